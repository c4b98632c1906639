using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Tests.Autoplay;
using Tidewater.Game.Tests.Support;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Character;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Tests.City;

public class WayFindingTests(Xunit.Abstractions.ITestOutputHelper output)
{
    /// <summary>The player has the controls: a mode's HUD is up, no cutscene plays and no black screen covers it.</summary>
    private static bool InControl(ControlManager rig, LevelsData record) =>
        (rig.TpsCanvas.ActiveInHierarchy || rig.HelicopterCanvas.ActiveInHierarchy
            || (rig.CarCanvas.ActiveInHierarchy && GameManager.Instance.VehicleControl.ActiveInHierarchy && rig.HudCanvas.GetComponent<Canvas>()!.Enabled))
        && !record.StartCutscene.SceneObject.ActiveInHierarchy && !record.EndCutscene.SceneObject.ActiveInHierarchy
        && record.MidCutscene?.SceneObject.ActiveInHierarchy != true
        && !rig.TPSBlackScreen.ActiveInHierarchy && !rig.CarBlackScreen.ActiveInHierarchy && !rig.HelicopterBlackScreen.ActiveInHierarchy
        && !FightWon(record);

    // Every enemy out is down: the mission is ending and nothing is left to lead the player to.
    private static bool FightWon(LevelsData record)
    {
        if (!record.Enemies.ActiveInHierarchy) return false;
        var enemies = new List<Health>();
        record.Enemies.GetComponentsInChildren(enemies);
        return enemies.Count > 0 && enemies.TrueForAll(e => e.IsDead);
    }

    /// <summary>The newest instruction shown: the stage the player is at.</summary>
    private static string StageShown(Scene scene)
    {
        var panels = scene.Find("InstructionsCanvas")!.Transform;
        for (var i = panels.ChildCount - 1; i >= 0; i--)
        {
            if (panels.GetChild(i).SceneObject.ActiveSelf) return panels.GetChild(i).SceneObject.Name;
        }
        return "none";
    }

    // Played through by the automatic player; at every frame the player has the controls, the way on is marked on
    // the screen and a route leads there, on foot, in the car and in the helicopter, and each stage starts facing
    // along it.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    // Back in the first mission after its chase: straight to the fight at the site.
    [InlineData(0, true)]
    public void Every_stage_of_the_mission_has_a_marker_and_a_route_and_starts_facing_the_way_to_go(int mission, bool introPlayed = false)
    {
        using var run = new AutoplayRun(s =>
        {
            s.SetInt(StoredKeys.CurrentLevel, mission);
            s.SetInt(StoredKeys.IntroPlayed, introPlayed ? 1 : 0);
        });
        MissionManager.Chapter1 = true;
        run.World.Load(GameScenes.Gameplay);
        var unguided = new List<string>();
        var unguidedFor = 0f;
        var stages = new HashSet<string>();
        var flew = false;
        var lastStage = "";
        Transform? lastFollowed = null;
        var sinceStageStart = -1f;
        Vector2 startedAt = default, startView = default, startBody = default;
        run.PlayUntil(() =>
        {
            var scene = run.World.Runtime.ActiveScene!;
            if (ControlManager.Instance is not { } rig || !ReferenceEquals(rig.Scene, scene)) return run.Player.MissionsWon == 1;
            var nav = rig.NavHud.GetComponent<NavigationSystem>()!;
            var game = GameManager.Instance;
            if ((uint)game.level >= (uint)game.Levels.Length) return run.Player.MissionsWon == 1;
            var inControl = InControl(rig, game.Levels[game.level]) && nav.Followed is not null;
            if (inControl)
            {
                Assert.True(nav.Minimap!.Canvas!.Enabled, "the map is off while the player plays");
                var stage = StageShown(scene);
                stages.Add(stage);
                var where = $"{stage} at {run.World.Runtime.Clock.Time:0.0} s ({run.Player.Stage})";
                // A hand-over may leave a moment before the next stage's objective comes up, never more.
                var arrived = nav.Route.Length - nav.RouteProgress < Arrived;
                var guided = nav.WayOn is not null && nav.Route.Count >= 2 && nav.WayOn.ScreenIcon is not null && (nav.RoutePiecesUsed > 0 || arrived);
                unguidedFor = guided ? 0f : unguidedFor + AutoplayRun.Delta;
                if (unguidedFor > HandOver)
                {
                    unguided.Add($"no way on ({nav.WayOn?.SceneObject.Name}, {nav.Route.Count} points, icon {nav.WayOn?.ScreenIcon is not null}, {nav.RoutePiecesUsed} pieces): " + where);
                }
                if (nav.Flying)
                {
                    flew = true;
                    Assert.Same(rig.Helicopter.Transform, nav.Followed);
                }
                // Shortly after a new stage is handed over, or the player takes to the car, the body, or at least the
                // view, looks along the route.
                if (stage != lastStage || !ReferenceEquals(nav.Followed, lastFollowed))
                {
                    sinceStageStart = 0f;
                    startedAt = Flat(nav.Followed!.Position);
                    startBody = Flat(nav.Followed.Forward);
                }
                // The view as it settles in its first frames: turned to the way on once that is known.
                if (sinceStageStart >= 0f)
                {
                    if (sinceStageStart < ViewSettles) startView = Flat(nav.PlayerCamera!.Transform.Forward);
                    sinceStageStart += AutoplayRun.Delta;
                }
                if (sinceStageStart >= FacingCheckedAfter && nav.Route.Count >= 2 && !nav.Flying)
                {
                    sinceStageStart = -1f;
                    var way = nav.Route.PointAt(nav.RouteProgress + 10f, out _) - startedAt;
                    var best = MathF.Max(Cos(way, startView), Cos(way, startBody));
                    output.WriteLine($"stage {where}: facing cos {best:0.00}, the way at yaw {MathF.Atan2(way.X, way.Y) * 180f / MathF.PI:0}");
                    if (best < 0.5f) unguided.Add($"facing away (cos {best:0.00}): {where}");
                }
                lastStage = stage;
                lastFollowed = nav.Followed;
            }
            return run.Player.MissionsWon == 1;
        }, maxSeconds: 900f);

        foreach (var line in unguided.Distinct()) output.WriteLine(line);
        Assert.Empty(unguided);
        Assert.True(stages.Count >= (introPlayed ? 1 : 2), string.Join(", ", stages));
        if (mission == 1) Assert.True(flew);
    }

    [Fact]
    public void North_up_is_a_stored_choice_and_the_map_turns_with_the_view_otherwise()
    {
        using (var stored = new GameplayWorld(store: s => s.SetInt(NavigationBuilder.NorthUpKey, 1)).Started())
        {
            Assert.True(stored.Controller.NavHud.GetComponent<NavigationSystem>()!.NorthUp);
        }
        using var g = new GameplayWorld(store: s => s.SetInt("CurrentLevel", 0)).Started();
        g.StepSeconds(10f);
        var nav = g.Controller.NavHud.GetComponent<NavigationSystem>()!;
        Assert.False(nav.NorthUp);
        var character = g.Controller.TpsCharacter.Transform;
        var camera = g.Controller.TpsCam.GetComponent<Kits.Cameras.OrbitCamera>()!;
        float NorthAngle(float yaw)
        {
            character.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
            camera.SnapBehindTarget();
            g.Step(2);
            var way = nav.CompassNorth!.ScreenRect.Center - nav.PlayerArrow!.ScreenRect.Center;
            return MathF.Atan2(way.X, -way.Y) * 180f / MathF.PI;
        }
        // Facing north, N is at the top; facing east, it has turned to the left.
        Assert.Equal(0f, NorthAngle(0f), 3f);
        Assert.Equal(-90f, NorthAngle(90f), 3f);
    }

    [Fact]
    public void Leaving_the_route_plans_it_again_from_where_the_player_is()
    {
        using var g = new GameplayWorld(store: s => s.SetInt("CurrentLevel", 0)).Started();
        g.StepSeconds(10f);
        var nav = g.Controller.NavHud.GetComponent<NavigationSystem>()!;
        var planned = nav.RoutesPlanned;
        Assert.Same(g.Controller.PlayerCar.GetComponent<NavMarker>(), nav.WayOn);

        var character = g.Controller.TpsCharacter.Transform;
        character.Position += new Vector3(0f, 0f, 40f);
        g.Step(2);
        Assert.Equal(planned + 1, nav.RoutesPlanned);
        Assert.Equal(Flat(character.Position), nav.Route[0], new Vector2Comparer(0.5f));
    }

    private const float HandOver = 1f;
    private const float FacingCheckedAfter = 0.5f;
    private const float ViewSettles = 0.15f;
    private const float Arrived = 10f;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static float Cos(Vector2 a, Vector2 b) =>
        a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f ? 1f : Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b));

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }
}
