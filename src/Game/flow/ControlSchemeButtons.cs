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

    /// <summary>The button that picks the scheme; -1 for the joystick, which no button picks.</summary>
    public static int IndexFor(MobileControlScheme scheme) => scheme switch
    {
        MobileControlScheme.Wheel => 0,
        MobileControlScheme.Touch => 1,
        MobileControlScheme.Tilt => 2,
        _ => -1,
    };

    /// <summary>Sets the kit's scheme for a button and marks that button's child 0.</summary>
    public static void Apply(VehicleControls controls, int index, SceneObject[] buttons)
    {
        if (SchemeFor(index) is { } scheme) controls.SetMobileControl(scheme);
        Mark(index, buttons);
    }

    /// <summary>Shows child 0 of the button at the index and hides it on the others.</summary>
    public static void Mark(int index, SceneObject[] buttons)
    {
        for (var j = 0; j < buttons.Length; j++) buttons[j].Transform.GetChild(0).SceneObject.SetActive(j == index);
    }
}
