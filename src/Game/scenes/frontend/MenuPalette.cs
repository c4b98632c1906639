using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The front end's colours: harbour navy and sea teal, with coral for actions and sand for cash.</summary>
internal static class MenuPalette
{
    public static readonly Color Night = Color.FromRgb(0x0B1E2D);
    public static readonly Color Panel = Color.FromRgb(0x0D2536).WithAlpha(0.86f);
    // Dialogs: nothing of the screen under them shows through.
    public static readonly Color PanelSolid = Color.FromRgb(0x0D2536);
    public static readonly Color PanelEdge = Color.FromRgb(0x3FA7B5);
    public static readonly Color Veil = Color.FromRgb(0x05111A).WithAlpha(0.78f);
    public static readonly Color Coral = Color.FromRgb(0xF26B5B);
    public static readonly Color Teal = Color.FromRgb(0x2A9D8F);
    public static readonly Color Slate = Color.FromRgb(0x23405A);
    public static readonly Color SlateDim = Color.FromRgb(0x1A2F42);
    public static readonly Color Sand = Color.FromRgb(0xF4C95D);
    public static readonly Color Foam = Color.FromRgb(0xF4F1E8);
    public static readonly Color Mist = Color.FromRgb(0x9FB8C8);
    public static readonly Color Highlight = Color.FromRgb(0x7BE0A6);
    // The chosen avatar's and flag's frame: white, which no avatar backdrop or flag is.
    public static readonly Color Selection = Color.FromRgb(0xFFFFFF);
    public static readonly Color Sky = Color.FromRgb(0x9CCBE3);
    public static readonly Color Dusk = Color.FromRgb(0xF7A072);
}
