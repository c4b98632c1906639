using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Vehicles;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>The get-in and get-out buttons of the car and the helicopter start the player rig's mode changes.</summary>
public static class VehicleModeButtons
{
    public static void Bind(HudBuilder hud, ControlManager controller)
    {
        Bind(hud.GetInCarBtn, controller.GettingCar);
        Bind(hud.GetOutCarBtn, controller.GetOutCar);
        Bind(hud.GetInHeliCopterBtn, controller.GettingHelicopter);
        Bind(hud.GetOutHelicopter, controller.LeavingHelicopter);
    }

    // The gamepad's north button stands beside F: it reaches whichever of these buttons is shown.
    private static void Bind(SceneObject buttonObject, Action operation)
    {
        var button = buttonObject.GetComponent<Button>()!;
        button.OnClick.AddListener(operation);
        button.GamepadButtons.Add(GamepadButton.North);
    }
}
