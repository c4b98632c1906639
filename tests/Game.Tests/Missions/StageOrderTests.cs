using System.Numerics;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Support;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Missions;

public class StageOrderTests
{
    private static readonly Vector3 OnTheSand = WorldLayout.BeachLanding + new Vector3(0f, 0.05f, -3f);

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

        // The road to the helipad plays its cutscene and hands the helicopter over; then the beach is up.
        StandAt(g, g.Controller.GetOutPos.Position);
        g.GetIn();
        g.DriveInto(g.Scene.Find("HelipadRoad")!);
        g.StepSeconds(2.2f + record.EndCutscene.Duration + 0.1f);
        Assert.True(record.EndSceneDone);
        Assert.True(g.Scene.Find("BeachLanding")!.ActiveInHierarchy);
        StandAt(g, OnTheSand);
        Assert.True(record.Enemies.ActiveSelf);
        Assert.Equal(ThirdPersonCharacter.Pistol, character.RightHandItem);
    }
}
