/*
 * Tries the car's HUD and controls through simulated keys, clicks and presses in a loaded world.
 * Each test runs on its own instance of the class, and so in its own world from
 * CarEntryExitTests.Driving, with the player already in the car. Car and Find look their objects
 * up afresh at each use, and Find's paths are relative to the car canvas. Held keys and presses
 * act only while the world is stepped, so tests step between setting and releasing them.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Vehicles;

public sealed class CarHudTests : IDisposable
{
    private readonly GameplayWorld g = CarEntryExitTests.Driving();

    public void Dispose() => g.Dispose();

    private CarController Car => g.Controller.PlayerCar.GetComponent<CarController>()!;

    private SceneObject VehicleControl => g.Game.VehicleControl;

    private SceneObject Find(string path) => g.Controller.CarCanvas.Transform.Find(path)!.SceneObject;

    [Fact]
    public void TheCKeyStepsTheCarCameraThroughItsSixModesAndTabCyclesTheControls()
    {
        var camera = g.Scene.ActiveCarCamera!;
        Assert.Same(g.Controller.CarCamRig.Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<CarCamera>(), camera);
        var seen = new List<CarCameraMode>();
        // The mode is noted before each tap, so six taps record six modes, and the last tap brings
        // the camera back to ThirdPerson.
        for (var i = 0; i < 6; i++)
        {
            seen.Add(camera.Mode);
            g.World.TapKey(Key.C);
        }
        Assert.Equal([CarCameraMode.ThirdPerson, CarCameraMode.FirstPerson, CarCameraMode.Wheel, CarCameraMode.Fixed,
            CarCameraMode.Cinematic, CarCameraMode.Top], seen);
        Assert.Equal(CarCameraMode.ThirdPerson, camera.Mode);
        Assert.Equal(MobileControlScheme.Touch, g.Scene.VehicleControls.Scheme);

        g.World.TapKey(Key.Tab);
        Assert.Equal(MobileControlScheme.Tilt, g.Scene.VehicleControls.Scheme);
        Assert.True(Find("VehicleControl/TiltGroup").ActiveSelf);
        Assert.False(Find("VehicleControl/Arrows").ActiveSelf);
    }

    [Fact]
    public void TheCameraButtonCyclesAndTheDriverHidesInTheFirstPersonView()
    {
        g.World.Click(Find("CameraBtn"));
        Assert.Equal(CarCameraMode.FirstPerson, g.Scene.ActiveCarCamera!.Mode);
        g.Step();
        Assert.False(g.Game.Driver.ActiveSelf);
        g.World.Click(Find("CameraBtn"));
        g.Step();
        Assert.True(g.Game.Driver.ActiveSelf);
    }

    [Fact]
    public void TheOnScreenPedalAndArrowDriveTheCarAndTheSpeedometerShowsIt()
    {
        var gas = Find("VehicleControl/Pedals/Gas");
        var right = Find("VehicleControl/Arrows/Right");
        var startHeading = g.Controller.PlayerCar.Transform.EulerAngles.Y;
        g.World.Press(gas);
        g.StepSeconds(3f);
        g.World.Release(gas);
        Assert.True(Car.CurrentSpeed > 20f);
        var shown = Find("Speedometer/Speed").GetComponent<Label>()!.Text;
        // No step lies between the speed check and this one, so label and CurrentSpeed belong to
        // the same frame. The label shows whole numbers: 23.6 is expected as 24.
        Assert.Equal(((int)MathF.Round(Car.CurrentSpeed)).ToString(System.Globalization.CultureInfo.InvariantCulture), shown);
        g.World.Press(right);
        g.StepSeconds(1.5f);
        g.World.Release(right);
        // Wrapping matters when the heading passes 0: from 350 to 10 the difference is -340, which
        // wraps to 20.
        var turned = Engine.MathUtil.EulerAngles.Wrap180(g.Controller.PlayerCar.Transform.EulerAngles.Y - startHeading);
        Assert.True(turned > 10f, $"turned {turned}");
    }

    [Fact]
    public void TheEngineButtonStartsAKilledEngine()
    {
        Car.KillEngine();
        // Control is taken away too, so the test shows the button starting the engine without it.
        Car.CanControl = false;
        g.Game.EngineBtn.SetActive(true);
        g.World.Click(g.Game.EngineBtn);
        Assert.True(Car.EngineStarting);
        g.StepSeconds(Car.StarterTime + 0.1f);
        Assert.True(Car.EngineRunning);
    }

    [Fact]
    public void ACarLeftOnceStartsAgainWithTheAcceleratorAfterTheNextEntry()
    {
        g.Runtime.Input.SetKey(Key.W, true);
        g.StepSeconds(2f);
        g.Runtime.Input.SetKey(Key.W, false);
        g.Controller.GetOutCar();
        g.StepSeconds(4f);
        Assert.False(Car.EngineRunning);
        // Getting in again does not start the engine by itself; the accelerator does, and the
        // starter then needs StarterTime before the engine runs.
        CarEntryExitTests.Drive(g);
        Assert.False(Car.EngineRunning);

        g.Runtime.Input.SetKey(Key.W, true);
        g.StepSeconds(0.1f);
        Assert.True(Car.EngineStarting);
        g.StepSeconds(Car.StarterTime + 2f);
        Assert.True(Car.EngineRunning);
        Assert.True(Car.CurrentSpeed > 10f);
    }

    [Fact]
    public void WhileParkedAndSwitchedOffTheCarIgnoresThePedals()
    {
        // This is the state an exit leaves the car in: controller disabled and body kinematic. The
        // position is taken after 0.1 s, so movement from the change itself is not counted.
        Car.Enabled = false;
        g.CarBody.IsKinematic = true;
        g.StepSeconds(0.1f);
        var at = g.Controller.PlayerCar.Transform.Position;
        g.Runtime.Input.SetKey(Key.W, true);
        g.StepSeconds(2f);
        Assert.True(System.Numerics.Vector3.Distance(at, g.Controller.PlayerCar.Transform.Position) < 1e-3f);
        Assert.Equal(0f, Car.CurrentSpeed);
    }
}
