/*
 * Fails mission 1 in three ways, by car into the sea, on foot in the sea and by fatal damage, and
 * checks the reason written on the panel that follows. The switch only brings the failure about;
 * the wait and the check after it are shared.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Missions;
using Tidewater.Kits.Character;

namespace Tidewater.Game.Tests.Flow;

public class FailReasonTests
{
    public enum Failure { CarIntoTheSea, WalkedIntoTheSea, ShotDown }

    /// <summary>In the deep water off the beach, just above the sea bed.</summary>
    private static readonly Vector3 OffShore = new(60f, -1.2f, WorldLayout.ShoreZ - 40f);

    [Theory]
    [InlineData(Failure.CarIntoTheSea, "CarFailPanel", "The car went into the sea")]
    [InlineData(Failure.WalkedIntoTheSea, "FailPanel", "You went into the sea")]
    [InlineData(Failure.ShotDown, "FailPanel", "You were gunned down")]
    public void The_fail_panel_says_why_the_mission_failed(Failure failure, string panelName, string reason)
    {
        using var g = MissionWorlds.AfterStartCutscene(1);
        var c = g.Controller;
        switch (failure)
        {
            case Failure.CarIntoTheSea:
                g.GetIn();
                g.DriveTo(OffShore, () => g.Game.CarFailPanel.ActiveSelf);
                break;
            case Failure.WalkedIntoTheSea:
                c.TpsCharacter.Transform.Position = OffShore;
                g.Step(3);
                break;
            case Failure.ShotDown:
                c.TpsCharacter.GetComponent<Health>()!.TakeDamage(1000f, Vector3.Zero);
                break;
        }
        // On foot the fail panel comes up five seconds after the failure, while the car's is up at
        // once, so 5.1 seconds cover both.
        g.StepSeconds(5.1f);
        var panel = g.Scene.Find(panelName)!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(reason, Reason(panel).Text);
    }

    private static Label Reason(SceneObject panel)
    {
        var labels = new List<Label>();
        panel.GetComponentsInChildren(labels);
        // Single throws unless exactly one label found has this name, so a missing or doubled
        // reason line fails the test here.
        return labels.Single(l => l.SceneObject.Name == "Reason");
    }
}
