using Tidewater.Engine.Core;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Flow;

/// <summary>The control-scheme button row shared by the gameplay HUD and the menu.</summary>
public static class ControlSchemeButtons
{
    /// <summary>Button 0 is the steering wheel, 1 the touch buttons, 2 tilt; no button picks the joystick.</summary>
    public static MobileControlScheme? SchemeFor(int index) => index switch
    {
        0 => MobileControlScheme.Wheel,
        1 => MobileControlScheme.Touch,
        2 => MobileControlScheme.Tilt,
        _ => null,
    };

    /// <summary>Sets the kit's scheme for a button and marks that button's child 0.</summary>
    public static void Apply(int index, SceneObject[] buttons)
    {
        if (SchemeFor(index) is { } scheme) VehicleControls.SetMobileControl(scheme);
        for (var j = 0; j < buttons.Length; j++) buttons[j].Transform.GetChild(0).SceneObject.SetActive(j == index);
    }
}
