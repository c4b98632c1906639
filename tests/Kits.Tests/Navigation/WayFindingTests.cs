/*
 * Checks which marker the navigation system leads the player to, which markers the HUD shows
 * meanwhile, and when the route is planned again. Objective is the goal chosen, while WayOn is the
 * marker led to now, which may be a vehicle needed first or a fallback. Tests set up markers and
 * roads through HudFixture.Load, step the world so that the system chooses, then move the player
 * or switch objects and step again. Results are read from the system and from the markers' icons
 * and labels, which are null while they are not shown.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Navigation;
using Tidewater.Testing;

namespace Tidewater.Kits.Tests.Navigation;

/// <summary>
/// Roads and routes use two numbers where the world uses three: a route point is the world's (x,
/// z). A goal at (150, 0, 190) is therefore the route point (150, 190), and north is +z in the
/// world and +y on the route.
/// </summary>
public class WayFindingTests
{
    // Three roads each way, 100 m apart, over the square from (0, 0) to (200, 200).
    private static void Grid(NavigationSystem nav)
    {
        // Handed to HudFixture.Load as the configure step by the tests that need roads; without it
        // a route has no road to follow. Each turn adds one road running north and one running
        // east.
        for (var i = 0; i < 3; i++)
        {
            nav.AddRoad(new Vector2(i * 100f, 0f), new Vector2(i * 100f, 200f), 14f);
            nav.AddRoad(new Vector2(0f, i * 100f), new Vector2(200f, i * 100f), 14f);
        }
    }

    /// <summary>
    /// Marks the object as a possible goal and asks for its icon on screen. Which of several such
    /// markers becomes the system's Objective is decided in the step.
    /// </summary>
    private static NavMarker Objective(Scene scene, string name, Vector3 at)
    {
        var marker = HudFixture.Marker(scene, name, at);
        marker.Objective = true;
        marker.ShowOnScreen = true;
        return marker;
    }

    [Fact]
    public void The_route_is_drawn_to_the_objective_kept_while_followed_and_planned_again_once_the_player_leaves_it()
    {
        using var world = new TestWorld();
        NavMarker goal = null!;
        var hud = HudFixture.Load(world, (scene, h) => goal = Objective(scene, "Goal", new Vector3(150f, 0f, 190f)), Grid);
        hud.Player.Position = new Vector3(50f, 0f, 10f);
        world.Step();

        var nav = hud.Nav;
        Assert.Same(goal, nav.Objective);
        // RoutesPlanned counts the plans made, so a count that stays the same in later steps
        // proves the route was kept and not merely planned alike.
        Assert.Equal(1, nav.RoutesPlanned);
        Assert.Equal(new Vector2(150f, 190f), nav.Route[nav.Route.Count - 1]);
        Assert.True(nav.RoutePiecesUsed > 0);

        // Along the route: nothing is planned again, and the part behind the player is no longer drawn.
        var along = nav.Route.PointAt(30f, out _);
        // The route goes 10 m to the road at (50, 0) and then east, so 30 m along it is (70, 0).
        // Standing exactly there leaves no distance from the route that could call for a new plan.
        hud.Player.Position = new Vector3(along.X, 0f, along.Y);
        world.Step();
        Assert.Equal(1, nav.RoutesPlanned);
        Assert.Equal(30f, nav.RouteProgress, 0.5f);

        // Off it by far more than a road's width: planned again from where the player now stands.
        hud.Player.Position = new Vector3(50f, 0f, 60f);
        // The old route's nearest leg is the road x = 100, 50 m away, against a road width of 14.
        world.Step();
        Assert.Equal(2, nav.RoutesPlanned);
        Assert.Equal(new Vector2(50f, 60f), nav.Route[0]);
    }

    // Just past the crossing at (100, 100), going north up x = 100, the goal off the top road.
    [Theory]
    [InlineData(true, 100f, 103f)]
    [InlineData(false, 103.5f, 100f)]
    public void A_driven_route_starts_on_the_road_the_car_drives_along_and_a_walked_one_on_the_nearest(bool driving, float entryX, float entryY)
    {
        using var world = new TestWorld();
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            Objective(scene, "Goal", new Vector3(180f, 0f, 195f));
            // A CarController on the player's own object is what makes the player count as
            // driving; the two cases differ in nothing else.
            if (driving) h.Player.SceneObject.AddComponent<Kits.Vehicle.CarController>();
        }, Grid);
        hud.Player.Position = new Vector3(103.5f, 0f, 103f);
        world.Step();

        // Point 0 is the player, so point 1 is where the route joins a road. From (103.5, 103) the
        // road y = 100 is 3 m away and x = 100 is 3.5 m, so a walker joins at (103.5, 100). The
        // car stays on its own road and joins at (100, 103).
        Assert.Equal(new Vector2(entryX, entryY), hud.Nav.Route[1]);
    }

    [Fact]
    public void An_objective_that_needs_the_car_says_so_and_leads_to_the_car_until_the_player_drives()
    {
        using var world = new TestWorld();
        NavMarker gate = null!, car = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            car = HudFixture.Marker(scene, "Car", new Vector3(20f, 0f, 0f));
            car.Note = "Get in your car";
            gate = Objective(scene, "Gate", new Vector3(0f, 0f, 60f));
            // The vehicle is tied to the goal by its Transform, the same one later given to
            // PlayerTransform, and that match is what counts as being in the car.
            gate.Vehicle = car.Transform;
            gate.Note = "Needs your car";
        });
        world.Step();

        var nav = hud.Nav;
        // The goal stays the gate although the player is led to the car, so the two properties
        // must be kept apart. Both notes show at once: the gate says what it needs, the car what
        // to do.
        Assert.Same(gate, nav.Objective);
        Assert.Same(car, nav.WayOn);
        Assert.Equal("Needs your car", gate.NoteLabel!.Text);
        Assert.Equal("Get in your car", car.NoteLabel!.Text);

        nav.PlayerTransform = car.Transform;
        world.Step();
        Assert.Same(gate, nav.WayOn);
        // Once the need is met the note goes. The car, which was shown only as the way on, loses
        // its icon too.
        Assert.Null(gate.NoteLabel);
        Assert.Null(car.ScreenIcon);
    }

    [Fact]
    public void Of_two_places_that_each_do_only_the_one_led_to_shows_on_screen_and_map_and_the_other_takes_over_when_nearer()
    {
        using var world = new TestWorld();
        NavMarker front = null!, side = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            front = Objective(scene, "FrontRoad", new Vector3(0f, 0f, 60f));
            side = Objective(scene, "SideRoad", new Vector3(80f, 0f, 0f));
            // Both are full objectives with ShowOnScreen set, so OnlyWhileLedTo must override that
            // flag for the one not led to.
            front.OnlyWhileLedTo = side.OnlyWhileLedTo = true;
        });
        world.Step();

        Assert.Same(front, hud.Nav.WayOn);
        Assert.NotNull(front.ScreenIcon);
        Assert.NotNull(front.MinimapIcon);
        Assert.Null(side.ScreenIcon);
        Assert.Null(side.MinimapIcon);

        // From here the side road is 20 m away and the front road about 85 m, where from the
        // origin they were 80 m and 60 m.
        hud.Nav.PlayerTransform!.Position = new Vector3(60f, 0f, 0f);
        world.Step();
        Assert.Same(side, hud.Nav.WayOn);
        Assert.NotNull(side.ScreenIcon);
        Assert.Null(front.ScreenIcon);
        Assert.Null(front.MinimapIcon);
    }

    [Fact]
    public void A_place_to_fly_to_waits_off_the_hud_with_the_aircraft_marked_as_the_way_on_until_the_player_is_aboard()
    {
        using var world = new TestWorld();
        NavMarker beach = null!, aircraft = null!;
        Camera aircraftCamera = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            aircraft = HudFixture.Marker(scene, "Aircraft", new Vector3(-30f, 0f, 0f));
            aircraft.Note = "Get in the helicopter";
            aircraftCamera = scene.CreateObject("AircraftCamera", aircraft.SceneObject).AddComponent<Camera>();
            // Boarding is staged by switching this camera on and the walking body off, so the
            // camera has to be off before the first step.
            aircraftCamera.SceneObject.SetActive(false);
            beach = Objective(scene, "Beach", new Vector3(0f, 0f, -200f));
            beach.Vehicle = aircraft.Transform;
            beach.HiddenUntilAboard = true;
            beach.ReachedWithin = 40f;
            h.Nav.AircraftBody = aircraft.Transform;
            h.Nav.AircraftCamera = aircraftCamera;
        });
        world.Step();

        var nav = hud.Nav;
        Assert.True(beach.HeldBack);
        // HiddenUntilAboard wins over ShowOnScreen and also clears the minimap icon. The aircraft
        // takes the place on the HUD, although it is no objective itself.
        Assert.Null(beach.ScreenIcon);
        Assert.Null(beach.MinimapIcon);
        Assert.Same(aircraft, nav.WayOn);
        Assert.Equal("Get in the helicopter", aircraft.NoteLabel!.Text);

        // Boarded: the body on foot is hidden and the aircraft's camera on; the map follows the aircraft and the
        // route runs straight to the beach.
        hud.Player.SceneObject.SetActive(false);
        aircraftCamera.SceneObject.SetActive(true);
        world.Step();
        Assert.Same(aircraft.Transform, nav.Followed);
        Assert.True(nav.Flying);
        Assert.False(beach.HeldBack);
        Assert.Same(beach, nav.WayOn);
        // The two points are the start and the end. No roads are laid in this test, so there is no
        // corner in between.
        Assert.Equal(2, nav.Route.Count);
        Assert.NotNull(beach.ScreenIcon);

        // Landed and out on the sand: the beach is reached, neither held back nor led to.
        aircraftCamera.SceneObject.SetActive(false);
        hud.Player.SceneObject.SetActive(true);
        // About 14 m from the beach, inside its ReachedWithin of 40. Being on foot again would
        // otherwise hold the beach back, so reaching it has to count first.
        hud.Player.Position = new Vector3(10f, 0f, -190f);
        world.Step();
        Assert.False(beach.HeldBack);
        Assert.Null(nav.Objective);
        Assert.NotNull(beach.ScreenIcon);
        Assert.Null(beach.NoteLabel);
    }

    /// <summary>
    /// A fallback is led to only when no objective is available, and gets an icon for it without
    /// ShowOnScreen being set here. With the player in it nothing is left to lead to, so WayOn is
    /// null and no route pieces are drawn.
    /// </summary>
    [Fact]
    public void With_no_objective_shown_the_way_on_is_the_fallback_unless_the_player_is_in_it()
    {
        using var world = new TestWorld();
        NavMarker car = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            car = HudFixture.Marker(scene, "Car", new Vector3(0f, 0f, 30f));
            car.FallbackObjective = true;
        });
        world.Step();
        Assert.Same(car, hud.Nav.WayOn);
        Assert.NotNull(car.ScreenIcon);

        hud.Nav.PlayerTransform = car.Transform;
        world.Step();
        Assert.Null(hud.Nav.WayOn);
        Assert.Equal(0, hud.Nav.RoutePiecesUsed);
    }

    /// <summary>
    /// The gate at 20 m is nearer than the yard at 80 m, so the change to the yard can come only
    /// from the later stage being switched on. That object starts inactive, or the gate would be
    /// left out from the first step.
    /// </summary>
    [Fact]
    public void A_marker_is_left_off_the_hud_and_not_led_to_while_its_later_stage_shows()
    {
        using var world = new TestWorld();
        NavMarker gate = null!, yard = null!;
        SceneObject later = null!;
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            later = scene.CreateObject("LaterStage");
            later.SetActive(false);
            gate = Objective(scene, "OtherGate", new Vector3(0f, 0f, 20f));
            gate.HiddenWhile = later;
            yard = Objective(scene, "Yard", new Vector3(0f, 0f, 80f));
        });
        world.Step();
        Assert.Same(gate, hud.Nav.WayOn);

        later.SetActive(true);
        world.Step();
        Assert.Same(yard, hud.Nav.WayOn);
        Assert.Null(gate.ScreenIcon);
        Assert.Null(gate.MinimapIcon);
    }

    // The compass's N on the map's rim: above the middle north up; heading up, where north lies from the view.
    [Theory]
    [InlineData(true, 90f, 0f, -1f)]
    [InlineData(false, 0f, 0f, -1f)]
    [InlineData(false, 90f, -1f, 0f)]
    [InlineData(false, 180f, 0f, 1f)]
    public void The_compass_turns_with_the_heading_up_map(bool northUp, float cameraYaw, float x, float y)
    {
        using var world = new TestWorld();
        var hud = HudFixture.Load(world, configure: nav => nav.NorthUp = northUp);
        hud.Face(cameraYaw);
        world.Step();
        // Screen Y grows downwards, so (0, -1) is above the map's middle. Looking east at yaw 90,
        // north is to the left, (-1, 0); looking south it is below, (0, 1). With north up the same
        // yaw of 90 changes nothing.
        var way = Vector2.Normalize(hud.Nav.CompassNorth!.ScreenRect.Center - hud.MapCentre);
        Assert.Equal(x, way.X, 0.01f);
        Assert.Equal(y, way.Y, 0.01f);
    }

    // Enemies fought one by one: ahead 12 m north, behind 10 m south, and a third far east.
    [Theory]
    [InlineData("facing north, the one ahead is led to though the one behind is nearer", 0f, 0f, 0f, "Ahead")]
    [InlineData("turning round keeps him", 180f, 0f, 0f, "Ahead")]
    [InlineData("a step back towards the other keeps him", 180f, -1f, 0f, "Ahead")]
    [InlineData("walking right up to the other takes it over", 180f, -6f, 0f, "Behind")]
    [InlineData("once the one led to falls, the next nearest is led to", 0f, 0f, 1f, "Behind")]
    public void An_enemy_led_to_stays_the_objective_until_he_falls_or_another_is_much_nearer(string _, float turnTo, float stepNorth,
        float firstFalls, string led)
    {
        using var world = new TestWorld();
        // Keyed by name, because a theory's inline data can name the expected enemy only by a
        // constant such as a string.
        var enemies = new Dictionary<string, NavMarker>();
        var hud = HudFixture.Load(world, (scene, h) =>
        {
            foreach (var (name, at) in new[] { ("Ahead", new Vector3(0f, 0f, 12f)), ("Behind", new Vector3(0f, 0f, -10f)), ("Far", new Vector3(40f, 0f, 0f)) })
            {
                var m = Objective(scene, name, at);
                // Steady asks that the choice be held. Without a hold, the nearer enemy behind
                // could win as soon as the player turns.
                m.Steady = true;
                enemies[name] = m;
            }
        });
        hud.Face(0f);
        world.Step();
        // The later cases test keeping or giving up this first choice, so it has to be the one
        // ahead, at 12 m against 10 m, before anything moves.
        Assert.Same(enemies["Ahead"], hud.Nav.Objective);

        hud.Face(turnTo, turnTo);
        // One step back makes it 13 m against 9 m, which is not enough to change. Six back makes
        // it 18 m against 4 m, and the other takes over.
        hud.Player.Position = new Vector3(0f, 0f, stepNorth);
        if (firstFalls > 0f) enemies["Ahead"].Enabled = false;
        world.Step();
        // The second step also catches a change of objective that comes one step late.
        world.Step();

        Assert.Same(enemies[led], hud.Nav.Objective);
    }
}
