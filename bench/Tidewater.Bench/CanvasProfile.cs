/*
 * Splits the cost of drawing the HUD by timing the same still picture with parts of it switched
 * off. For each mission it plays a fixed number of frames, then stops advancing the runtime and
 * draws the canvases over a cleared window several ways, taking a median for each. A component
 * switched off for one variant must be switched on again before the next, as the variants share
 * one live scene. A last test draws bare full-window quads to show the cost of filling pixels
 * alone. All of it needs the open window, and the renderers are released before it closes.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tidewater.Desktop.Rendering;
using Tidewater.Desktop.Ui;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Bench;

/// <summary>
/// Where the canvases' share of a frame goes, on each mission's HUD after steady play: laying the elements out,
/// handing them to Raylib, and the whole frame over a cleared window with all of them, without the labels and
/// without the images, without the minimap's roads, set against an empty frame.
/// </summary>
public static class CanvasProfile
{
    /// <summary>
    /// Samples behind each printed median.
    /// </summary>
    private const int Frames = 300;

    /// <summary>
    /// Missions are numbered from 1 here and from 0 in PlayWorld. Null profiles each mission; a
    /// number that matches none leaves just the quad test.
    /// </summary>
    public static int Run(int quality, int? onlyMission = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowPlay.Width, WindowPlay.Height, "Tidewater canvas profile");
        // Zero removes the frame cap, so no waiting for a target rate gets into the times.
        Raylib.SetTargetFPS(0);
        Print($"canvas profile at quality {quality}: {WindowPlay.WarmFrames + WindowPlay.Frames} frames played, then the HUD drawn {Frames} times a way (wall medians, ms)");
        // The scope ends before CloseWindow because GPU resources have to be freed while the
        // graphics context still exists. One pair of renderers serves all missions.
        using (var renderer = new SceneRenderer())
        using (var canvases = new CanvasRenderer())
        {
            for (var m = 0; m < PlayWorld.Missions; m++)
            {
                if (onlyMission is { } only && only != m + 1) continue;
                Measure($"mission {m + 1}", PlayWorld.Mission(m, quality), renderer, canvases);
            }
        }
        FillCost();
        Raylib.CloseWindow();
        return 0;
    }

    // What a window's worth of canvas pixels costs the rasteriser: four full-window quads, blended or not, from
    // the default white texture or from a point of a font atlas sampled smoothly.
    private static void FillCost()
    {
        var atlas = Raylib.LoadFontEx(FontCache.DefaultPath, 24, null, 0);
        Raylib.SetTextureFilter(atlas.Texture, Raylib_cs.TextureFilter.Bilinear);
        var white = Rlgl.GetTextureIdDefault();
        // No quads at all: the baseline to subtract from the four figures. A quarter of the
        // difference is the cost of one window of pixels.
        var empty = Quads(0, white, blended: true);
        Print($"  four full-window quads over an empty frame ({empty.Median:F2}): blended {Quads(4, white, true).Median:F2}, opaque {Quads(4, white, false).Median:F2}; from a font atlas, blended {Quads(4, atlas.Texture.Id, true).Median:F2}, opaque {Quads(4, atlas.Texture.Id, false).Median:F2}");
        Raylib.UnloadFont(atlas);
    }

    private static FrameSamples Quads(int count, uint texture, bool blended)
    {
        var samples = new FrameSamples(Frames);
        for (var f = 0; f < Frames; f++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            // Raylib batches quads and draws them with the state in force at the flush. What is
            // pending is flushed before blending goes off, and the quads are flushed below before
            // it comes back on.
            if (!blended)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableColorBlend();
            }
            for (var i = 0; i < count; i++)
            {
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.SetTexture(texture);
                // The alpha of 200 gives blending real work. The blue value is 50 times the index,
                // 150 for the fourth quad; a count above 6 would wrap the byte.
                Rlgl.Color4ub(200, 100, (byte)(50 * i), 200);
                // Set once for all four corners, so each pixel samples the same point of the
                // texture.
                Rlgl.TexCoord2f(0.999f, 0.999f);
                // Top left, bottom left, bottom right, top right: the winding Raylib uses for its
                // own 2D shapes, so back-face culling keeps the quad.
                Rlgl.Vertex2f(0, 0);
                Rlgl.Vertex2f(0, WindowPlay.Height);
                Rlgl.Vertex2f(WindowPlay.Width, WindowPlay.Height);
                Rlgl.Vertex2f(WindowPlay.Width, 0);
                Rlgl.End();
            }
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
            Raylib.EndDrawing();
            samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return samples;
    }

    /// <summary>
    /// Plays the mission to its measuring point, then times layout alone and five ways of drawing.
    /// The runtime's frame is not called after the warm-up, so the variants differ by the
    /// components toggled between them.
    /// </summary>
    private static void Measure(string name, Runtime runtime, SceneRenderer renderer, CanvasRenderer canvases)
    {
        var driver = new MissionDriver();
        runtime.ScreenSize = new(WindowPlay.Width, WindowPlay.Height);
        // As far into the mission as the window play's frozen view.
        for (var i = 0; i < WindowPlay.WarmFrames + WindowPlay.Frames; i++)
        {
            driver.Act(runtime.Input);
            runtime.Frame(PlayWorld.Delta);
            Raylib.BeginDrawing();
            renderer.Draw(runtime.ActiveScene, WindowPlay.Width, WindowPlay.Height);
            canvases.Draw(runtime, renderer.Resources);
            runtime.AfterRender();
            Raylib.EndDrawing();
        }
        // Reused and cleared for each sample, so growing the list does not weigh on the layout
        // times.
        var items = new List<UiDrawItem>(512);
        var collect = new FrameSamples(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            items.Clear();
            runtime.Pointer.CollectDrawItems(items);
            collect.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        var empty = Frame(runtime, renderer, null, out _);
        var all = Frame(runtime, renderer, canvases, out var submit);
        // Read straight after the full variant, before the reduced ones draw. Four corners make a
        // quad.
        var corners = canvases.Corners;
        var labels = new List<Label>();
        runtime.ActiveScene!.FindComponents(labels, includeInactive: false);
        // Keeps just the labels that were on, so switching them back leaves alone those the game
        // had hidden.
        var shownLabels = Toggle(labels, false);
        var noLabels = Frame(runtime, renderer, canvases, out _);
        Toggle(shownLabels, true);
        var images = new List<UiImage>();
        runtime.ActiveScene.FindComponents(images, includeInactive: false);
        var roads = new List<UiImage>();
        foreach (var image in images)
        {
            // The two names form one pattern, so Enabled applies to both. With disabled images
            // left out, switching the whole list back on restores the earlier state.
            if (image.Enabled && image.SceneObject.Name is "Road" or "Route") roads.Add(image);
        }
        Toggle(roads, false);
        var noRoads = Frame(runtime, renderer, canvases, out _);
        Toggle(roads, true);
        // The list holds the roads too, which is why they are switched back on first.
        var shownImages = Toggle(images, false);
        var noImages = Frame(runtime, renderer, canvases, out _);
        Toggle(shownImages, true);
        // Counted after everything is restored, so the census describes the full HUD.
        Print($"  {name}: {CanvasCensus.Of(runtime, WindowPlay.Width, WindowPlay.Height)}, {roads.Count} of the images roads");
        Print($"    laying out {collect.Median:F3}; an empty frame {empty.Median:F2}; with the canvases {all.Median:F2}, of which handed over {submit.Median:F2}; {corners / 4} quads handed over");
        Print($"    without the labels {noLabels.Median:F2}; without the images {noImages.Median:F2}; without the minimap's roads {noRoads.Median:F2}");
    }

    /// <summary>
    /// Returns the components it changed, not all it was given. Of three with one already off,
    /// switching off returns two, and passing those two back with true restores the start.
    /// </summary>
    private static List<T> Toggle<T>(List<T> components, bool enabled) where T : Component
    {
        var changed = new List<T>();
        foreach (var c in components)
        {
            if (c.Enabled == enabled) continue;
            c.Enabled = enabled;
            changed.Add(c);
        }
        return changed;
    }

    // The canvases (or nothing) over a cleared window; also the time until the frame is handed to the swap.
    private static FrameSamples Frame(Runtime runtime, SceneRenderer renderer, CanvasRenderer? canvases, out FrameSamples submit)
    {
        var whole = new FrameSamples(Frames);
        submit = new FrameSamples(Frames);
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            canvases?.Draw(runtime, renderer.Resources);
            // Flushes the batch here so that handing it over falls within the submit time;
            // otherwise EndDrawing would do it and the cost would show in the whole frame alone.
            Rlgl.DrawRenderBatchActive();
            submit.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
            whole.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return whole;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
