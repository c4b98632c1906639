/*
 * Runs mission 0's chase step by step and checks how the crew's FollowTarget answers to the
 * player's distance, to an active mid cutscene and to the end of CarTriggersBuilder.CrewRoute.
 * Each test takes its world and the crew from Chase and disposes that world when it ends. Time
 * advances through the world's step calls, so a test writes the car's position first and then
 * steps to let the crew react.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Support;

namespace Tidewater.Game.Tests.Missions;

public class FollowTargetTests
{
    /// <summary>Mission 0 with the player in his car once Vance's call has handed over the chase.</summary>
    private static (GameplayWorld World, FollowTarget Crew) Chase()
    {
        // GetIn also sits through the mid cutscene on this first entry, so the crew is about to
        // leave when the world is returned. Single throws unless exactly one FollowTarget is
        // found.
        var g = MissionWorlds.AfterStartCutscene(0);
        g.GetIn();
        var crews = new List<FollowTarget>();
        g.Scene.FindComponents(crews);
        return (g, crews.Single());
    }

    private static Vector3 At(FollowTarget crew) => crew.Transform.Position;

    [Fact]
    public void The_crew_waits_at_the_site_until_the_call_ends_and_holds_while_a_cutscene_is_up()
    {
        var (g, crew) = Chase();
        using var _ = g;
        Assert.True(Vector3.Distance(CarTriggersBuilder.CrewRoute[0], At(crew)) < 0.5f);
        g.StepSeconds(2f);
        var moved = At(crew);
        Assert.True(Vector3.Distance(moved, CarTriggersBuilder.CrewRoute[0]) > 5f);

        var cutscene = g.Record.MidCutscene!;
        cutscene.SceneObject.SetActive(true);
        // More than 5 m were covered in the 2 s before, so staying within 0.5 m for 3 s means a
        // stop and not a slower drive.
        g.StepSeconds(3f);
        Assert.True(Vector3.Distance(moved, At(crew)) < 0.5f, $"moved {Vector3.Distance(moved, At(crew))} m during the cutscene");
        // Its hand-off takes it away again.
        cutscene.SceneObject.SetActive(false);
        g.StepSeconds(1f);
        Assert.True(Vector3.Distance(moved, At(crew)) > 3f);
    }

    [Fact]
    public void Far_behind_the_crew_stops_and_lost_for_good_it_fails_the_mission_with_its_reason()
    {
        var (g, crew) = Chase();
        using var _ = g;
        var car = g.Controller.PlayerCar;
        g.StepSeconds(2f);
        // Off the other way, across town by the shore.
        car.Transform.Position = new Vector3(200f, 0.3f, -60f);
        g.StepSeconds(4f);
        Assert.Equal(0f, crew.Speed);
        var held = At(crew);
        // Counted from the car's jump, 4 + 14 = 18 s must pass without failure and 18 + 3 = 21 s
        // must bring it, so the grace time ends between the two.
        g.StepSeconds(14f);
        Assert.False(g.Game.CarFailPanel.ActiveSelf);
        Assert.Equal(held, At(crew));
        g.StepSeconds(3f);
        Assert.True(g.Game.CarFailPanel.ActiveSelf);
        Assert.Equal(CarTriggersBuilder.CrewLost, Reason(g.Game.CarFailPanel).Text);
    }

    [Fact]
    public void The_crew_is_the_one_way_on_and_the_yard_shows_once_it_arrives()
    {
        var (g, crew) = Chase();
        using var _ = g;
        var car = g.Controller.PlayerCar.Transform;
        g.Step();
        Assert.Equal(CarTriggersBuilder.FollowNote, crew.GetComponent<Kits.Navigation.NavMarker>()!.NoteLabel!.Text);
        var yard = crew.Destination!;
        Assert.False(yard.ActiveInHierarchy);
        // Forces do not push a kinematic body, so the car stays where the loop puts it.
        g.Controller.PlayerCar.GetComponent<Engine.Physics.Rigidbody>()!.IsKinematic = true;
        // At most 3600 steps, 60 s at 60 steps a second; a crew that never arrives ends the loop
        // and fails the check below.
        for (var i = 0; i < 60 * 60 && !crew.Arrived; i++)
        {
            car.Position = At(crew) - Vector3.Transform(Vector3.UnitZ, crew.Transform.Rotation) * 25f;
            g.Step();
        }
        g.Step();
        Assert.True(yard.ActiveInHierarchy);
    }

    [Fact]
    public void A_player_who_drives_at_the_crew_at_forty_km_h_closes_the_gap()
    {
        var (g, crew) = Chase();
        using var _ = g;
        var body = g.Controller.PlayerCar.GetComponent<Engine.Physics.Rigidbody>()!;
        body.IsKinematic = true;
        // Held back 80 m at first, then straight at it at 11.5 m/s.
        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 30; i++)
        {
            var to = At(crew) - body.Transform.Position;
            // Only the level distance counts, so a difference in height neither widens the gap nor
            // tilts the car's path.
            to.Y = 0f;
            var gap = to.Length();
            closest = MathF.Min(closest, gap);
            // The first pass sets the car 80 m from the crew on the side it is already on; later
            // passes move it 11.5 / 60, about 0.19 m, a step, which makes 41.4 km/h.
            body.Transform.Position = i == 0 ? At(crew) - Vector3.Normalize(to) * 80f : body.Transform.Position + Vector3.Normalize(to) * (11.5f / 60f);
            g.Step();
        }
        Assert.True(closest < 25f, $"closest {closest} m");
    }

    [Fact]
    public void Close_behind_the_crew_leads_the_way_to_its_yard()
    {
        var (g, crew) = Chase();
        using var _ = g;
        var body = g.Controller.PlayerCar.GetComponent<Engine.Physics.Rigidbody>()!;
        body.IsKinematic = true;
        for (var i = 0; i < 60 * 60 && !crew.Arrived; i++)
        {
            // The player keeps 30 m behind.
            var at = At(crew);
            var back = Vector3.Transform(-Vector3.UnitZ, crew.Transform.Rotation);
            body.Transform.Position = at + back * 30f;
            g.Step();
        }
        Assert.True(crew.Arrived);
        Assert.True(Vector3.Distance(At(crew), CarTriggersBuilder.CrewRoute[^1]) < 0.5f);
    }

    private static Label Reason(SceneObject panel)
    {
        var labels = new List<Label>();
        panel.GetComponentsInChildren(labels);
        // Single fails the test if the panel holds no label on an object named Reason, or more
        // than one.
        return labels.Single(l => l.SceneObject.Name == "Reason");
    }
}
