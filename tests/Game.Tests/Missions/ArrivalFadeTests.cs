/*
 * Drives missions up to the moment a hand-off moves the player, then samples the fade at chosen
 * times. MissionWorlds supplies a running mission just past its opening cutscene, and the tests
 * trigger the move by driving to a road, by showing the fade directly, or by completing the
 * mission. The checks depend on elapsed game time, so the order and length of the steps matter:
 * black cover first, then a clearing cover, then the line alone, then nothing.
 */
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Missions;

public class ArrivalFadeTests
{
    [Theory]
    // From the crew's yard back to the construction site.
    [InlineData(0, "CrewYard")]
    // From the road by the helipad to the pad on foot.
    [InlineData(1, "HelipadRoad")]
    // From the pick-up at the villa gate to the car, Elena aboard.
    [InlineData(2, "VillaGate")]
    // Set down out of the car on the road by the warehouse, and at the factory's gate.
    [InlineData(3, "WarehouseRoad")]
    [InlineData(4, "FactoryGate")]
    public void A_hand_off_that_moves_the_player_comes_behind_a_fade_and_a_line_that_says_where(int mission, string road)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var record = g.Record;
        var fade = g.Game.Arrival;
        g.GetIn();
        g.DriveInto(g.Scene.Find(road)!);
        // The text depends on where the move happens in the mission: mission 2 moves the player
        // midway, 3 and 4 on leaving the car, 0 and 1 at the end.
        var expected = mission switch
        {
            2 => record.MidArrival,
            3 or 4 => record.LeaveCarArrival,
            _ => record.EndArrival,
        };
        var moved = false;
        // Stops on the very step that moves the player, because the timings below count from
        // there. The cap of 1800 steps turns a move that never comes into a failed assertion
        // instead of a hang.
        for (var i = 0; i < 60 * 30 && !moved; i++)
        {
            g.Step();
            moved = mission == 2 ? g.Game.DaughterInCar : record.EndSceneDone;
            // Nothing says where before the move.
            if (!moved) Assert.False(fade.Showing);
        }
        Assert.True(moved);
        Assert.NotEmpty(expected);
        Assert.True(fade.Showing);
        Assert.Equal(expected, fade.Line.Text);
        Assert.True(fade.Cover.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, fade.Cover.Color.A);

        // The samples fall 1.5, 2.5 and 4.6 s after the move: cover half clear, cover gone with
        // the line still up, then both gone.
        g.StepSeconds(1.5f);
        Assert.InRange(fade.Cover.Color.A, 0.1f, 0.9f);
        g.StepSeconds(1f);
        Assert.False(fade.Cover.SceneObject.ActiveInHierarchy);
        Assert.True(fade.LinePanel.ActiveInHierarchy);
        g.StepSeconds(2.1f);
        Assert.False(fade.LinePanel.ActiveInHierarchy);
        Assert.False(fade.Showing);
    }

    [Fact]
    public void Enemies_hold_fire_while_an_arrival_covers_the_screen_and_a_moment_after_it_clears()
    {
        using var g = MissionWorlds.AfterStartCutscene(4);
        var record = g.Record;
        var fade = g.Game.Arrival;
        var player = g.Controller.TpsCharacter;
        var health = player.GetComponent<Health>()!;
        var end = record.Player_End_Position.Transform;
        player.Transform.SetPositionAndRotation(end.Position, end.Rotation);
        record.Enemies.SetActive(true);
        fade.Show(record.MidArrival);
        var before = health.CurrentHealth;
        // Ends 0.1 s before the hold runs out, when the cover has already gone, so unchanged
        // health here shows that the hold outlasts the black.
        g.StepSeconds(fade.Black + fade.Clearing + fade.HoldAfterClear - 0.1f);
        Assert.False(fade.Cover.SceneObject.ActiveInHierarchy);
        Assert.Equal(before, health.CurrentHealth);
        g.StepSeconds(8f);
        Assert.True(health.CurrentHealth < before);
    }

    [Fact]
    public void The_warehouse_missions_end_cutscene_hands_back_behind_a_fade_and_its_line()
    {
        using var g = MissionWorlds.AfterStartCutscene(3);
        var record = g.Record;
        var fade = g.Game.Arrival;
        for (var i = 0; i < 3; i++) Game.Missions.completpanl.instance.Complete();
        // The end cutscene starts 2 s after the third call. This stops 0.1 s before its end, and
        // the next step lands 0.1 s after it.
        g.StepSeconds(2f + record.EndCutscene.Duration - 0.1f);
        Assert.False(fade.Showing);
        g.StepSeconds(0.2f);
        Assert.True(fade.Showing);
        Assert.Equal(record.EndArrival, fade.Line.Text);
        Assert.Equal(record.Player_End_Position.Transform.Position, g.Controller.TpsCharacter.Transform.Position);
    }
}
