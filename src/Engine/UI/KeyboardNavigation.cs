using System.Numerics;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.UI;

/// <summary>
/// Moves the focus between the buttons of canvases that allow it, with the arrow keys, Tab and the gamepad's
/// d-pad, each move to the nearest reachable button that way (Tab in reading order); Space or the gamepad's
/// south button presses the focused one. Only the buttons a click would reach take part.
/// </summary>
internal sealed class KeyboardNavigation
{
    // Room for every button of the busiest screen.
    private readonly List<Button> candidates = new(64);

    /// <summary>The button that the frame's navigation keys chose, or pressed; none when no key asked.</summary>
    public Button? Route(InputState input, List<Button> buttons, UiControl? focused, Func<Button, bool> reachable, Vector2 screen, out bool activate)
    {
        activate = false;
        var direction = Direction(input, out var tab, out var back);
        var press = input.WasKeyPressed(Key.Space) || input.WasButtonPressed(GamepadButton.South);
        if (direction == Vector2.Zero && !tab && !press) return null;
        Collect(buttons, reachable);
        var chosen = Choose(focused, direction, tab, back, press, screen, out activate);
        // Held past this frame, the list would keep a scene that has gone in memory.
        candidates.Clear();
        return chosen;
    }

    private Button? Choose(UiControl? focused, Vector2 direction, bool tab, bool back, bool press, Vector2 screen, out bool activate)
    {
        activate = false;
        if (candidates.Count == 0) return null;
        var current = focused as Button;
        if (current is null || !candidates.Contains(current))
        {
            // The first key only shows where the focus starts.
            return press ? null : First(screen);
        }
        if (press)
        {
            activate = true;
            return current;
        }
        if (tab) return Step(current, back, screen);
        return Nearest(current, direction, screen) ?? current;
    }

    private static Vector2 Direction(InputState input, out bool tab, out bool back)
    {
        tab = input.WasKeyPressed(Key.Tab);
        back = input.IsKeyDown(Key.LeftShift) || input.IsKeyDown(Key.RightShift);
        if (input.WasKeyPressed(Key.Left) || input.WasButtonPressed(GamepadButton.DpadLeft)) return -Vector2.UnitX;
        if (input.WasKeyPressed(Key.Right) || input.WasButtonPressed(GamepadButton.DpadRight)) return Vector2.UnitX;
        if (input.WasKeyPressed(Key.Up) || input.WasButtonPressed(GamepadButton.DpadUp)) return -Vector2.UnitY;
        if (input.WasKeyPressed(Key.Down) || input.WasButtonPressed(GamepadButton.DpadDown)) return Vector2.UnitY;
        return Vector2.Zero;
    }

    private void Collect(List<Button> buttons, Func<Button, bool> reachable)
    {
        candidates.Clear();
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button == null || !button.Interactable || button.Rect?.Canvas is not { KeyboardNavigation: true }) continue;
            if (reachable(button)) candidates.Add(button);
        }
    }

    private Button First(Vector2 screen)
    {
        var best = candidates[0];
        for (var i = 1; i < candidates.Count; i++)
        {
            if (ReadsBefore(candidates[i], best, screen)) best = candidates[i];
        }
        return best;
    }

    // The next or previous button in reading order, wrapping round.
    private Button Step(Button current, bool back, Vector2 screen)
    {
        Button? pick = null;
        Button? wrap = null;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == current) continue;
            var after = back ? ReadsBefore(c, current, screen) : ReadsBefore(current, c, screen);
            if (after && (pick is null || (back ? ReadsBefore(pick, c, screen) : ReadsBefore(c, pick, screen)))) pick = c;
            if (wrap is null || (back ? ReadsBefore(wrap, c, screen) : ReadsBefore(c, wrap, screen))) wrap = c;
        }
        return pick ?? wrap ?? current;
    }

    // The closest button whose centre lies that way, a sideways offset counting double.
    private Button? Nearest(Button current, Vector2 direction, Vector2 screen)
    {
        var from = Centre(current, screen);
        Button? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c == current) continue;
            var offset = Centre(c, screen) - from;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    // Rows first, top to bottom, then left to right; buttons within a few pixels of a row share it.
    private static bool ReadsBefore(Button a, Button b, Vector2 screen)
    {
        var pa = Centre(a, screen);
        var pb = Centre(b, screen);
        if (MathF.Abs(pa.Y - pb.Y) > 8f) return pa.Y < pb.Y;
        return pa.X < pb.X;
    }

    private static Vector2 Centre(Button button, Vector2 screen) => UiTransforms.Centre(button.Rect!, screen);
}
