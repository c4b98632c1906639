using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;

namespace Tidewater.Engine.UI;

/// <summary>
/// Turns the frame's input into events on the user interface: pointer press, drag, release and click on the
/// topmost visible control, typing into the focused input field, and keys bound to buttons. Also answers what
/// a click at a screen point would reach, and lists the shown elements in draw order for the host.
/// </summary>
public sealed class PointerRouter
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Button> buttons = [];
    // Room for every canvas a scene shows at once, so a screen first showing mid-play does not grow it.
    private readonly List<Canvas> shown = new(64);
    // Room for the busiest HUD, so the first press on a full screen does not grow it.
    private readonly List<UiDrawItem> items = new(512);
    // Room for the keys of a whole HUD, so the first key pressed in play does not allocate.
    private readonly List<Button> keyPresses = new(16);
    private readonly List<Button> keyHolds = new(16);
    private readonly KeyboardNavigation navigation = new();
    private readonly Func<Button, bool> reachable;
    private Scene? prunedFor;
    private UiControl? pressed;
    private UiControl? hovered;
    private Vector2 lastPointer = new(float.NaN);
    private bool focusVisible;
    private bool itemsCurrent;

    public PointerRouter(Runtime runtime)
    {
        Runtime = runtime;
        reachable = ReachableCurrent;
    }

    public Runtime Runtime { get; }

    public UiSelection Selection { get; } = new();

    /// <summary>The control the pointer went down on, while it stays down.</summary>
    public UiControl? PressedControl => pressed == null ? null : pressed;

    /// <summary>Shown canvases in draw order: by sort order, then creation order.</summary>
    public void GetShownCanvases(List<Canvas> results)
    {
        Prune(Runtime.ActiveScene);
        SortShown();
        results.Clear();
        results.AddRange(shown);
    }

    /// <summary>Every drawn element of every shown canvas, bottom first, laid out for the current screen size.</summary>
    public void CollectDrawItems(List<UiDrawItem> results)
    {
        Prune(Runtime.ActiveScene);
        Fill(results);
    }

    /// <summary>The topmost raycast-target element under the point, or none.</summary>
    public UiRect? ElementAt(Vector2 point)
    {
        Refresh();
        var index = HitIndex(point);
        return index < 0 ? null : items[index].Rect;
    }

    /// <summary>The control a click at this screen point would reach: none when nothing, a plain image or a
    /// control that is not interactable takes it first.</summary>
    public UiControl? ControlAt(Vector2 point)
    {
        Refresh();
        return ControlAtCurrent(point);
    }

    /// <summary>A click on the control's centre would reach it.</summary>
    public bool IsReachable(UiControl control)
    {
        Refresh();
        return ReachableCurrent(control);
    }

    /// <summary>How the control shows now: not interactable, held down, under the pointer, or none of these.</summary>
    public UiControlState StateOf(UiControl control)
    {
        if (!control.Interactable) return UiControlState.Disabled;
        if (pressed == control || control is Button { IsHeld: true }) return UiControlState.Pressed;
        return pressed == null && hovered == control ? UiControlState.Hovered : UiControlState.Normal;
    }

    /// <summary>The control is the selection and the keyboard or a gamepad acted last, so its focus shows.</summary>
    public bool ShowsFocus(UiControl control) => focusVisible && Selection.Current == control;

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Register(Button button) => buttons.Add(button);

    /// <summary>Room for a loading scene's controls on top of those registered now, so creating them in play grows no list.</summary>
    internal void Reserve(int moreButtons, int moreCanvases)
    {
        buttons.EnsureCapacity(buttons.Count + moreButtons);
        canvases.EnsureCapacity(canvases.Count + moreCanvases);
    }

    internal void Process(Scene scene, InputState input)
    {
        Prune(scene);
        itemsCurrent = false;
        ReleaseKeyHolds(input);
        RoutePointer(input);
        var field = Selection.Current as InputField;
        if (field is not null && field.IsFocused && field.IsActiveAndEnabled && field.Interactable)
        {
            // Keys spell the text while a field is being edited, so they press no buttons.
            field.ReceiveTyping(input);
        }
        else
        {
            RouteKeys(input);
        }
        if (input.FocusLost) PressOnFocusLoss();
        TrackHover(input);
    }

    // Laid out again only when the pointer moves or acts, so a still pointer costs nothing; a pointer the game
    // holds for looking about hovers nothing.
    private void TrackHover(InputState input)
    {
        if (input.PointerCaptured)
        {
            hovered = null;
            return;
        }
        var position = input.PointerPosition;
        if (position == lastPointer && !input.PointerPressed && !input.PointerReleased) return;
        lastPointer = position;
        hovered = ControlAtCurrent(position);
    }

    private void RoutePointer(InputState input)
    {
        var position = input.PointerPosition;
        if (input.PointerPressed && !input.PointerCaptured)
        {
            if (pressed != null) Release(position);
            var target = ControlAtCurrent(position);
            focusVisible = false;
            Selection.Select(target);
            if (target is not null)
            {
                pressed = target;
                target.OnPointerPress(position);
            }
            itemsCurrent = false;
        }
        else if (input.PointerDown && pressed != null)
        {
            pressed.OnPointerDrag(position);
            itemsCurrent = false;
        }
        if (input.PointerReleased && pressed != null) Release(position);
    }

    private void Release(Vector2 position)
    {
        var control = pressed!;
        pressed = null;
        var over = ControlAtCurrent(position) == control;
        control.OnPointerRelease(position, over);
        itemsCurrent = false;
    }

    private void ReleaseKeyHolds(InputState input)
    {
        for (var i = keyHolds.Count - 1; i >= 0; i--)
        {
            var button = keyHolds[i];
            if (button != null && button.HeldByKey && button.AnyBindingDown(input)) continue;
            keyHolds.RemoveAt(i);
            if (button != null) button.KeyRelease();
        }
    }

    // Reachability is decided for every bound button before any acts, so a button that one press reveals
    // waits for the next press.
    private void RouteKeys(InputState input)
    {
        Navigate(input);
        keyPresses.Clear();
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (!button.HasBindings || button.HeldByKey || !button.AnyBindingPressed(input)) continue;
            if (ReachableCurrent(button)) keyPresses.Add(button);
        }
        for (var i = 0; i < keyPresses.Count; i++)
        {
            var button = keyPresses[i];
            // A ring shows where keys move between buttons; a HUD's bound keys (Space for FIRE) leave none behind.
            focusVisible = button.Rect?.Canvas is { KeyboardNavigation: true };
            Selection.Select(button);
            keyHolds.Add(button);
            button.KeyPress();
        }
        keyPresses.Clear();
    }

    private void Navigate(InputState input)
    {
        var chosen = navigation.Route(input, buttons, Selection.Current, reachable, Runtime.ScreenSize, out var activate);
        if (chosen is null) return;
        focusVisible = true;
        Selection.Select(chosen);
        if (activate) chosen.Tap();
        itemsCurrent = false;
    }

    // Like the keys: every such button that a click would reach is chosen first, then each is tapped.
    private void PressOnFocusLoss()
    {
        keyPresses.Clear();
        for (var i = 0; i < buttons.Count; i++)
        {
            var button = buttons[i];
            if (button.PressOnFocusLoss && ReachableCurrent(button)) keyPresses.Add(button);
        }
        for (var i = 0; i < keyPresses.Count; i++)
        {
            var button = keyPresses[i];
            Selection.Select(button);
            button.Tap();
        }
        keyPresses.Clear();
        itemsCurrent = false;
    }

    private bool ReachableCurrent(UiControl control)
    {
        if (control == null || !control.IsActiveAndEnabled) return false;
        var rect = control.Rect;
        return rect is not null && ControlAtCurrent(UiTransforms.Centre(rect, Runtime.ScreenSize)) == control;
    }

    private UiControl? ControlAtCurrent(Vector2 point)
    {
        if (!itemsCurrent) Refresh();
        var index = HitIndex(point);
        if (index < 0) return null;
        var item = items[index];
        var root = item.Canvas.SceneObject;
        // The pointer goes to the nearest enabled control on the hit element or above it.
        for (var t = item.Rect.Transform; t is not null; t = t.Parent)
        {
            var control = UiLayout.EnabledControl(t.SceneObject);
            if (control is not null) return control.Interactable ? control : null;
            if (t.SceneObject == root) break;
        }
        return null;
    }

    private int HitIndex(Vector2 point)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].IsRaycastTarget && items[i].Contains(point)) return i;
        }
        return -1;
    }

    private void Refresh()
    {
        Prune(Runtime.ActiveScene);
        Fill(items);
        itemsCurrent = true;
    }

    private void Fill(List<UiDrawItem> results)
    {
        results.Clear();
        SortShown();
        var screen = Runtime.ScreenSize;
        for (var i = 0; i < shown.Count; i++) UiLayout.Collect(shown[i], screen, results);
    }

    // Insertion keeps equal sort orders in creation order; there are only a few canvases.
    private void SortShown()
    {
        shown.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsShown) continue;
            var at = shown.Count;
            while (at > 0 && shown[at - 1].SortOrder > canvas.SortOrder) at--;
            shown.Insert(at, canvas);
        }
    }

    // Components are released only when their scene unloads, so the lists are swept once per scene change.
    private void Prune(Scene? scene)
    {
        if (ReferenceEquals(scene, prunedFor)) return;
        prunedFor = scene;
        canvases.RemoveAll(static c => c == null);
        buttons.RemoveAll(static b => b == null);
        keyHolds.Clear();
        pressed = null;
        hovered = null;
        // The last layout names the old scene's canvases and elements; kept, they would keep that scene in memory.
        shown.Clear();
        items.Clear();
        itemsCurrent = false;
    }
}
