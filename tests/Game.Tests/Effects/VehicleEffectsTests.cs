/*
 * Drives or places the vehicles of a gameplay world and reads what their effects leave behind:
 * skid marks, splashes, the strength of the rotor's wash and the puffs showing. Smoke, spray and
 * wash are looked for in the scene's one PuffPool.
 */
using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Game.Effects;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Tests.Vehicles;

namespace Tidewater.Game.Tests.Effects;

public sealed class VehicleEffectsTests
{
    private static PuffPool PuffsOf(GameplayWorld g) => g.Scene.FindComponent<PuffPool>()!;

    private static GameplayWorld Driving(int quality)
    {
        var g = CarEntryExitTests.Driving();
        g.Runtime.Device.QualityLevel = quality;
        return g;
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void AHandbrakeTurnAtSpeedMarksTheRoadAndSmokesWhereTheLevelDrawsEffects(int quality, bool smokes)
    {
        using var g = Driving(quality);
        var input = g.Runtime.Input;
        var marks = g.Scene.FindComponent<SkidMarks>()!;
        input.SetKey(Key.W, true);
        g.StepSeconds(3f);
        // Driving straight must leave no trace, so that what is found later comes from the turn.
        Assert.Equal(0, marks.Laid);
        Assert.Equal(0, PuffsOf(g).Showing);

        input.SetKey(Key.D, true);
        input.SetKey(Key.Space, true);
        var smoked = false;
        for (var i = 0; i < 90; i++)
        {
            g.Step();
            // Sampled after each step, because puffs vanish again and a single look at the end
            // could miss them.
            smoked |= PuffsOf(g).Showing > 0;
        }

        Assert.True(marks.Laid > 0, "no skid marks in a handbrake turn");
        Assert.Equal(smokes, smoked);
    }

    [Fact]
    public void ACarDroppedIntoTheSeaSplashesOnceAndTheSprayIsGoneAFewSecondsLater()
    {
        using var g = Driving(3);
        var splash = g.Controller.PlayerCar.GetComponent<SeaSplash>()!;
        g.CarBody.Position = new Vector3(40f, 3f, -190f);
        g.CarBody.Velocity = new Vector3(0f, 0f, -8f);

        g.StepSeconds(1.5f);
        Assert.Equal(1, splash.Splashes);
        Assert.True(PuffsOf(g).Showing > 10, "too little spray");

        g.StepSeconds(4f);
        // Still one after four more seconds, so the car's further movement there starts no second
        // splash.
        Assert.Equal(1, splash.Splashes);
        Assert.Equal(0, PuffsOf(g).Showing);
    }

    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(1500f, 3f, 0.5f)]
    [InlineData(1500f, 30f, 0f)]
    public void TheRotorBlowsAWashOnlyWhileItTurnsCloseOverTheGround(float rotorSpeed, float height, float atLeast)
    {
        using var g = CarEntryExitTests.OnFoot();
        var body = g.Controller.Helicopter.GetComponent<Engine.Physics.Rigidbody>()!;
        var wash = g.Controller.Helicopter.GetComponent<RotorWash>()!;
        // A kinematic body is not moved by gravity or forces, so the helicopter stays at the
        // height under test.
        body.IsKinematic = true;
        body.Position = new Vector3(60f, height, -135f);
        wash.Rotor.RotorSpeed = rotorSpeed;

        g.StepSeconds(0.5f);

        // A minimum of 0 stands for exactly no wash: a still rotor at height 3, or a turning one
        // at height 30.
        if (atLeast > 0f) Assert.True(wash.Strength >= atLeast && PuffsOf(g).Showing > 0, $"wash {wash.Strength}");
        else Assert.Equal(0f, wash.Strength);
    }
}
