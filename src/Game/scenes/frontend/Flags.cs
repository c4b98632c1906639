/*
 * Draws a flag from a table of designs: a full-size box in the first colour, with two smaller
 * boxes laid over it for the rest. The index taken by NameOf and Build is the position in that
 * table, so reordering the table changes which flag a given index means.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The flags a profile can carry, drawn as stripes and crosses of coloured boxes.</summary>
internal static class Flags
{
    private enum Pattern
    {
        Vertical,
        Horizontal,
        Cross,
    }

    /// <summary>
    /// A is the ground, B the middle stripe or a cross's bar, C the last stripe or the cross's
    /// post; a cross of one colour needs B and C equal.
    /// </summary>
    private readonly record struct Design(string Name, Pattern Pattern, Color A, Color B, Color C);

    /// <summary>
    /// Static fields are set in textual order, so these four must stay above Designs, or the table
    /// would be filled before they had their values.
    /// </summary>
    private static readonly Color Blue = Color.FromRgb(0x0055A4);
    private static readonly Color White = Color.FromRgb(0xFFFFFF);
    private static readonly Color Red = Color.FromRgb(0xD7263D);
    private static readonly Color Green = Color.FromRgb(0x119B48);

    private static readonly Design[] Designs =
    [
        new("France", Pattern.Vertical, Blue, White, Red),
        new("Germany", Pattern.Horizontal, Color.FromRgb(0x111111), Color.FromRgb(0xDD0000), Color.FromRgb(0xFFCE00)),
        new("Italy", Pattern.Vertical, Color.FromRgb(0x009246), White, Color.FromRgb(0xCE2B37)),
        new("Netherlands", Pattern.Horizontal, Color.FromRgb(0xAE1C28), White, Color.FromRgb(0x21468B)),
        new("Ireland", Pattern.Vertical, Color.FromRgb(0x169B62), White, Color.FromRgb(0xFF883E)),
        new("Nigeria", Pattern.Vertical, Green, White, Green),
        new("Sweden", Pattern.Cross, Color.FromRgb(0x006AA7), Color.FromRgb(0xFECC00), Color.FromRgb(0xFECC00)),
        new("Denmark", Pattern.Cross, Color.FromRgb(0xC8102E), White, White),
    ];

    public static int Count => Designs.Length;

    public static string NameOf(int index) => Designs[index].Name;

    /// <summary>Flag number <paramref name="index"/> in a box of <paramref name="size"/>.</summary>
    public static SceneObject Build(SceneObject parent, string name, int index, Vector2 centre, Vector2 size, bool shown)
    {
        // An index outside 0 to Count - 1 throws here, before any object is made.
        var design = Designs[index];
        var flag = UiFactory.Panel(parent, name, UiFactory.Middle, centre, size, design.A, blocksPointer: false);
        switch (design.Pattern)
        {
            case Pattern.Vertical:
                // The left third is the ground showing through. At width 60 the middle stripe
                // covers -10 to 10 and the right one 10 to 30.
                UiFactory.Panel(flag, "Middle", UiFactory.Middle, Vector2.Zero, new Vector2(size.X / 3f, size.Y), design.B, blocksPointer: false);
                UiFactory.Panel(flag, "Right", UiFactory.Middle, new Vector2(size.X / 3f, 0f), new Vector2(size.X / 3f, size.Y), design.C, blocksPointer: false);
                break;
            case Pattern.Horizontal:
                UiFactory.Panel(flag, "Middle", UiFactory.Middle, Vector2.Zero, new Vector2(size.X, size.Y / 3f), design.B, blocksPointer: false);
                UiFactory.Panel(flag, "Bottom", UiFactory.Middle, new Vector2(0f, size.Y / 3f), new Vector2(size.X, size.Y / 3f), design.C, blocksPointer: false);
                break;
            default:
                // Both arms take their thickness from the height, so they match in a box of any
                // shape: at 60 by 40 each is 8 thick, with the post 8.4 left of the middle.
                var bar = size.Y * 0.2f;
                UiFactory.Panel(flag, "Bar", UiFactory.Middle, Vector2.Zero, new Vector2(size.X, bar), design.B, blocksPointer: false);
                UiFactory.Panel(flag, "Post", UiFactory.Middle, new Vector2(-size.X * 0.14f, 0f), new Vector2(bar, size.Y), design.C, blocksPointer: false);
                break;
        }
        flag.SetActive(shown);
        return flag;
    }
}
