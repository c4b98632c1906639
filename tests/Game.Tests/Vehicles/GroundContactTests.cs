/*
 * Checks how collisions drive the flight model's IsOnGround and GoUp, and how its music button
 * behaves. The contact tests use a FlightRig with ground, let the body fall or settle, then lift
 * it off with slider and climb button. The flag goes up when a contact begins and comes down only
 * when none is left.
 */
using System.Numerics;
using Tidewater.Engine.Physics;

namespace Tidewater.Game.Tests.Vehicles;

public class GroundContactTests
{
    [Fact]
    public void TouchingDownCancelsAHeldClimbAndCountsAsOnTheGround()
    {
        // Falling 3 units takes about 0.78 seconds, or 40 steps, so 60 include the touchdown.
        // Without power the held climb gives no lift.
        using var rig = new FlightRig(height: 3f, ground: true);
        // Cleared by hand, so only the landing can set it.
        rig.Flight.IsOnGround = false;
        rig.Flight.UpBtnPointerDown();
        rig.Steps(60);
        Assert.True(rig.Flight.IsOnGround);
        Assert.False(rig.Flight.GoUp);
    }

    [Fact]
    public void LiftingOffClearsTheGroundFlag()
    {
        using var rig = new FlightRig(height: 0.02f, ground: true);
        rig.Steps(20);
        Assert.True(rig.Flight.IsOnGround);
        rig.Flight.EngineSlider.Value = 1f;
        rig.Flight.UpBtnPointerDown();
        rig.Steps(30);
        Assert.True(rig.Height > 1f, $"height {rig.Height}");
        Assert.False(rig.Flight.IsOnGround);
        // Leaving the ground must not cancel the climb; only touching down does.
        Assert.True(rig.Flight.GoUp);
    }

    [Fact]
    public void TheFlagHoldsUntilTheLastOfTwoContactsEnds()
    {
        using var rig = new FlightRig(height: 0.02f, ground: true);
        var wall = rig.World.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(1.5f, 1f, 0f);
        // The wall's near face is at 1.5 - 0.51 = 0.99 and the body's side at 1, so they overlap
        // by 0.01.
        wall.AddComponent(new BoxCollider { Size = new Vector3(1.02f, 2f, 6f) });
        rig.Steps(20);
        Assert.True(rig.Flight.IsOnGround);

        // Standing on the ground still after the wall has gone.
        wall.Transform.Position = new Vector3(8f, 1f, 0f);
        rig.Steps(30);
        Assert.True(rig.Flight.IsOnGround);

        rig.Flight.EngineSlider.Value = 1f;
        rig.Flight.UpBtnPointerDown();
        rig.Steps(30);
        Assert.True(rig.Height > 1f, $"height {rig.Height}");
        Assert.False(rig.Flight.IsOnGround);
    }

    [Fact]
    public void TheMusicButtonStartsTheMusicOnceAndNeverStopsIt()
    {
        using var rig = new FlightRig();
        var music = rig.Flight.MusicSound;
        rig.Flight.ToggleMusic();
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);
        rig.Steps(25);
        var playedFor = music.Time;
        Assert.True(playedFor > 0f);
        // Changed so that a restart, which would set 1 again, shows up.
        music.Volume = 0.3f;
        rig.Flight.ToggleMusic();
        Assert.True(music.IsPlaying);
        Assert.Equal(playedFor, music.Time);
        Assert.Equal(0.3f, music.Volume);
    }
}
