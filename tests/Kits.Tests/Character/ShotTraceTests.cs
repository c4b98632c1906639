/*
 * Fires a Weapon once and checks the streak and spark that its ShotTrace shows, with a wall ahead
 * and with open space. The scene starts with both effect objects switched off, so finding one
 * active after Fire means the shot lit it. The streak is read from the tracer's transform, whose Z
 * scale is its length and whose position is its middle.
 */
using System.Numerics;
using Tidewater.Kits.Character;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Character;

public sealed class ShotTraceTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shot_streaks_from_the_muzzle_and_sparks_only_where_it_strikes_then_both_go_out(bool wallAhead)
    {
        using var w = new TestWorld();
        Weapon weapon = null!;
        ShotTrace trace = null!;
        w.Load(scene =>
        {
            // The near face is at z = 5.5 - 0.5 = 5, so a shot from z = 0 travels 5 before it
            // strikes.
            if (wallAhead) CharacterFixture.Box(scene, "Wall", new Vector3(0f, 1f, 5.5f), new Vector3(4f, 4f, 1f));
            var gun = scene.CreateObject("Gun");
            gun.Transform.Position = new Vector3(0f, 1f, 0f);
            weapon = gun.AddComponent<Weapon>();
            // With no spread the shot runs exactly along Z, which the exact positions below rely
            // on.
            weapon.Spread = 0f;
            trace = gun.AddComponent<ShotTrace>();
            trace.Muzzle = gun.Transform;
            trace.Tracer = scene.CreateObject("Tracer");
            trace.Spark = scene.CreateObject("Spark");
            trace.Tracer.SetActive(false);
            trace.Spark.SetActive(false);
            weapon.Trace = trace;
        });
        w.Step();

        Assert.True(weapon.Fire(new Vector3(0f, 1f, 0f), Vector3.UnitZ));
        var streak = trace.Tracer.Transform;
        Assert.True(trace.Tracer.ActiveSelf);
        Assert.Equal(wallAhead, trace.Spark.ActiveSelf);
        // The streak lies along the shot and ends where it ends: four fifths of a short shot, the longest streak of a far one.
        var end = wallAhead ? 5f : weapon.Range;
        var length = wallAhead ? 4f : trace.MaxLength;
        Assert.Equal(length, streak.LocalScale.Z, 3);
        // The middle lies half a length back from the end: for the wall, 5 - 4 * 0.5 = 3, so the
        // streak covers z = 1 to 5.
        Assert.Equal(end - length * 0.5f, streak.Position.Z, 3);
        Assert.Equal(1f, streak.Position.Y, 3);
        if (wallAhead) Assert.Equal(5f, trace.Spark.Transform.Position.Z, 3);

        // Both effects have to switch themselves off within 0.2 seconds, with no further call from
        // the test.
        w.StepSeconds(0.2f);
        Assert.False(trace.Tracer.ActiveSelf);
        Assert.False(trace.Spark.ActiveSelf);
    }
}
