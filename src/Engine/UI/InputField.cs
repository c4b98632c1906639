using Tidewater.Engine.Input;

namespace Tidewater.Engine.UI;

/// <summary>
/// An editable single-line text. Selecting the field (a press on it, or by code) starts editing: typed
/// characters are appended, Backspace removes the last one, Enter or selecting anything else ends the edit.
/// The character limit counts whole characters and holds for typed and for set text; 0 means no limit. Set text is
/// kept to one line: a line break in it becomes a space. While editing, the text label shows a blinking caret.
/// </summary>
public sealed class InputField : UiControl
{
    private const float CaretPeriod = 1f;
    private string text = "";
    private int characterLimit;
    private Label? textLabel;
    private Label? placeholder;
    private float caretClock;

    public string Text
    {
        get => text;
        set => Set(value, notify: true);
    }

    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Set(text, notify: true);
        }
    }

    /// <summary>True while the field takes typed characters.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel
    {
        get => textLabel;
        set { textLabel = value; ShowText(); }
    }

    /// <summary>The label shown instead while the text is empty.</summary>
    public Label? Placeholder
    {
        get => placeholder;
        set { placeholder = value; ShowText(); }
    }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    public void SetTextWithoutNotify(string value) => Set(value, notify: false);

    protected internal override void OnSelected()
    {
        IsFocused = true;
        caretClock = 0f;
    }

    protected internal override void OnDeselected()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (textLabel is not null) textLabel.Caret = false;
        OnEndEdit.Invoke(text);
    }

    // Real time, so the caret blinks on a paused screen too.
    protected internal override void OnUpdate()
    {
        if (textLabel is null) return;
        caretClock = (caretClock + Scene.Runtime.Clock.UnscaledDeltaTime) % CaretPeriod;
        textLabel.Caret = IsFocused && Interactable && caretClock < CaretPeriod * 0.6f;
    }

    protected internal override void OnDisabled()
    {
        if (IsSelected) Scene.Runtime.Pointer.Selection.Clear();
    }

    /// <summary>Applies this frame's typed characters, Backspace and Enter.</summary>
    internal void ReceiveTyping(InputState input)
    {
        var typed = input.TypedCharacters;
        Span<char> accepted = stackalloc char[typed.Length];
        var count = 0;
        for (var i = 0; i < typed.Length; i++)
        {
            if (!char.IsControl(typed[i])) accepted[count++] = typed[i];
        }
        var edited = count > 0 ? Limited(string.Concat(text.AsSpan(), accepted[..count])) : text;
        if (input.WasKeyPressed(Key.Backspace) && edited.Length > 0)
        {
            var cut = edited.Length > 1 && char.IsSurrogatePair(edited[^2], edited[^1]) ? 2 : 1;
            edited = edited[..^cut];
        }
        Set(edited, notify: true);
        if (input.WasKeyPressed(Key.Enter)) Scene.Runtime.Pointer.Selection.Clear();
    }

    private void Set(string value, bool notify)
    {
        value = Limited(OneLine(value ?? ""));
        if (string.Equals(text, value, StringComparison.Ordinal)) return;
        text = value;
        ShowText();
        if (notify) OnValueChanged.Invoke(text);
    }

    private static string OneLine(string value) =>
        value.AsSpan().IndexOfAny('\r', '\n') < 0 ? value : value.Replace("\r\n", " ").Replace('\r', ' ').Replace('\n', ' ');

    private string Limited(string value) => characterLimit > 0 ? TextElements.Truncate(value, characterLimit) : value;

    private void ShowText()
    {
        if (textLabel is not null) textLabel.Text = text;
        if (placeholder is not null) placeholder.Enabled = text.Length == 0;
    }
}
