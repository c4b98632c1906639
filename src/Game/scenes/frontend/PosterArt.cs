/*
 * Paints a 1280 by 720 harbour scene from plain rectangles, coloured by a Mood. Build lays a
 * pointer-blocking veil, then adds sky, sun, skyline and sea in that order, so later layers cover
 * earlier ones. Variation in houses, windows and waves comes from remainder arithmetic on loop
 * counters, not a random generator, so a given mood gives the same picture each time.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>Full-screen flat pictures of the harbour city by the sea, for the splash and the loading screen.</summary>
internal static class PosterArt
{
    /// <summary>
    /// LitEvery is the divisor in the window pattern and must not be zero; a larger value lights
    /// fewer windows.
    /// </summary>
    public readonly record struct Mood(Color SkyTop, Color SkyHorizon, Color Sun, Color Sea, Color Town, Color Window, int LitEvery);

    public static readonly Mood Sunset = new(
        Color.FromRgb(0x2E5C8A), Color.FromRgb(0xF7A072), Color.FromRgb(0xFFE29A), Color.FromRgb(0x1B6F8A),
        Color.FromRgb(0x23344A), Color.FromRgb(0xF4C95D), 3);

    public static readonly Mood Night = new(
        Color.FromRgb(0x050E1A), Color.FromRgb(0x1C3A5E), Color.FromRgb(0xF4F1E8), Color.FromRgb(0x0B2B3D),
        Color.FromRgb(0x0E1B2A), Color.FromRgb(0xFFD27A), 2);

    /// <summary>
    /// Coordinates run from the picture's centre with y down, so the waterline lies 90 below the
    /// middle: the sky gets 450 units and the sea 270.
    /// </summary>
    private const float Horizon = 90f;
    private const float SunX = -360f;
    private const float Width = 1280f;
    private const float Top = -360f;
    private const float Bottom = 360f;

    /// <summary>The picture covering its parent; it takes the pointer, so nothing under it can be pressed.</summary>
    public static SceneObject Build(SceneObject parent, string name, Mood mood)
    {
        var art = UiFactory.Veil(parent, name, mood.SkyTop);
        Sky(art, mood);
        // The sun spans -95 to 65, wholly above the waterline at 90, and the houses added next
        // cover part of it.
        Disc(art, new Vector2(SunX, Horizon - 105f), 80f, mood.Sun);
        Skyline(art, mood);
        Sea(art, mood);
        return art;
    }

    private static void Sky(SceneObject art, Mood mood)
    {
        const int bands = 14;
        var height = (Horizon - Top) / bands;
        for (var i = 0; i < bands; i++)
        {
            // Using i + 1 makes the last band exactly the horizon colour, while the first is
            // already 1/14 of the way there from the veil's own colour.
            var color = Color.Lerp(mood.SkyTop, mood.SkyHorizon, (i + 1f) / bands);
            // The extra unit of height makes neighbouring bands overlap, so no seam shows between
            // them.
            UiFactory.Panel(art, "Sky", UiFactory.Middle, new Vector2(0f, Top + height * (i + 0.5f)), new Vector2(Width, height + 1f), color, blocksPointer: false);
        }
    }

    // A round shape from horizontal slices, in keeping with the blocky city.
    private static void Disc(SceneObject art, Vector2 centre, float radius, Color color)
    {
        const int slices = 11;
        var slice = radius * 2f / slices;
        for (var i = 0; i < slices; i++)
        {
            var y = -radius + slice * (i + 0.5f);
            // Half the circle's width at the slice's middle. With radius 80 the top slice sits at
            // y = -72.7 and is about 66.7 wide; the middle one is the full 160. Max keeps a
            // rounding error from sending a negative number to Sqrt, which would give NaN.
            var half = MathF.Sqrt(MathF.Max(0f, radius * radius - y * y));
            UiFactory.Panel(art, "Sun", UiFactory.Middle, centre + new Vector2(0f, y), new Vector2(half * 2f, slice + 0.5f), color, blocksPointer: false);
        }
    }

    private static void Skyline(SceneObject art, Mood mood)
    {
        var x = -Width * 0.5f;
        var i = 0;
        // Tests a house's left edge, so the row always reaches the right side: the last house
        // starts at 560 and ends at 652, just past the edge at 640.
        while (x < Width * 0.5f)
        {
            // Widths cycle every five houses (44, 68, 92, 56, 80) and heights every seven (50,
            // 154, 76, 180, 102, 206, 128), so a width and height pair recurs only after 35.
            var width = 44f + (i * 37 % 5) * 12f;
            var height = 50f + (i * 53 % 7) * 26f;
            var tone = Color.Lerp(mood.Town, mood.SkyHorizon, (i % 3) * 0.12f);
            var centre = new Vector2(x + width * 0.5f, Horizon - height * 0.5f);
            var house = UiFactory.Panel(art, "House", UiFactory.Middle, centre, new Vector2(width, height), tone, blocksPointer: false);
            Windows(house, width, height, i, mood);
            x += width + 4f;
            i++;
        }
        // The lighthouse on the point, to the right.
        UiFactory.Panel(art, "Lighthouse", UiFactory.Middle, new Vector2(520f, Horizon - 80f), new Vector2(26f, 160f), Color.FromRgb(0xF4F1E8), blocksPointer: false);
        UiFactory.Panel(art, "Lighthouse band", UiFactory.Middle, new Vector2(520f, Horizon - 110f), new Vector2(26f, 24f), Color.FromRgb(0xD7263D), blocksPointer: false);
        // Its lower edge is at -70, exactly the top of the 160-unit tower.
        UiFactory.Panel(art, "Lantern", UiFactory.Middle, new Vector2(520f, Horizon - 170f), new Vector2(34f, 20f), mood.Window, blocksPointer: false);
    }

    private static void Windows(SceneObject house, float width, float height, int seed, Mood mood)
    {
        // The casts drop fractions, so only whole cells count: the smallest house, 44 by 50, gets
        // two columns and one row.
        var columns = (int)(width / 22f);
        var rows = (int)(height / 30f);
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                // Unlit windows are not drawn at all. With LitEvery 2 the lit ones form a
                // checkerboard; with 3 the column term drops out, so whole rows light, and the
                // seed shifts which rows from house to house.
                if ((r * 7 + c * 3 + seed) % mood.LitEvery != 0) continue;
                var at = new Vector2(-width * 0.5f + 14f + c * 22f, -height * 0.5f + 16f + r * 30f);
                UiFactory.Panel(house, "Window", UiFactory.Middle, at, new Vector2(8f, 12f), mood.Window, blocksPointer: false);
            }
        }
    }

    private static void Sea(SceneObject art, Mood mood)
    {
        const int bands = 8;
        var height = (Bottom - Horizon) / bands;
        for (var i = 0; i < bands; i++)
        {
            // Runs from a sea tinted 35% towards the horizon colour to a darkened sea; dividing by
            // bands - 1 makes the first and last bands hit those ends exactly. The later
            // WithAlpha(1f) keeps the bands opaque whatever the scaling does to alpha.
            var color = Color.Lerp(Color.Lerp(mood.Sea, mood.SkyHorizon, 0.35f), mood.Sea * 0.7f, i / (bands - 1f));
            UiFactory.Panel(art, "Sea", UiFactory.Middle, new Vector2(0f, Horizon + height * (i + 0.5f)), new Vector2(Width, height + 1f), color.WithAlpha(1f), blocksPointer: false);
        }
        // The sun's path on the water, and a few crests.
        for (var i = 0; i < 7; i++)
        {
            // The square term widens the gaps towards the viewer: 104, 124, 148 and on to 284,
            // while the glints narrow from 120 to 60.
            var y = Horizon + 14f + i * 18f + i * i * 2f;
            UiFactory.Panel(art, "Glint", UiFactory.Middle, new Vector2(SunX + (i % 2) * 10f, y), new Vector2(120f - i * 10f, 4f), mood.Sun.WithAlpha(0.7f), blocksPointer: false);
        }
        for (var i = 0; i < 12; i++)
        {
            // The remainder is taken before the addition. Height wraps within 200 units, so crest
            // 6 gives 222 % 200 = 22 and lands at y = 172.
            var at = new Vector2(-560f + i * 97f % 1100f, Horizon + 60f + i * 37 % 200);
            UiFactory.Panel(art, "Crest", UiFactory.Middle, at, new Vector2(36f, 3f), Color.FromRgb(0xF4F1E8).WithAlpha(0.35f), blocksPointer: false);
        }
    }
}
