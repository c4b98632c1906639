namespace Tidewater.Game.Flow;

/// <summary>The quality and control-scheme buttons' operations, carried out by <see cref="GraphicsQuality"/>.</summary>
public sealed partial class GameManager
{
    /// <summary>Enemy guns fire without a muzzle flash for the rest of the scene.</summary>
    public void FlashesOff() => quality.FlashesOff();

    public void Quality(int index) => quality.Quality(index);

    public void AutoSetQuality() => quality.AutoSetQuality();

    public void SetMobileControl(int index) => quality.SetMobileControl(index);

    /// <summary>One button that cycles tilt, touch screen, steering wheel.</summary>
    public void UI_ControlChange() => quality.UI_ControlChange();
}
