/*
 * Checks what the player sees: the orbit camera and how walls and input move it, the bar that
 * follows a head on screen, and the on-screen stick. Each test loads its own scene, feeds input or
 * screen size through the world's Runtime, steps frames and reads transforms or UI rects. Walker
 * sets up a keyboard-driven character for the tests of the view easing round, and BarOver the
 * canvas for the overhead bar tests. The camera rig is read through its hierarchy: the orbit
 * object holds a pivot, and the pivot holds the lens.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Kits.Character;
using Tidewater.Testing;
using static Tidewater.Kits.Tests.Character.CharacterFixture;

namespace Tidewater.Kits.Tests.Character;

public class ViewTests
{
    [Theory]
    [InlineData(false, 4.27f, 4.28f)]
    [InlineData(true, 1.3f, 2f)]
    public void The_orbit_camera_sits_behind_the_shoulder_and_is_pulled_in_by_a_wall_behind(bool wall, float minReach, float maxReach)
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        Kits.Cameras.OrbitCamera orbit = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            (orbit, _) = CameraFor(scene, player);
            // The wall's face toward the character is at z = -2.5 + 0.5 = -2, nearer than the free
            // reach of about 4.27, so the camera has to come in.
            if (wall) Box(scene, "Wall", new Vector3(0f, 2f, -2.5f), new Vector3(10f, 4f, 1f));
        });
        w.Step();

        var pivot = orbit.Transform.GetChild(0);
        var lens = pivot.GetChild(0);
        // The lens is a child of the pivot, so the length of its local position is its distance
        // from the pivot, whichever way the view is turned.
        var reach = lens.LocalPosition.Length();
        Assert.InRange(reach, minReach, maxReach);
        // The character stands at the origin facing +Z, so negative Z is behind him and positive X
        // is over his right shoulder.
        Assert.True(lens.Position.Z < 0f && lens.Position.X > 0f, $"lens at {lens.Position}");
        // Right-button drags turn the view; the character, armed, turns with it.
        player.SwitchToItem(ThirdPersonCharacter.Pistol);
        w.Runtime.Input.SetSecondaryButton(true);
        // A 450 pixel drag has to give the 90 degrees checked below, which is 0.2 degrees a pixel.
        w.Runtime.Input.PointerDelta = new Vector2(450f, 0f);
        w.Step();
        // The button is let go after one frame so that the drag counts once; the half second that
        // follows gives the character time to turn.
        w.Runtime.Input.SetSecondaryButton(false);
        w.StepSeconds(0.5f);
        Assert.Equal(90f, orbit.Yaw, 1);
        // At a yaw of 90 degrees the view looks along +X. A dot product over 0.99 allows the
        // character to be about 8 degrees off.
        Assert.True(Vector3.Dot(player.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Theory]
    [InlineData(-0.45f, 0f, 10f)]
    [InlineData(-0.45f, 0f, -35f)]
    [InlineData(-0.45f, 0f, 60f)]
    [InlineData(-1.2f, 0f, 10f)]
    [InlineData(-0.45f, 0.5f, 10f)]
    [InlineData(-3f, 0.5f, -20f)]
    public void The_orbit_camera_never_starts_a_frame_inside_a_wall_behind_or_beside_the_character_or_inside_the_character(
        float wallBehind, float wallRight, float pitch)
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        Kits.Cameras.OrbitCamera orbit = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            (orbit, _) = CameraFor(scene, player);
            // wallBehind is the z of the face toward the character: the centre is set half a
            // thickness further back, so -0.45 gives a wall from -1.45 to -0.45.
            Box(scene, "WallBehind", new Vector3(0f, 2f, wallBehind - 0.5f), new Vector3(10f, 4f, 1f));
            // wallRight is likewise the x of the near face, and 0 means there is no wall on that
            // side.
            if (wallRight > 0f) Box(scene, "WallRight", new Vector3(wallRight + 0.5f, 2f, 0f), new Vector3(1f, 4f, 10f));
        });
        orbit.StartPitch = pitch;
        orbit.SnapBehindTarget();
        var lens = orbit.Transform.GetChild(0).GetChild(0);
        var touching = new List<Engine.Physics.Collider>();
        // Checking from the very first frame catches a camera that starts inside a wall and only
        // then moves out of it.
        for (var frame = 0; frame < 30; frame++)
        {
            w.Step();
            // The game's near plane lies within this of the lens; the character's own capsule counts too.
            Assert.True(w.Scene.Physics.OverlapSphere(lens.Position, 0.15f, touching) == 0,
                $"frame {frame}: the lens at {lens.Position} is inside {(touching.Count > 0 ? touching[0].SceneObject.Name : "")}");
        }
    }

    [Fact]
    public void The_orbit_camera_is_pulled_in_at_once_by_a_post_behind_and_eases_back_out_once_it_is_gone()
    {
        using var w = new TestWorld();
        ThirdPersonCharacter player = null!;
        Kits.Cameras.OrbitCamera orbit = null!;
        SceneObject post = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            (orbit, _) = CameraFor(scene, player);
            // A thin post, 0.3 wide, off to the right where the shoulder camera hangs: it spans x
            // = 0.65 to 0.95 and z = -2.15 to -1.85.
            post = Box(scene, "Post", new Vector3(0.8f, 2f, -2f), new Vector3(0.3f, 4f, 0.3f));
        });
        var lens = orbit.Transform.GetChild(0).GetChild(0);
        w.Step();
        // A single step has passed, so the pull-in has to be complete in one frame and cannot be
        // eased.
        Assert.True(-lens.Position.Z < 2f, $"lens at {lens.Position}");

        post.SetActive(false);
        var last = -lens.Position.Z;
        // Read after a step, so it holds the length of a real frame.
        var dt = (float)w.Runtime.Clock.DeltaTime;
        for (var frame = 0; frame < 5; frame++)
        {
            w.Step();
            // The lens must move outward on each frame, but by no more than the pull-out speed
            // allows in one frame plus 0.01. A jump straight back to full reach fails the upper
            // bound, and a camera that stays put fails the lower.
            Assert.InRange(-lens.Position.Z - last, 0.01f, orbit.PullOutSpeed * dt + 0.01f);
            last = -lens.Position.Z;
        }
        w.StepSeconds(1f);
        Assert.True(-lens.Position.Z > 4f, $"lens at {lens.Position}");
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(-10f, false)]
    [InlineData(60f, false)]
    public void A_bar_over_a_head_follows_it_on_screen_and_hides_behind_the_camera_or_far_off(float z, bool shown)
    {
        using var w = new TestWorld();
        OverheadAnchor anchor = null!;
        w.Load(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var head = scene.CreateObject("Enemy");
            // The camera stays at the origin looking along +Z. The bar is expected in the exact
            // middle of the screen, so its point above the target has to be 2.15 up, level with
            // the lens.
            head.Transform.Position = new Vector3(0f, -2.15f, z);
            anchor = BarOver(scene, head);
        });
        w.Runtime.ScreenSize = new Vector2(1280f, 720f);
        w.Step();

        Assert.Equal(shown, anchor.Element!.SceneObject.ActiveSelf);
        // Half of 1280 by 720. The position is checked just for the shown case, since a hidden
        // bar's place does not matter.
        if (shown) Assert.Equal(new Vector2(640f, 360f), anchor.Element.AnchoredPosition);
    }

    [Fact]
    public void A_bar_over_a_head_hides_while_a_cutscene_films_and_returns_with_the_play_camera()
    {
        using var w = new TestWorld();
        OverheadAnchor anchor = null!;
        SceneObject film = null!;
        w.Load(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            film = scene.CreateObject("Cutscene");
            film.AddComponent<CutsceneDirector>().Duration = 10f;
            // The shot camera has the greater depth, so it takes the screen from the play camera.
            // As a child of the film object it goes when that is switched off.
            scene.CreateObject("Shot", film).AddComponent<Camera>().Depth = 10f;
            var head = scene.CreateObject("Enemy");
            head.Transform.Position = new Vector3(0f, -2.15f, 10f);
            anchor = BarOver(scene, head);
        });
        w.Runtime.ScreenSize = new Vector2(1280f, 720f);
        w.Step();
        // The head is where the play camera would show its bar, so the film must be what hides it.
        Assert.False(anchor.Element!.SceneObject.ActiveSelf, "the bar showed in the film");

        film.SetActive(false);
        w.Step();
        Assert.True(anchor.Element.SceneObject.ActiveSelf, "the bar stayed away after the film");
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_bar_over_a_head_hides_behind_a_wall_but_not_behind_a_person(bool between, bool person, bool shown)
    {
        using var w = new TestWorld();
        OverheadAnchor anchor = null!;
        w.Load(scene =>
        {
            scene.CreateObject("Camera").AddComponent<Camera>();
            var head = scene.CreateObject("Enemy");
            head.Transform.Position = new Vector3(0f, -2.15f, 20f);
            if (between)
            {
                var blocker = scene.CreateObject(person ? "Passer-by" : "Wall");
                // Halfway along the line from the camera to the head, and 4 wide and high, so that
                // line passes through the box.
                blocker.Transform.Position = new Vector3(0f, 0f, 10f);
                blocker.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 0.5f) });
                // The two blockers have the same collider; the Health component is what marks one
                // as a person who does not hide the bar.
                if (person) blocker.AddComponent<Health>();
            }
            anchor = BarOver(scene, head);
        });
        w.Runtime.ScreenSize = new Vector2(1280f, 720f);
        w.Step(2);

        Assert.Equal(shown, anchor.Element!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_stick_points_where_it_is_dragged_and_returns_when_let_go()
    {
        using var w = new TestWorld();
        SceneObject stick = null!;
        w.Load(scene =>
        {
            var canvas = scene.CreateObject("Hud");
            canvas.AddComponent<UiRect>().FillParent();
            canvas.AddComponent<Canvas>();
            stick = scene.CreateObject("Stick", canvas);
            var rect = stick.AddComponent<UiRect>();
            rect.SizeDelta = new Vector2(200f, 200f);
            stick.AddComponent<UiImage>();
            var knob = scene.CreateObject("Knob", stick);
            stick.AddComponent<TouchJoystick>().Knob = knob.AddComponent<UiRect>();
        });
        var joystick = stick.GetComponent<TouchJoystick>()!;
        var centre = stick.GetComponent<UiRect>()!.ScreenRect.Center;
        var input = w.Runtime.Input;

        // The press gets a frame of its own at the centre, so the moves that follow are drags of a
        // stick already held.
        input.PointerPosition = centre;
        input.SetPointerButton(true);
        w.Step();
        // Screen Y grows downward, so 35 pixels up is negative here, while the stick reports up as
        // positive. Half of the 70 pixel travel gives 0.5.
        input.PointerPosition = centre + new Vector2(0f, -35f);
        w.Step();
        Assert.Equal(0.5f, joystick.Value.Y, 2);
        // Far beyond the travel: the value has to stop at 1 and the knob at 70 pixels, even with
        // the pointer outside the stick.
        input.PointerPosition = centre + new Vector2(300f, 0f);
        w.Step();
        Assert.Equal(new Vector2(1f, 0f), joystick.Value);
        Assert.Equal(new Vector2(70f, 0f), joystick.Knob!.AnchoredPosition);

        input.SetPointerButton(false);
        w.Step();
        Assert.Equal(Vector2.Zero, joystick.Value);
        Assert.Equal(Vector2.Zero, joystick.Knob.AnchoredPosition);
    }

    // Keys held for four seconds from standing, the view behind the character: how far round the view turns.
    [Theory]
    [InlineData(new[] { Engine.Input.Key.W, Engine.Input.Key.A }, -300f, -60f)]
    [InlineData(new[] { Engine.Input.Key.W, Engine.Input.Key.D }, 60f, 300f)]
    [InlineData(new[] { Engine.Input.Key.W }, -2f, 2f)]
    [InlineData(new[] { Engine.Input.Key.S }, -2f, 2f)]
    [InlineData(new[] { Engine.Input.Key.A }, -2f, 2f)]
    public void Walking_on_the_view_eases_round_behind_the_character_so_a_held_side_key_turns_him_and_the_view(
        Engine.Input.Key[] keys, float leastTurn, float mostTurn)
    {
        using var w = new TestWorld();
        var (player, orbit) = Walker(w);
        // The keys stay down for the whole run, since nothing releases them.
        foreach (var key in keys) w.Runtime.Input.SetKey(key, true);
        var turned = 0f;
        var last = orbit.Yaw;
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            w.Step();
            // Adding up wrapped frame-to-frame changes counts turns beyond half a circle. Going
            // from 170 to -175 is a raw change of -345, which wraps to 15, so the total keeps
            // growing instead of jumping back.
            turned += Engine.MathUtil.EulerAngles.Wrap180(orbit.Yaw - last);
            last = orbit.Yaw;
        }
        Assert.InRange(turned, leastTurn, mostTurn);
        // With a side key held as well as forward, the view trails the turning character, so he
        // may face somewhat away from it, but by less than 70 degrees.
        if (keys.Length > 1)
        {
            var behind = Engine.MathUtil.EulerAngles.Wrap180(player.Transform.EulerAngles.Y - orbit.Yaw);
            Assert.True(MathF.Abs(behind) < 70f, $"the character faces {behind} degrees off the view");
        }
    }

    [Fact]
    public void The_view_does_not_ease_round_while_the_player_turns_it_or_just_after()
    {
        using var w = new TestWorld();
        var (_, orbit) = Walker(w);
        var input = w.Runtime.Input;
        input.SetKey(Engine.Input.Key.W, true);
        input.SetKey(Engine.Input.Key.A, true);
        input.SetSecondaryButton(true);
        // Forward and left are held too, which would turn the view by themselves, so a steady yaw
        // later shows that the pause is working.
        input.PointerDelta = new Vector2(100f, 0f);
        w.Step();
        // Cleared along with the button, so the drag lasts one frame and the pause is measured
        // from there.
        input.PointerDelta = Vector2.Zero;
        input.SetSecondaryButton(false);
        var turnedTo = orbit.Yaw;
        // Stops 0.2 seconds before the pause runs out, while the view must still hold the yaw the
        // drag left it at.
        w.StepSeconds(orbit.FollowPause - 0.2f);
        Assert.Equal(turnedTo, orbit.Yaw, 0.01f);
    }

    // A character on the keyboard with the view behind him, left standing a moment.
    private static (ThirdPersonCharacter Player, Kits.Cameras.OrbitCamera Orbit) Walker(TestWorld w)
    {
        ThirdPersonCharacter player = null!;
        Kits.Cameras.OrbitCamera orbit = null!;
        w.Load(scene =>
        {
            Ground(scene);
            player = Player(scene, Vector3.Zero);
            (orbit, _) = CameraFor(scene, player);
            // This component turns key presses into movement, so tests using Walker set keys and
            // leave MoveInput alone.
            player.SceneObject.AddComponent<PlayerCharacterInput>().Character = player;
        });
        w.StepSeconds(2f);
        return (player, orbit);
    }

    // A screen-wide canvas whose one bar follows the head.
    private static OverheadAnchor BarOver(Scene scene, SceneObject head)
    {
        var canvas = scene.CreateObject("Bars");
        canvas.AddComponent<UiRect>().FillParent();
        canvas.AddComponent<Canvas>();
        var rect = scene.CreateObject("Bar", canvas).AddComponent<UiRect>();
        // With both anchors at the canvas corner, the anchored position counts from that corner
        // and can be compared with screen pixels.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        // The anchor sits on the canvas and not on the bar, so switching the bar off leaves the
        // object that carries the anchor active.
        var anchor = canvas.AddComponent<OverheadAnchor>();
        anchor.Target = head.Transform;
        anchor.Element = rect;
        return anchor;
    }
}
