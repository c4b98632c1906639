/*
 * Draws each avatar as a stack of flat boxes, chosen by index from a fixed table of looks. Build
 * makes the backdrop square, then calls Part for each feature from back to front, with positions
 * and sizes given as fractions of the square. The profile card and the profile panel both loop
 * over Count, so one index means the same avatar in both.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The avatars: small flat portraits built from coloured boxes on a unit square.</summary>
internal static class Portraits
{
    /// <summary>
    /// LongHair adds a block behind the head; Cap adds two boxes in the shirt's colour.
    /// </summary>
    private readonly record struct Look(string Name, Color Backdrop, Color Skin, Color Hair, Color Shirt, bool LongHair, bool Cap);

    /// <summary>
    /// A row's position is its avatar index, so reordering rows changes which portrait an index
    /// selects. New rows go at the end to leave existing indexes alone.
    /// </summary>
    private static readonly Look[] Looks =
    [
        new("Marin", Color.FromRgb(0x3FA7B5), Color.FromRgb(0xE8B896), Color.FromRgb(0x3B2A20), Color.FromRgb(0xF26B5B), false, false),
        new("Nadia", Color.FromRgb(0xF4C95D), Color.FromRgb(0xC68A5E), Color.FromRgb(0x1E1612), Color.FromRgb(0x2A9D8F), true, false),
        new("Theo", Color.FromRgb(0x7BE0A6), Color.FromRgb(0xF1C8A6), Color.FromRgb(0xD9A441), Color.FromRgb(0x23405A), false, true),
        new("Ines", Color.FromRgb(0xF7A072), Color.FromRgb(0x8D5A3B), Color.FromRgb(0x2B1B14), Color.FromRgb(0xF4F1E8), true, false),
        new("Kai", Color.FromRgb(0x9CCBE3), Color.FromRgb(0xDDA77F), Color.FromRgb(0x101010), Color.FromRgb(0xF4C95D), false, false),
        new("Rosa", Color.FromRgb(0xC98BB9), Color.FromRgb(0xF0C2A0), Color.FromRgb(0xA8432E), Color.FromRgb(0x1B6F8A), true, true),
    ];

    public static int Count => Looks.Length;

    public static string NameOf(int index) => Looks[index].Name;

    /// <summary>Portrait number <paramref name="index"/> filling a square of <paramref name="size"/>.</summary>
    public static SceneObject Build(SceneObject parent, string name, int index, Vector2 centre, float size, bool shown)
    {
        // The index must run from 0 to Count - 1; anything else throws here, before an object is
        // made.
        var look = Looks[index];
        var portrait = UiFactory.Panel(parent, name, UiFactory.Middle, centre, new Vector2(size), look.Backdrop, blocksPointer: false);
        var s = size;
        // Added before the head and shoulders so that they cover its middle and only the sides
        // show.
        if (look.LongHair) Part(portrait, "Hair back", new(0f, 0.02f), new(0.5f, 0.5f), look.Hair, s);
        Part(portrait, "Shoulders", new(0f, 0.36f), new(0.78f, 0.28f), look.Shirt, s);
        Part(portrait, "Neck", new(0f, 0.18f), new(0.14f, 0.12f), look.Skin, s);
        Part(portrait, "Head", new(0f, -0.06f), new(0.38f, 0.42f), look.Skin, s);
        Part(portrait, "Hair", new(0f, -0.25f), new(0.42f, 0.12f), look.Hair, s);
        // The cap covers -0.36 to -0.24 and the hair -0.31 to -0.19, so a strip of hair stays
        // visible below it. The peak reaches 0.29 to the right, past the cap's edge at 0.23.
        if (look.Cap)
        {
            Part(portrait, "Cap", new(0f, -0.3f), new(0.46f, 0.12f), look.Shirt, s);
            Part(portrait, "Peak", new(0.14f, -0.24f), new(0.3f, 0.05f), look.Shirt, s);
        }
        Part(portrait, "Left eye", new(-0.08f, -0.07f), new(0.05f, 0.05f), MenuPalette.Night, s);
        Part(portrait, "Right eye", new(0.08f, -0.07f), new(0.05f, 0.05f), MenuPalette.Night, s);
        Part(portrait, "Smile", new(0f, 0.06f), new(0.12f, 0.025f), Color.FromRgb(0x8E3B35), s);
        portrait.SetActive(shown);
        return portrait;
    }

    /// <summary>
    /// Scales from the unit square, whose centre is (0, 0) and edges are at 0.5. At size 204 the
    /// head is centred 12.24 above the middle and measures about 77.5 by 85.7.
    /// </summary>
    private static void Part(SceneObject portrait, string name, Vector2 centre, Vector2 size, Color color, float scale) =>
        UiFactory.Panel(portrait, name, UiFactory.Middle, centre * scale, size * scale, color, blocksPointer: false);
}
