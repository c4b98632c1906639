using System.Numerics;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;

namespace Tidewater.Testing;

/// <summary>
/// A player who does anything: presses and holds whatever control is shown, holds random keys, moves and clicks
/// the mouse anywhere. Everything goes through the input state, as a real player's hands would.
/// </summary>
public sealed class RandomPlayer(TestWorld world, int seed)
{
    private static readonly Key[] PlayKeys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.LeftShift, Key.Space,
        Key.LeftControl, Key.F, Key.E, Key.C, Key.Q, Key.R, Key.V, Key.H, Key.Escape, Key.Enter, Key.Tab,
    ];

    private readonly Random random = new(seed);
    private readonly List<UiDrawItem> items = [];
    private readonly List<UiControl> reachable = [];
    private readonly int[] keyRelease = new int[(int)Key.Count];
    private int pointerRelease;
    private int frame;

    /// <summary>How many controls a click could reach on the last look.</summary>
    public int ReachableCount => reachable.Count;

    /// <summary>Chooses this frame's input; call before stepping the world.</summary>
    public void Act()
    {
        frame++;
        var input = world.Runtime.Input;
        for (var k = 0; k < keyRelease.Length; k++)
        {
            if (keyRelease[k] == frame) input.SetKey((Key)k, false);
        }
        if (pointerRelease == frame) input.SetPointerButton(false);

        if (frame % 6 == 0) Look();
        var roll = random.NextDouble();
        if (roll < 0.04 && reachable.Count > 0 && !input.PointerDown)
        {
            var control = reachable[random.Next(reachable.Count)];
            if (control != null && control.Rect is { } rect)
            {
                input.PointerPosition = rect.ScreenRect.Center;
                input.SetPointerButton(true);
                pointerRelease = frame + 1 + random.Next(random.NextDouble() < 0.7 ? 3 : 90);
            }
        }
        else if (roll < 0.07)
        {
            var key = PlayKeys[random.Next(PlayKeys.Length)];
            if (!input.IsKeyDown(key))
            {
                input.SetKey(key, true);
                keyRelease[(int)key] = frame + 1 + random.Next(random.NextDouble() < 0.5 ? 4 : 180);
            }
        }
        else if (roll < 0.09 && !input.PointerDown)
        {
            var size = world.Runtime.ScreenSize;
            input.PointerPosition = new Vector2((float)random.NextDouble() * size.X, (float)random.NextDouble() * size.Y);
            input.SetPointerButton(true);
            pointerRelease = frame + 1 + random.Next(20);
        }
        input.PointerDelta = new Vector2((float)(random.NextDouble() - 0.5) * 8f, (float)(random.NextDouble() - 0.5) * 4f);
        input.SetSecondaryButton(random.NextDouble() < 0.2);
    }

    /// <summary>Lets go of everything, as a player does when a new screen comes up.</summary>
    public void ReleaseAll()
    {
        var input = world.Runtime.Input;
        for (var k = 1; k < (int)Key.Count; k++) input.SetKey((Key)k, false);
        input.SetPointerButton(false);
        reachable.Clear();
    }

    /// <summary>Finds the controls that a click on their centre would reach.</summary>
    public void Look()
    {
        items.Clear();
        reachable.Clear();
        var pointer = world.Runtime.Pointer;
        pointer.CollectDrawItems(items);
        foreach (var item in items)
        {
            if (!item.IsRaycastTarget) continue;
            var control = pointer.ControlAt(item.ScreenRect.Center);
            if (control is null || !control.Interactable || reachable.Contains(control)) continue;
            if (control.Rect is { } rect && pointer.ControlAt(rect.ScreenRect.Center) == control) reachable.Add(control);
        }
    }
}
