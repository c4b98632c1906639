using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Autoplay;

/// <summary>
/// What a player sees to press: every control a click on its centre would reach, with the caption drawn on it.
/// A button counts only once it has been on show for a player's reaction time, so a button that flashes up
/// for a moment between two scripted steps is not pressed.
/// </summary>
public sealed class ScreenButtons
{
    public const float ReactionTime = 0.4f;

    private readonly List<UiDrawItem> items = [];
    private readonly List<UiControl> controls = [];
    private readonly List<string> captions = [];
    private readonly Dictionary<UiControl, double> shownSince = [];
    private readonly List<UiControl> gone = [];
    private double now;

    public int Count => controls.Count;

    /// <summary>Looks at the screen again.</summary>
    public void Look(Runtime runtime)
    {
        items.Clear();
        controls.Clear();
        captions.Clear();
        now = runtime.Clock.UnscaledTime;
        var pointer = runtime.Pointer;
        pointer.CollectDrawItems(items);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsRaycastTarget) continue;
            var control = pointer.ControlAt(item.ScreenRect.Center);
            if (control is null || controls.Contains(control) || !pointer.IsReachable(control)) continue;
            controls.Add(control);
            captions.Add(CaptionOf(control));
            shownSince.TryAdd(control, now);
        }
        Forget();
    }

    private void Forget()
    {
        gone.Clear();
        foreach (var control in shownSince.Keys)
        {
            if (!controls.Contains(control)) gone.Add(control);
        }
        foreach (var control in gone) shownSince.Remove(control);
    }

    /// <summary>The reachable control whose caption starts with the text, or none.</summary>
    public UiControl? Find(string caption)
    {
        for (var i = 0; i < controls.Count; i++)
        {
            if (captions[i].StartsWith(caption, StringComparison.Ordinal) && now - shownSince[controls[i]] >= ReactionTime) return controls[i];
        }
        return null;
    }

    /// <summary>Any label drawn on the screen contains the text.</summary>
    public bool Shows(string text)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Label is { } label && label.Text.Contains(text, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    /// <summary>The first drawn label with one of the texts in it, or empty.</summary>
    public string FirstShown(string[] texts)
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Label is not { } label) continue;
            foreach (var t in texts)
            {
                if (label.Text.Contains(t, StringComparison.Ordinal)) return t;
            }
        }
        return "";
    }

    // A button's caption is the first label drawn on it or under it.
    private string CaptionOf(UiControl control)
    {
        var own = control.Transform;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Label is not { } label || label.Text.Length == 0) continue;
            for (var t = items[i].Rect.Transform; t is not null; t = t.Parent)
            {
                if (t == own) return label.Text;
            }
        }
        return "";
    }
}
