using System.Diagnostics;
using System.Reflection;
using Raylib_cs;
using Tidewater.Desktop.Audio;
using Tidewater.Desktop.CommandLine;
using Tidewater.Desktop.Input;
using Tidewater.Desktop.Rendering;
using Tidewater.Desktop.Ui;
using Tidewater.Engine.Core;
using Tidewater.Engine.Device;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Settings;
using Tidewater.Game.Autoplay;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Game.Scenes.Frontend;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// Runs the game in a window: each frame reads input, advances the runtime and lays out the canvases, draws the
/// active camera's view and the canvases, then lets components react to the finished frame. On a software
/// rasteriser the reading and advancing for the next frame run while this one's picture is made.
/// </summary>
internal sealed class GameHost(SceneCatalog catalog)
{
    public const int ExitNoDisplay = 3;
    public const int ExitFailure = 1;

    public int Run(LaunchOptions options)
    {
        if (!DataFolderCreator.TryCreate(options.DataDirectory)) return ExitFailure;
        if (options.Headless) return RunHeadless(options);
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitNoDisplay;
        }
        using var log = new HostLog(options.DataDirectory);
        try
        {
            return RunLogged(options);
        }
        catch (Exception e)
        {
            Log.Exception(e, "the desktop host");
            return ExitFailure;
        }
    }

    private int RunHeadless(LaunchOptions options)
    {
        using var log = new HostLog(options.DataDirectory);
        try
        {
            var settings = SettingsStore.Open(options.DataDirectory);
            ApplySettings(settings, options);
            var runtime = new Runtime(catalog, settings, new DeviceInfo(options.MemoryMb));
            runtime.Audio.Muted = true;
            StartScene(runtime, options);
            return HeadlessAutoplay.Play(runtime, oneMission: options.Scene == GameScenes.Gameplay);
        }
        catch (Exception e)
        {
            Log.Exception(e, "the headless automatic player");
            return ExitFailure;
        }
    }

    private static void StartScene(Runtime runtime, LaunchOptions options)
    {
        if (options.Chapter is { } chapter)
        {
            MissionManager.Chapter1 = chapter == 1;
            MissionManager.Chapter2 = chapter == 2;
        }
        if (options.Scene is { } name) runtime.LoadSceneNow(name);
        else runtime.LoadSceneNow(0);
    }

    private int RunLogged(LaunchOptions options)
    {
        var version = typeof(GameHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "?";
        Log.Info($"Tidewater {version}; data folder {options.DataDirectory}");
        var settings = SettingsStore.Open(options.DataDirectory);
        ApplySettings(settings, options);
        var device = new DeviceInfo(options.MemoryMb);

        using var window = GameWindow.Open(options.Window, options.Fullscreen, device.TargetFrameRate);
        if (window is null)
        {
            const string message = "Tidewater could not open a window on this display.";
            Log.Error(message);
            Console.Error.WriteLine(message);
            return ExitNoDisplay;
        }
        using var audio = AudioOutput.Open(options.Mute, options.RecordAudioPath);
        var runtime = new Runtime(catalog, settings, device, audio.Device);
        runtime.Audio.Muted = options.Mute;
        SoundSettings.Apply(runtime);
        runtime.Application.Urls = new UrlOpener(new DesktopUrlLauncher(), AppContext.BaseDirectory);
        runtime.ScreenSize = new(window.Width, window.Height);
        // Heard from before the first scene: a stop asked for while the renderers are made still ends the run cleanly.
        using var stop = new StopSignal();
        StartScene(runtime, options);

        using var renderer = new SceneRenderer();
        using var canvases = new CanvasRenderer();
        return Loop(window, runtime, renderer, canvases, stop, options) ? 0 : ExitFailure;
    }

    private static void ApplySettings(SettingsStore settings, LaunchOptions options)
    {
        if (options.IntSettings.Count == 0 && options.TextSettings.Count == 0) return;
        foreach (var s in options.IntSettings) settings.SetInt(s.Key, s.IntValue);
        foreach (var s in options.TextSettings) settings.SetString(s.Key, s.Value);
        settings.Save();
    }

    private const double AfterMissionWon = 3.0;

    // The next frame: input as the devices (or the automatic player's hands) left it at the last frame's end, the
    // update, then the canvases' layout, whose bytes count with that frame's drawing.
    private static void Next(GameWindow window, Runtime runtime, AutoPlayer? player, InputReader reader, CanvasRenderer canvases,
        SceneRenderer renderer, RenderAllocationMeter meter)
    {
        runtime.ScreenSize = new(window.Width, window.Height);
        if (player is not null) player.Act();
        else reader.Read(runtime.Input);
        runtime.Frame(Raylib.GetFrameTime());
        var before = GC.GetAllocatedBytesForCurrentThread();
        canvases.Prepare(runtime, renderer.Resources);
        meter.Gathered(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // False when a screenshot asked for was not written.
    private static bool Loop(GameWindow window, Runtime runtime, SceneRenderer renderer, CanvasRenderer canvases, StopSignal stop, LaunchOptions options)
    {
        var schedule = new RunSchedule(options.Autoplay ? null : options.ScreenshotPath, options.ScreenshotTimes, options.QuitAfter);
        var meter = new RenderAllocationMeter();
        // Times are read on the game's unscaled clock, so a slow machine reaches the same moment of play.
        var start = runtime.Clock.UnscaledTime;
        var shotsSaved = true;
        Scene? drawn = null;
        var player = options.Autoplay ? new AutoPlayer(runtime) : null;
        // The automatic player's hands take the place of the devices, and no click is watched for.
        using var devices = new RaylibInputDevices(watchClicks: player is null);
        var reader = new InputReader(devices);
        var stageShots = options.Autoplay && options.ScreenshotPath is not null ? new StageShots(options.ScreenshotPath) : null;
        var stats = options.FrameStats ? new FrameStats() : null;
        // Playing one mission, the demo ends a moment after it is won.
        var oneMission = options.Scene == GameScenes.Gameplay;
        var wonAt = -1.0;
        var frames = 0;
        var viewsDrawn = 0;
        var drawing = new DrawingStart();
        var overlaps = drawing.OverlapsUpdate;
        Log.Info(overlaps
            ? $"Frame order: the next update runs while {drawing.Renderer} makes the picture."
            : $"Frame order: each update runs just before its frame is drawn ({(drawing.Renderer.Length > 0 ? drawing.Renderer : "renderer unknown")}).");
        var frameStart = Stopwatch.GetTimestamp();
        Next(window, runtime, player, reader, canvases, renderer, meter);
        while (!window.CloseRequested && !runtime.Application.QuitRequested && !stop.Requested)
        {
            if (overlaps) frameStart = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            var scene = runtime.ActiveScene;
            if (!ReferenceEquals(scene, drawn)) meter.Reset();
            drawn = scene;
            // Nothing is seen of a minimised window: the frame goes on without drawing.
            var shown = !window.Minimised;
            if (shown)
            {
                meter.Begin();
                renderer.Draw(scene, window.Width, window.Height);
                meter.ViewDrawn();
                canvases.Submit(runtime, renderer.Resources);
                meter.End(renderer.Rebuilt, runtime.Clock.Time);
            }
            runtime.AfterRender();
            // A scene built in the background is built a few steps a frame, and the automatic player acts once a
            // frame: the loop must not slow down for either.
            var busy = renderer.ViewDrawn || runtime.LoadingInBackground || player is not null;
            window.Pace(runtime.Device.TargetFrameRate, runtime.Device.VerticalSync, shown && busy);
            frames++;
            if (shown && renderer.ViewDrawn) viewsDrawn++;

            var elapsed = runtime.Clock.UnscaledTime - start;
            if (stageShots is not null) stageShots.Take(player!, elapsed);
            else if (schedule.ScreenshotDue(elapsed) is { } shot) shotsSaved &= ScreenshotWriter.Save(shot);
            // Everything the frame shows is drawn and handed on. On a software rasteriser, showing the frame waits
            // for the picture, so the next update runs, and its canvases are gathered, while the picture is made:
            // their time hides in the drawing's, and the frame shown is one update behind the input read, as with
            // a render thread. A GPU draws while the processor goes on anyway; there the update waits for the
            // frame to be shown and reads the input that came with it.
            drawing.Start();
            if (oneMission && wonAt < 0 && player is { MissionsWon: > 0 }) wonAt = elapsed;
            var demoOver = wonAt >= 0 && elapsed - wonAt > AfterMissionWon;
            var ending = demoOver || schedule.QuitDue(elapsed);
            if (!ending && overlaps) Next(window, runtime, player, reader, canvases, renderer, meter);
            var workEnd = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            devices.Polled();
            stats?.FrameShown(frameStart, workEnd, scene);
            if (demoOver) Log.Info("Autoplay won the mission.");
            if (ending) break;
            window.HandleShortcuts();
            if (overlaps) continue;
            frameStart = Stopwatch.GetTimestamp();
            Next(window, runtime, player, reader, canvases, renderer, meter);
        }
        Log.Info($"Render path: {meter.Bytes} bytes allocated in {meter.Frames} frames after warm-up; {renderer.DrawCalls} draw calls in the last frame; the 3D view drawn in {viewsDrawn} of {frames} frames.");
        stats?.LogSummary();
        if (schedule.AllScreenshotsTaken) return shotsSaved;
        Log.Error($"Not every screenshot was saved to {options.ScreenshotPath}: the game closed before it was due.");
        return false;
    }
}
