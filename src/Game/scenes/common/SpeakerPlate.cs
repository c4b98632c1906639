using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Common;

/// <summary>
/// The plate over a cutscene's subtitle that names who speaks, in that speaker's colour; with no name
/// (narration, or between lines) it is hidden.
/// </summary>
public sealed class SpeakerPlate(SceneObject plate, UiImage background, Label name) : ITextTarget
{
    private static readonly Color Unknown = new(0.75f, 0.75f, 0.78f);

    private static readonly (string Name, Color Color)[] Colours =
    [
        ("MARCO", new Color(0.35f, 0.65f, 1f)),
        ("VANCE", new Color(0.95f, 0.85f, 0.55f)),
        ("ELENA", new Color(0.98f, 0.55f, 0.75f)),
        ("HARLAN", new Color(0.9f, 0.55f, 0.25f)),
        ("DINO", new Color(0.6f, 0.8f, 0.6f)),
        ("SAL", new Color(0.7f, 0.8f, 0.45f)),
        ("CREWMAN", new Color(0.95f, 0.35f, 0.3f)),
    ];

    public Label Name { get; } = name;

    public string Text
    {
        get => Name.Text;
        set
        {
            Name.Text = value;
            plate.SetActive(value.Length > 0);
            if (value.Length > 0) background.Color = ColourOf(value);
        }
    }

    private static Color ColourOf(string speaker)
    {
        foreach (var (name, colour) in Colours)
        {
            if (speaker.StartsWith(name, StringComparison.Ordinal)) return colour;
        }
        return Unknown;
    }
}
