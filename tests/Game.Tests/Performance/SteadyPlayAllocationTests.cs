using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Physics;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Performance;

/// <summary>Steady play allocates nothing: no collection can ever interrupt a mission on the road or the menu.</summary>
[Collection(MeasuredAlone.Name)]
public class SteadyPlayAllocationTests
{
    private const int WarmFrames = 900;
    private const int MeasuredFrames = 600;
    private const float TownPace = 50f;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void DrivingAMissionsRoadAllocatesNothing(int mission)
    {
        using var world = AfterTheOpening(mission);
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        Assert.True(record.FirstSceneDone);
        var controller = ControlManager.Instance;
        controller.GettingCar();
        var frame = 0;
        var car = controller.PlayerCar.GetComponent<CarController>()!;
        // At a town pace, weaving: the road's steady driving, short of the mission's own places.
        void Drive()
        {
            frame++;
            var input = world.Runtime.Input;
            input.SetKey(Key.W, car.CurrentSpeed < TownPace);
            input.SetKey(Key.A, frame / 90 % 4 == 1);
            input.SetKey(Key.D, frame / 90 % 4 == 3);
            world.Step();
        }
        for (var i = 0; i < WarmFrames; i++) Drive();
        Assert.True(controller.InCar);
        Assert.False(controller.PlayerCar.GetComponent<Rigidbody>()!.IsKinematic);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) Drive();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void SwitchingBetweenTheCarAndTheOnFootRigAgainAllocatesNothing(int mission)
    {
        using var world = AfterTheOpening(mission);
        var rig = ControlManager.Instance;
        // What a story event switches when the player leaves the car and gets back in: the on-foot player, his
        // camera and HUD, the car's camera, HUD and driver.
        SceneObject[] onFoot = [rig.TpsCharacter, rig.TpsCam, rig.TpsCanvas];
        SceneObject[] inCar = [rig.CarCamRig, rig.CarCanvas, rig.CarDriver];
        void Switch(SceneObject[] on, SceneObject[] off)
        {
            foreach (var o in off) o.SetActive(false);
            foreach (var o in on) o.SetActive(true);
            world.Step(20);
        }
        void Round()
        {
            Switch(onFoot, inCar);
            Switch(inCar, onFoot);
        }

        Round();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        Round();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.DoesNotContain(world.LogSink.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TheMenuAllocatesNothing()
    {
        using var world = new TestWorld(GameScenes.CreateCatalog());
        world.Runtime.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        world.Load(GameScenes.MainMenu);
        world.Step(WarmFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Step(MeasuredFrames);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // The gameplay scene on the mission, its first frame picking it and its opening played out.
    private static TestWorld AfterTheOpening(int mission)
    {
        var world = new TestWorld(GameScenes.CreateCatalog(), memoryMb: 8192);
        MissionManager.Chapter1 = true;
        world.Runtime.Settings.SetInt(StoredKeys.CurrentLevel, mission);
        world.Load(GameScenes.Gameplay);
        world.Step();
        var game = GameManager.Instance;
        world.StepSeconds(game.Levels[game.level].StartCutscene.Duration + 0.5f);
        return world;
    }
}
