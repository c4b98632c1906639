using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Tidewater.Desktop.Hosting;
using Tidewater.Desktop.Rendering;
using Tidewater.Desktop.Ui;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;

namespace Tidewater.Bench;

/// <summary>
/// Each mission played in a 1280x720 window with the game's own renderer and canvases, frame rate uncapped, in
/// the window's own order (a frame drawn, then the next update while the picture is made): the whole frame, its
/// update (everything but drawing) and its drawing, as median and p99. Then the last frame's meshes are drawn
/// again from the same camera, by us with a twin of the mission updated in the frame as the game's own would
/// be, and with bare Raylib calls, and our frame is set against that.
/// </summary>
public static class WindowPlay
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int WarmFrames = 600;
    public const int Frames = 1200;
    public const int BareFrames = 150;

    public static int Run(int quality, int? onlyMission = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Tidewater bench");
        Raylib.SetTargetFPS(0);
        Print($"window play at quality {quality}, {Width}x{Height}: {WarmFrames} warm frames, then {Frames} timed; then the last view frozen, drawn {2 * BareFrames} times each by us and by bare Raylib");
        using (var renderer = new SceneRenderer())
        using (var canvases = new CanvasRenderer())
        using (var replay = new BareReplay())
        {
            var drawing = new DrawingStart();
            if (!drawing.OverlapsUpdate) Print($"  {drawing.Renderer} is not a software rasteriser: the game runs its update before drawing here, so its frame is the 'drawn after the update' figure");
            for (var m = 0; m < PlayWorld.Missions; m++)
            {
                if (onlyMission is { } only && only != m + 1) continue;
                Measure(m, quality, renderer, canvases, replay, drawing);
            }
            renderer.Draw(null, Width, Height);
        }
        Raylib.CloseWindow();
        using var process = Process.GetCurrentProcess();
        Print($"  peak working set of the process: {process.PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    private static void Measure(int mission, int tier, SceneRenderer renderer, CanvasRenderer canvases, BareReplay replay, DrawingStart drawing)
    {
        var name = $"mission {mission + 1}";
        var runtime = PlayWorld.Mission(mission, tier);
        var driver = new MissionDriver();
        var frameOf = new Frame(runtime, driver, renderer, canvases, drawing);
        var frame = new FrameSamples(Frames);
        var update = new FrameSamples(Frames);
        var draw = new FrameSamples(Frames);
        runtime.ScreenSize = new(Width, Height);
        var updateBytes = 0L;
        var drawBytes = 0L;
        Advance(runtime, driver);
        canvases.Prepare(runtime, renderer.Resources);
        for (var i = 0; i < WarmFrames; i++) frameOf.Step(null, null, null, ref updateBytes, ref drawBytes);
        updateBytes = drawBytes = 0L;
        var processorBefore = Environment.CpuUsage.TotalTime;
        for (var i = 0; i < Frames; i++) frameOf.Step(frame, update, draw, ref updateBytes, ref drawBytes);
        var processorPerFrame = (Environment.CpuUsage.TotalTime - processorBefore).TotalMilliseconds / Frames;
        Print($"  {name}: {PlayWorld.Where(runtime)}; {renderer.DrawCalls} draw calls");
        Print($"    frame  median {frame.Median:F2} ms ({1000 / frame.Median:F0} fps)  p99 {frame.P99:F2} ms  ({processorPerFrame:F2} ms of processor time a frame, every thread)");
        Print($"    update median {update.Median:F3} ms  p99 {update.P99:F3} ms  ({updateBytes} B in {Frames} frames)");
        Print($"    draw   median {draw.Median:F2} ms  p99 {draw.P99:F2} ms  ({drawBytes} B in {Frames} frames)");

        // The same frozen view drawn by us and by bare Raylib in turn, so both see the same meshes and pixels.
        // The sun's depth picture is taken every other frame: a second frame is recorded when the first had none.
        var recorded = new List<DrawnSurface>();
        renderer.KeepsUnchangedView = false;
        renderer.Recorded = recorded;
        // Play stands from here on: the last update's state is what both sides draw.
        Draw(runtime, renderer, canvases);
        if (!BareReplay.HasCasters(recorded))
        {
            recorded.Clear();
            Draw(runtime, renderer, canvases);
        }
        renderer.Recorded = null;
        // The game's frame holds an update: a twin of the mission, played to the same point, takes it, so
        // the view drawn stays frozen.
        var twin = PlayWorld.Mission(mission, tier);
        var twinDriver = new MissionDriver();
        for (var i = 0; i < WarmFrames + Frames; i++) Advance(twin, twinDriver);
        canvases.Prepare(runtime, renderer.Resources);
        var world = runtime.ActiveScene!.Rendering;
        var camera = world.ActiveCamera!;
        var quality = RenderQuality.ForLevel(runtime.Device.QualityLevel);
        var time = world.Settings.SkyEnabled && quality.Effects ? runtime.Clock.Time : 0.0;
        // Each variant's wall time, and the processor time of every thread of the process (the rasteriser's
        // too), which a busy machine stretches far less than it stretches the wall clock.
        var scene3D = new Variant(2 * BareFrames);
        var ours = new Variant(2 * BareFrames);
        var drawOnly = new Variant(2 * BareFrames);
        var hud = new Variant(2 * BareFrames);
        var empty = new Variant(2 * BareFrames);
        var plain = new Variant(2 * BareFrames);
        var shaded = new Variant(2 * BareFrames);
        var unshadowed = new Variant(2 * BareFrames);
        var skyless = new Variant(2 * BareFrames);
        for (var i = 0; i < BareFrames; i++)
        {
            scene3D.Time(() => Draw(runtime, renderer, null));
            ours.Time(() => DrawWhileUpdating(runtime, renderer, canvases, drawing, twin, twinDriver));
            drawOnly.Time(() => Draw(runtime, renderer, canvases));
            hud.Time(() => DrawCanvases(runtime, renderer, canvases));
            empty.Time(() => DrawCanvases(runtime, renderer, null));
            plain.Time(() => replay.Frame(recorded, camera, world, renderer.Resources, quality, time, gameShader: false));
            shaded.Time(() => replay.Frame(recorded, camera, world, renderer.Resources, quality, time, gameShader: true));
            unshadowed.Time(() => replay.Frame(recorded, camera, world, renderer.Resources, quality, time, gameShader: true, withShadow: false));
            skyless.Time(() => replay.Frame(recorded, camera, world, renderer.Resources, quality, time, gameShader: true, withSky: false));
        }
        renderer.KeepsUnchangedView = true;
        // The same view kept: a paused or still frame shows the last picture under the canvases.
        var kept = new FrameSamples(BareFrames);
        var cpuBefore = Environment.CpuUsage.TotalTime;
        for (var i = 0; i < BareFrames; i++) kept.Add(Draw(runtime, renderer, canvases));
        var cpuPerFrame = (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds / BareFrames;
        var ourFrame = ours.Wall.Median;
        var casters = 0;
        var casterTriangles = 0;
        var viewTriangles = 0;
        foreach (var s in recorded)
        {
            casters += s.Caster ? 1 : 0;
            if (s.Caster) casterTriangles += s.Mesh.TriangleCount;
            else viewTriangles += s.Mesh.TriangleCount;
        }
        Print($"    frozen view, {recorded.Count - casters} meshes of {viewTriangles} triangles in view, {casters} of {casterTriangles} into the shadow (wall median / processor mean, ms):");
        Print($"      ours {ours} (drawn, then a twin's update and the next canvases while the picture is made; drawing alone {scene3D} for the 3D, {hud} for the canvases alone, {empty} for an empty frame; drawn after the update instead it would be {update.Median + drawOnly.Wall.Median:F2})");
        Print($"      bare Raylib, same passes: {plain} with its default shader (ratio {ourFrame / plain.Wall.Median:F2}), {shaded} with the game's shader (ratio {ourFrame / shaded.Wall.Median:F2}; by processor time {ours.ProcessorPerFrame / shaded.ProcessorPerFrame:F2})");
        Print($"      where the bare frame's time goes: {shaded.ProcessorPerFrame - unshadowed.ProcessorPerFrame:F2} ms of processor time to the sun's depth picture, {shaded.ProcessorPerFrame - skyless.ProcessorPerFrame:F2} to the sky, {empty.ProcessorPerFrame:F2} to clearing and showing a frame");
        Print($"    {CanvasCensus.Of(runtime, Width, Height)}");
        Print($"    the view kept (at rest): {kept.Median:F2} ms a frame, {cpuPerFrame:F2} ms of processor time a frame: {cpuPerFrame * FramePacing.RestRate / 10:F0} % of one core at the resting {FramePacing.RestRate} frames per second");
    }

    /// <summary>One way of drawing the frozen view: its wall times and the processor time it took.</summary>
    private sealed class Variant(int frames)
    {
        private double processor;

        public FrameSamples Wall { get; } = new(frames);

        public double ProcessorPerFrame => processor / Math.Max(1, Wall.Count);

        /// <summary>Two frames in a row: the sun's depth picture is taken every other frame, so each pair has one.</summary>
        public void Time(Func<double> draw)
        {
            var before = Environment.CpuUsage.TotalTime;
            Wall.Add(draw());
            Wall.Add(draw());
            processor += (Environment.CpuUsage.TotalTime - before).TotalMilliseconds;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Wall.Median:F2} / {ProcessorPerFrame:F2}");
    }

    /// <summary>The canvases (or nothing) over a cleared window, without the 3D view; the time in milliseconds.</summary>
    private static double DrawCanvases(Runtime runtime, SceneRenderer renderer, CanvasRenderer? canvases)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        canvases?.Draw(runtime, renderer.Resources);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Draws the scene as it stands, without advancing it; its time in milliseconds.</summary>
    private static double Draw(Runtime runtime, SceneRenderer renderer, CanvasRenderer? canvases)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(runtime.ActiveScene, Width, Height);
        canvases?.Draw(runtime, renderer.Resources);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// The frozen view drawn in the game's frame order: drawn and handed on, then an update (the twin's, so the
    /// view stays) and the next frame's canvases gathered while the picture is made.
    /// </summary>
    private static double DrawWhileUpdating(Runtime runtime, SceneRenderer renderer, CanvasRenderer canvases, DrawingStart drawing, Runtime twin, MissionDriver twinDriver)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        renderer.Draw(runtime.ActiveScene, Width, Height);
        canvases.Submit(runtime, renderer.Resources);
        drawing.Start();
        Advance(twin, twinDriver);
        canvases.Prepare(runtime, renderer.Resources);
        Raylib.EndDrawing();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void Advance(Runtime runtime, MissionDriver driver)
    {
        driver.Act(runtime.Input);
        runtime.Frame(PlayWorld.Delta);
    }

    /// <summary>One frame as the window runs it; the bytes its update and its drawing allocate are added up apart.</summary>
    private sealed class Frame(Runtime runtime, MissionDriver driver, SceneRenderer renderer, CanvasRenderer canvases, DrawingStart drawing)
    {
        public void Step(FrameSamples? frame, FrameSamples? update, FrameSamples? draw, ref long updateBytes, ref long drawBytes)
        {
            var start = Stopwatch.GetTimestamp();
            var drawStart = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            renderer.Draw(runtime.ActiveScene, Width, Height);
            var sceneBytes = GC.GetAllocatedBytesForCurrentThread() - drawStart;
            var submitStart = GC.GetAllocatedBytesForCurrentThread();
            canvases.Submit(runtime, renderer.Resources);
            runtime.AfterRender();
            drawing.Start();
            var submitBytes = GC.GetAllocatedBytesForCurrentThread() - submitStart;
            var updateStart = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            Advance(runtime, driver);
            var updated = Stopwatch.GetTimestamp();
            updateBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            var prepareStart = GC.GetAllocatedBytesForCurrentThread();
            canvases.Prepare(runtime, renderer.Resources);
            var canvasBytes = submitBytes + GC.GetAllocatedBytesForCurrentThread() - prepareStart;
            drawBytes += sceneBytes + canvasBytes;
            Raylib.EndDrawing();
            var end = Stopwatch.GetTimestamp();
            var updateTime = Stopwatch.GetElapsedTime(updateStart, updated).TotalMilliseconds;
            frame?.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds);
            update?.Add(updateTime);
            draw?.Add(Stopwatch.GetElapsedTime(start, end).TotalMilliseconds - updateTime);
            if (frame is not null && (sceneBytes != 0 || canvasBytes != 0)) Print($"      frame {frame.Count - 1}: scene drawing allocated {sceneBytes} B, canvases {canvasBytes} B ({PlayWorld.Where(runtime)})");
        }
    }

    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));
}
