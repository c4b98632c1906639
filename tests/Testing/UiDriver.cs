using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;

namespace Tidewater.Testing;

/// <summary>
/// Presses user-interface controls the way a player does: through the input state, so the real pointer
/// routing decides what is reached.
/// </summary>
public static class UiDriver
{
    /// <summary>Press and release on the control's centre, a frame each.</summary>
    public static void Click(this TestWorld world, SceneObject control)
    {
        world.Press(control);
        world.Release(control);
    }

    public static void Press(this TestWorld world, SceneObject control)
    {
        world.Runtime.Input.PointerPosition = CentreOf(control);
        world.Runtime.Input.SetPointerButton(true);
        world.Step();
    }

    public static void Release(this TestWorld world, SceneObject control)
    {
        world.Runtime.Input.PointerPosition = CentreOf(control);
        world.Runtime.Input.SetPointerButton(false);
        world.Step();
    }

    /// <summary>Presses at one point of the control and releases at another, moving a frame at a time. Points
    /// are fractions of the control's rect: (0, 0) its top left, (1, 1) its bottom right.</summary>
    public static void Drag(this TestWorld world, SceneObject control, Vector2 from, Vector2 to, int frames = 4)
    {
        var box = RectOf(control);
        var input = world.Runtime.Input;
        input.PointerPosition = box.Position + box.Size * from;
        input.SetPointerButton(true);
        world.Step();
        for (var i = 1; i <= frames; i++)
        {
            input.PointerPosition = box.Position + box.Size * Vector2.Lerp(from, to, i / (float)frames);
            world.Step();
        }
        input.SetPointerButton(false);
        world.Step();
    }

    /// <summary>Types the characters in one frame (or more, for texts longer than a frame's buffer).</summary>
    public static void Type(this TestWorld world, string text)
    {
        const int perFrame = 32;
        for (var start = 0; start < text.Length; start += perFrame)
        {
            var end = Math.Min(text.Length, start + perFrame);
            for (var i = start; i < end; i++) world.Runtime.Input.AddTypedCharacter(text[i]);
            world.Step();
        }
    }

    /// <summary>Key down for a frame, then up for a frame.</summary>
    public static void TapKey(this TestWorld world, Key key)
    {
        world.Runtime.Input.SetKey(key, true);
        world.Step();
        world.Runtime.Input.SetKey(key, false);
        world.Step();
    }

    /// <summary>A click on the control's centre would reach it.</summary>
    public static bool IsReachable(this TestWorld world, SceneObject control) =>
        world.Runtime.Pointer.IsReachable(ControlOf(control));

    private static UiControl ControlOf(SceneObject obj) =>
        obj.GetComponent<UiControl>() ?? throw new InvalidOperationException($"{obj.Name} has no control.");

    private static PixelRect RectOf(SceneObject obj) =>
        (obj.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{obj.Name} has no rect.")).ScreenRect;

    // Where the element shows, turned and scaled with its parents, as a player would aim.
    private static Vector2 CentreOf(SceneObject obj) =>
        UiTransforms.Centre(obj.GetComponent<UiRect>() ?? throw new InvalidOperationException($"{obj.Name} has no rect."), obj.Scene.Runtime.ScreenSize);
}
