namespace Tidewater.Kits.Navigation;

/// <summary>The screen corner a HUD panel sits in.</summary>
public enum HudCorner
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
