/*
 * Checks which camera and light a scene picks, where world points land on the screen, which boxes
 * a frustum keeps and which image effects a camera gathers. Each test builds its objects in a
 * TestWorld load and asks the scene or the camera for the answer. Expected values follow from
 * simple geometry, with cameras at the origin or turned by a quarter.
 */
using System.Numerics;
using Tidewater.Engine.Rendering;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    // Depths of three cameras; which are disabled or on an inactive object; the expected winner.
    [InlineData(0f, 5f, 1f, "", "b")]
    [InlineData(0f, 5f, 1f, "b-disabled", "c")]
    [InlineData(0f, 5f, 1f, "b-inactive", "c")]
    [InlineData(2f, 2f, -1f, "", "a")]
    [InlineData(0f, 5f, 1f, "a-disabled b-disabled c-disabled", null)]
    public void The_active_camera_is_the_enabled_one_on_an_active_object_with_the_highest_depth(
        float a, float b, float c, string off, string? expected)
    {
        using var world = new TestWorld();
        var scene = world.Load(s =>
        {
            foreach (var (name, depth) in new[] { ("a", a), ("b", b), ("c", c) })
            {
                var obj = s.CreateObject(name);
                obj.AddComponent<Camera>().Depth = depth;
            }
        });
        // Each entry is an object name and a state: "b-disabled" turns off the camera component
        // and "b-inactive" the whole object. Either must take the camera out of the choice.
        foreach (var entry in off.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split('-');
            var obj = scene.Find(parts[0])!;
            if (parts[1] == "disabled") obj.GetComponent<Camera>()!.Enabled = false;
            else obj.SetActive(false);
        }
        world.Step();
        // On equal depth the first one created wins, as in the row with 2, 2 and -1. With all
        // three disabled there is no active camera and the result is null.
        Assert.Equal(expected, scene.Rendering.ActiveCamera?.Name);
    }

    [Fact]
    public void The_main_light_is_the_brightest_enabled_directional_light()
    {
        using var world = new TestWorld();
        var scene = world.Load(s =>
        {
            s.CreateObject("dim").AddComponent<Light>().Intensity = 0.4f;
            s.CreateObject("sun").AddComponent<Light>().Intensity = 1.2f;
        });
        Assert.Equal("sun", scene.Rendering.MainLight?.Name);
        // No step runs between the switch and the next read, so the choice of main light must
        // follow at once.
        scene.Find("sun")!.SetActive(false);
        Assert.Equal("dim", scene.Rendering.MainLight?.Name);
    }

    /// <summary>
    /// Screen y grows downwards, so a point above the camera is expected on the negative side.
    /// </summary>
    [Theory]
    // World point seen from a camera at the origin looking along +z; expected side of the screen centre.
    [InlineData(0f, 0f, 10f, 0, 0)]
    [InlineData(3f, 0f, 10f, 1, 0)]
    [InlineData(-3f, 0f, 10f, -1, 0)]
    [InlineData(0f, 3f, 10f, 0, -1)]
    [InlineData(0f, -3f, 10f, 0, 1)]
    public void World_points_land_on_the_screen_where_a_left_handed_view_puts_them(float x, float y, float z, int sideX, int sideY)
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load(s => camera = s.CreateObject("cam").AddComponent<Camera>());
        var screen = new Vector2(1280f, 720f);
        var p = camera.WorldToScreenPoint(new Vector3(x, y, z), screen);
        // Rounded to hundredths of a pixel first, so that float noise around the centre counts as
        // zero and not as a side.
        Assert.Equal(sideX, Math.Sign(MathF.Round(p.X - 640f, 2)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(p.Y - 360f, 2)));
        // Z carries the depth along the view and not a screen coordinate.
        Assert.Equal(z, p.Z, 3);
    }

    [Fact]
    public void A_turned_and_moved_camera_sees_what_is_ahead_of_it_and_not_what_is_behind()
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load(s =>
        {
            camera = s.CreateObject("cam").AddComponent<Camera>();
            camera.Transform.Position = new Vector3(100f, 5f, 0f);
            camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f); // facing +x
        });
        // The point lies 20 straight ahead, so it lands in the middle of the 800 by 600 screen
        // with depth 20.
        var ahead = camera.WorldToScreenPoint(new Vector3(120f, 5f, 0f), new Vector2(800f, 600f));
        Assert.Equal(400f, ahead.X, 2);
        Assert.Equal(300f, ahead.Y, 2);
        Assert.Equal(20f, ahead.Z, 3);
        // A point 20 behind is told apart by its negative Z, so callers must check Z before using
        // X and Y.
        Assert.True(camera.WorldToScreenPoint(new Vector3(80f, 5f, 0f), new Vector2(800f, 600f)).Z < 0f);
    }

    /// <summary>
    /// At depth 20 the view reaches 20 * tan 30 = 11.5 from its axis, or at most 20.5 once widened
    /// by 16/9, so offsets of 60 and 40 are far outside. The box at 100.5 spans 99.5 to 101.5 and
    /// is kept because it straddles the far clip, as is the one surrounding the camera.
    /// </summary>
    [Theory]
    // Box centre and half size, camera at the origin facing +z with far clip 100 and 60 degrees of view.
    [InlineData(0f, 0f, 50f, 1f, true)]
    [InlineData(0f, 0f, -5f, 1f, false)]
    [InlineData(0f, 0f, 120f, 1f, false)]
    [InlineData(0f, 0f, 100.5f, 1f, true)]
    [InlineData(60f, 0f, 20f, 1f, false)]
    [InlineData(0f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 40f, 20f, 1f, false)]
    public void The_view_frustum_keeps_boxes_inside_the_view_and_the_far_clip(float x, float y, float z, float half, bool visible)
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load(s =>
        {
            camera = s.CreateObject("cam").AddComponent<Camera>();
            camera.FarClip = 100f;
            camera.FieldOfView = 60f;
        });
        var frustum = camera.GetFrustum(16f / 9f);
        Assert.Equal(visible, frustum.Intersects(Bounds.FromCenterSize(new Vector3(x, y, z), new Vector3(half * 2f))));
    }

    [Fact]
    public void Image_effects_are_the_enabled_ones_on_the_camera_object_in_the_order_they_were_added()
    {
        using var world = new TestWorld();
        Camera camera = null!;
        world.Load(s =>
        {
            var obj = s.CreateObject("cam");
            obj.AddComponent<TintEffect>().Effect.ShaderName = "first";
            // Added between the effects to show that those placed before the camera are gathered
            // as well as those after it.
            camera = obj.AddComponent<Camera>();
            obj.AddComponent<TintEffect>().Effect.ShaderName = "second";
            obj.AddComponent<TintEffect>().Effect.ShaderName = "third";
        });
        var effects = new List<ImageEffect>();
        camera.GetImageEffects(effects);
        Assert.Equal(["first", "second", "third"], effects.Select(e => e.Effect!.ShaderName));
        effects[1].Enabled = false;
        // Emptied here, so the check holds whether GetImageEffects appends to the list or replaces
        // its contents.
        effects.Clear();
        camera.GetImageEffects(effects);
        Assert.Equal(["first", "third"], effects.Select(e => e.Effect!.ShaderName));
    }

    /// <summary>
    /// Each instance has its own material, so the shader name can serve as a label for telling the
    /// effects apart.
    /// </summary>
    private sealed class TintEffect : ImageEffect
    {
        public override EffectMaterial Effect { get; } = new();
    }
}
