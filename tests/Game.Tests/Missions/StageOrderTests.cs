using System.Numerics;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Missions;

public class StageOrderTests
{
    private static readonly Vector3 OnTheSand = WorldLayout.BeachLanding + new Vector3(0f, 0.05f, -3f);

    /// <summary>Place among the instruction panels: a later one is drawn over an earlier one.</summary>
    private static int DrawnAt(Engine.Core.SceneObject panel)
    {
        var parent = panel.Transform.Parent!;
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i) == panel.Transform) return i;
        }
        return -1;
    }

    private static void StandAt(GameplayWorld g, Vector3 point)
    {
        g.Controller.TpsCharacter.Transform.Position = point;
        g.Step(3);
    }

    [Fact]
    public void The_second_missions_landing_party_is_met_only_after_the_helipads_cutscene()
    {
        using var g = MissionWorlds.AfterStartCutscene(1);
        var record = g.Record;
        var character = g.Controller.TpsCharacter.GetComponent<ThirdPersonCharacter>()!;

        // Straight down to the sand from the start: nobody is there yet and nothing moves the mission on.
        StandAt(g, OnTheSand);
        g.StepSeconds(2f);
        Assert.False(record.Enemies.ActiveSelf);
        Assert.NotEqual(ThirdPersonCharacter.Pistol, character.RightHandItem);
        Assert.False(record.EndSceneDone);

        // The road to the helipad plays its cutscene and hands the helicopter over; then the beach is up. The beam
        // that called the player to his car goes once he is in it.
        var beam = record.AfterCutsceneThings.Transform.Find("Beacon")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;
        Assert.True(beam.Enabled);
        StandAt(g, g.Controller.GetOutPos.Position);
        g.GetIn();
        g.Step();
        Assert.False(beam.Enabled);
        g.DriveInto(g.Scene.Find("HelipadRoad")!);
        g.StepSeconds(2.2f + record.EndCutscene.Duration + 0.1f);
        Assert.True(record.EndSceneDone);
        Assert.True(g.Scene.Find("BeachLanding")!.ActiveInHierarchy);
        StandAt(g, OnTheSand);
        Assert.True(record.Enemies.ActiveSelf);
        Assert.Equal(ThirdPersonCharacter.Pistol, character.RightHandItem);
        // The fight has its own instruction, in place of the flight's.
        var fight = g.Scene.Find("Mission2Fight")!;
        Assert.True(fight.ActiveInHierarchy);
        Assert.False(record.Instructions_End.ActiveSelf);
        Assert.Equal("Harlan's landing party is on the sand. Take them down.", fight.GetComponentInChildren<Engine.UI.Label>()!.Text);
    }

    [Fact]
    public void The_last_missions_instruction_follows_each_step_from_the_drive_to_the_fight()
    {
        using var g = MissionWorlds.AfterStartCutscene(4);
        var record = g.Record;
        var walkIn = g.Scene.Find("Mission5WalkIn")!;
        g.GetIn();
        Assert.True(record.Instructions_Mid.ActiveSelf);
        Assert.False(walkIn.ActiveSelf);

        // The car left at the gate: walk in.
        g.DriveInto(g.Scene.Find("FactoryGate")!);
        g.StepSeconds(2.5f);
        // Over the drive's, which the car's leave trigger shows again.
        Assert.True(walkIn.ActiveInHierarchy);
        Assert.True(DrawnAt(walkIn) > DrawnAt(record.Instructions_Mid));
        Assert.False(record.Instructions_End.ActiveSelf);

        // Into the yard: the guards' cutscene, then the fight's own instruction.
        StandAt(g, WorldLayout.SodaFactory + new Vector3(0f, 0.2f, -24f));
        // Black for 1.5 s, then the second take of the mid cutscene, 10 s.
        g.StepSeconds(1.5f + 10f + 0.5f);
        Assert.True(record.Enemies.ActiveSelf);
        Assert.True(record.Instructions_End.ActiveInHierarchy);
        Assert.False(walkIn.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_start_banner_that_says_to_get_to_the_car_stops_saying_it_at_the_wheel(int mission)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var line = g.Record.Instructions_Start.Transform.Find("Text")!.SceneObject.GetComponent<Engine.UI.Label>()!;
        Assert.Contains("your car", line.Text);
        g.GetIn();
        Assert.True(g.Record.Instructions_Start.ActiveInHierarchy);
        Assert.DoesNotContain("your car", line.Text);
    }
}
