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
/// without the minimap's roads, set against an empty frame.
/// </summary>
public static class CanvasProfile
{
    private const int Frames = 300;

    public static int Run(int quality, int? onlyMission = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowPlay.Width, WindowPlay.Height, "Tidewater canvas profile");
        Raylib.SetTargetFPS(0);
        Print($"canvas profile at quality {quality}: {WindowPlay.WarmFrames} frames played, then the HUD drawn {Frames} times a way (wall medians, ms)");
        using (var renderer = new SceneRenderer())
        using (var canvases = new CanvasRenderer())
        {
            for (var m = 0; m < PlayWorld.Missions; m++)
            {
                if (onlyMission is { } only && only != m + 1) continue;
                Measure($"mission {m + 1}", PlayWorld.Mission(m, quality), renderer, canvases);
            }
        }
        Raylib.CloseWindow();
        return 0;
    }

    private static void Measure(string name, Runtime runtime, SceneRenderer renderer, CanvasRenderer canvases)
    {
        var driver = new MissionDriver();
        runtime.ScreenSize = new(WindowPlay.Width, WindowPlay.Height);
        for (var i = 0; i < WindowPlay.WarmFrames; i++)
        {
            driver.Act(runtime.Input);
            runtime.Frame(PlayWorld.Delta);
            Raylib.BeginDrawing();
            renderer.Draw(runtime.ActiveScene, WindowPlay.Width, WindowPlay.Height);
            canvases.Draw(runtime, renderer.Resources);
            runtime.AfterRender();
            Raylib.EndDrawing();
        }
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
        var labels = new List<Label>();
        runtime.ActiveScene!.FindComponents(labels, includeInactive: false);
        var shownLabels = Toggle(labels, false);
        var noLabels = Frame(runtime, renderer, canvases, out _);
        Toggle(shownLabels, true);
        var images = new List<UiImage>();
        runtime.ActiveScene.FindComponents(images, includeInactive: false);
        var roads = new List<UiImage>();
        foreach (var image in images)
        {
            if (image.Enabled && image.SceneObject.Name is "Road" or "Route") roads.Add(image);
        }
        Toggle(roads, false);
        var noRoads = Frame(runtime, renderer, canvases, out _);
        Toggle(roads, true);
        Print($"  {name}: {CanvasCensus.Of(runtime, WindowPlay.Width, WindowPlay.Height)}, {roads.Count} of the images roads");
        Print($"    laying out {collect.Median:F3}; an empty frame {empty.Median:F2}; with the canvases {all.Median:F2}, of which handed over {submit.Median:F2}");
        Print($"    without the labels {noLabels.Median:F2}; without the minimap's roads {noRoads.Median:F2}");
    }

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
            Rlgl.DrawRenderBatchActive();
            submit.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.EndDrawing();
            whole.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        return whole;
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
