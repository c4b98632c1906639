/*
 * Checks that the stored mission number decides the light in the gameplay world. The first test
 * compares the scene's main light, fog and sky with what TimeOfDay gives for that mission, and the
 * second checks TimeOfDay's own values for the first and last missions.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.City;

public class MissionLightingTests
{
    [Theory]
    [InlineData(0, "5:40 a.m.")]
    [InlineData(1, "11:10 a.m.")]
    [InlineData(2, "3:30 p.m.")]
    [InlineData(3, "7:40 p.m.")]
    [InlineData(4, "10:30 p.m.")]
    public void EachMissionIsLitAtTheHourItsStoryStarts(int mission, string clock)
    {
        using var g = new GameplayWorld(store: s => s.SetInt(StoredKeys.CurrentLevel, mission));
        // The world gets a single step before level and lighting are read, so both must be in
        // place by then.
        g.Step();
        Assert.Equal(mission, g.Game.level);
        var hour = TimeOfDay.ForMission(mission);
        Assert.Equal(clock, hour.Clock);
        var sun = g.Scene.Rendering.MainLight!;
        Assert.True(System.Numerics.Vector3.Distance(hour.LightDirection, sun.Direction) < 1e-3f, $"sun shines along {sun.Direction}");
        var settings = g.Scene.Rendering.Settings;
        Assert.True(settings.SkyEnabled);
        // The fog is the horizon's colour, so the far city melts into the sky.
        Assert.Equal(hour.Horizon, settings.FogColor);
        Assert.Equal(hour.Zenith, settings.SkyColor);
    }

    [Fact]
    public void TheFirstMissionsDawnSunStandsLowInTheEastAndTheLastMissionIsNight()
    {
        // For a unit vector, the lower limit of -0.35 on Y puts the sun at most about 20 degrees
        // above the horizon.
        var dawn = TimeOfDay.ForMission(0).LightDirection;
        // Light from a sun low in the east travels west and only a little down.
        Assert.True(dawn.X < -0.9f && dawn.Y is < 0f and > -0.35f, $"dawn light along {dawn}");
        Assert.True(TimeOfDay.ForMission(4).Night);
        Assert.False(TimeOfDay.ForMission(0).Night);
    }
}
