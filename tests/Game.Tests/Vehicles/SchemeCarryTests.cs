/*
 * Follows a steering choice from the main menu into the car. The test clicks a steering button in
 * the menu scene, loads the gameplay scene in the same world, passes the opening cutscene and gets
 * into the car. The driving controls must then show the chosen scheme, and the in-game buttons
 * must mark the same one.
 */
using Tidewater.Engine.Settings;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

public sealed class SchemeCarryTests
{
    [Theory]
    [InlineData("WHEEL", MobileControlScheme.Wheel, "VehicleControl/WheelGroup", 0)]
    [InlineData("BUTTONS", MobileControlScheme.Touch, "VehicleControl/Arrows", 1)]
    [InlineData("TILT", MobileControlScheme.Tilt, "VehicleControl/TiltGroup", 2)]
    public void TheSchemeChosenInTheMenuDrivesTheCarAndIsTheOneLitThere(string button, MobileControlScheme scheme, string group, int lit)
    {
        var settings = SettingsStore.InMemory();
        // The selected profile is stored before the world is built on these settings, so the menu
        // finds it on loading.
        settings.SetInt(StoredKeys.ProfileSelected, 1);
        using var world = new TestWorld(GameScenes.CreateCatalog(), settings, 8192);
        world.Load(GameScenes.MainMenu);
        world.Step();
        world.Click(world.Scene.Find("Menu Canvas")!.Transform.Find("Main Panel/Settings/Steering " + button)!.SceneObject);

        MissionManager.Chapter1 = true;
        world.Load(GameScenes.Gameplay);
        world.Step();
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        // The extra 0.05 seconds carries the clock just past the end of the cutscene.
        world.StepSeconds(record.StartCutscene.Duration + 0.05f);
        record.MidSceneDone = true;
        ControlManager.Instance.GettingCar();
        world.StepSeconds(3.5f);

        var controls = game.VehicleControl.GetComponent<DrivingControls>()!;
        Assert.Equal(scheme, controls.ShownScheme);
        Assert.True(ControlManager.Instance.CarCanvas.Transform.Find(group)!.SceneObject.ActiveInHierarchy);
        // Checks the unlit buttons too: for TILT, index 2 must have its first child active and the
        // others must not.
        for (var j = 0; j < game.controlButtons.Length; j++)
        {
            Assert.Equal(j == lit, game.controlButtons[j].Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }
}
