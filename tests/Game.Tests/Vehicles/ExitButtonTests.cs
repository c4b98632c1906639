/*
 * Tests when ControlManager shows the car's exit button, on a small rig instead of a whole
 * gameplay world. Rig builds the objects, CarAtSpeed lets a test dictate the speed, and a change
 * of speed or InCar is checked after the next World.Step.
 */
using Tidewater.Engine.Physics;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

public class ExitButtonTests
{
    /// <summary>A car whose speedometer the test sets.</summary>
    private sealed class CarAtSpeed : CarController
    {
        public float Speed;

        public override float CurrentSpeed => Speed;
    }

    /// <summary>The player rig with only what its every-frame work reads.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // Load runs the callback that fills Controller and Car, and the step then gives the
            // components a first frame. The button starts hidden, so a test that finds it shown
            // knows the rig's own update did it.
            World.Load(scene =>
            {
                Controller = scene.CreateObject("ControlManager").AddComponent<ControlManager>();
                Controller.PlayerCar = scene.CreateObject("PlayerCar");
                Car = Controller.PlayerCar.AddComponent<CarAtSpeed>();
                Controller.Helicopter = scene.CreateObject("Helicopter");
                Controller.Helicopter.AddComponent<Rigidbody>();
                Controller.GetOutCarBtn = scene.CreateObject("GetOutCarBtn");
                Controller.GetOutCarBtn.SetActive(false);
            });
            World.Step();
        }

        public TestWorld World { get; } = new();

        public ControlManager Controller { get; private set; } = null!;

        public CarAtSpeed Car { get; private set; } = null!;

        public bool ButtonShown => Controller.GetOutCarBtn.ActiveSelf;

        public void Dispose() => World.Dispose();
    }

    [Fact]
    public void TheCarsExitButtonShowsUpToFiveAndHidesAboveTenKeepingItsStateBetween()
    {
        using var rig = new Rig();
        rig.Controller.InCar = true;
        // Between the limits the last state stays: 7 is shown when reached from 5 but hidden when
        // reached from 12. At the limits, 5 shows the button, 10 leaves it shown, 10.01 hides it
        // and 5.01 is not yet low enough to bring it back.
        float[] speeds = [0f, 5f, 7f, 10f, 10.01f, 12f, 7f, 5.01f, 5f, 3f];
        bool[] shown = [true, true, true, true, false, false, false, false, true, true];
        for (var i = 0; i < speeds.Length; i++)
        {
            rig.Car.Speed = speeds[i];
            rig.World.Step();
            Assert.True(shown[i] == rig.ButtonShown, $"at {speeds[i]} km/h");
        }
    }

    [Fact]
    public void OutOfTheCarTheButtonKeepsItsLastState()
    {
        using var rig = new Rig();
        rig.Car.Speed = 0f;
        // Speed 0 would show the button in the car; on foot, five frames leave it hidden, and
        // later a speed of 40 leaves it shown.
        rig.World.Step(5);
        Assert.False(rig.ButtonShown);
        rig.Controller.InCar = true;
        rig.World.Step();
        rig.Controller.InCar = false;
        rig.Car.Speed = 40f;
        rig.World.Step(5);
        Assert.True(rig.ButtonShown);
    }

    [Fact]
    public void TheHelicopterIsParkedBeforeTheFirstFrame()
    {
        using var rig = new Rig();
        Assert.True(rig.Controller.Helicopter.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
