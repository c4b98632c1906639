using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>A gun held by a character.</summary>
public class Weapon : Component
{
    /// <summary>Shown briefly on each shot; an empty reference fires without a flash.</summary>
    public SceneObject? MuzzleFlash;
}
