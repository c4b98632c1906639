/*
 * Finds which steps of a game frame allocate managed memory, and returns 0 only when the traced
 * frames allocated nothing. One entry point plays the campaign twice, first through the runtime's
 * own frame as a warm-up and then traced; the other drives each mission for a fixed time. Both use
 * a nested class that repeats the runtime's frame step by step through delegates bound by
 * reflection, and add its bytes to totals printed largest first. That class shares the runtime's
 * physics accumulator, so traced and ordinary frames can alternate. Its order of steps must match
 * the runtime's, or the figures describe another frame.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Settings;
using Tidewater.Game.Autoplay;
using Tidewater.Game.Scenes;

namespace Tidewater.Bench;

/// <summary>
/// The automatic player plays the whole campaign twice in one process; the second time, every frame runs
/// step by step as the runtime's own frame does, with the managed bytes each step allocates counted: each
/// component's physics, every-frame and late steps, the physics world with its trigger and contact events,
/// starts, sequences, delayed calls, audio, the pointer and the end of the frame. The first campaign warms
/// every path, so what is left is what steady play allocates. Printed: each frame that allocated (where and
/// which steps, with the log lines written in it), then the totals by step.
/// </summary>
public static class AllocationTrace
{
    public const float Delta = 1f / 30f;
    /// <summary>
    /// Ends a campaign that is neither won nor stuck: four hours at 30 frames a second is about
    /// 432,000 frames.
    /// </summary>
    public const float MostGameSeconds = 4f * 3600f;
    /// <summary>
    /// Caps the frames a campaign prints in detail; frames past the cap still go into the totals.
    /// </summary>
    public const int PrintedFrames = 400;
    public const int DrivenSeconds = 30;

    /// <summary>
    /// Returns 1 when either campaign is not won or when the traced one allocated anything, so the
    /// result can serve as a process exit code.
    /// </summary>
    public static int Run()
    {
        var sink = new FrameLogSink();
        Log.AddSink(sink);
        Print($"allocation trace: the campaign played twice by the automatic player at {1 / Delta:F0} frames a second; the second time traced");
        // Null totals make this the untraced pass. Each pass builds its own runtime, so what the
        // second one inherits is process-wide, such as code that is already compiled.
        if (!Campaign(null, sink)) return 1;
        var totals = new Dictionary<string, (long Bytes, int Frames)>();
        if (!Campaign(totals, sink)) return 1;
        var all = 0L;
        foreach (var total in totals.Values) all += total.Bytes;
        PrintTotals(totals);
        Print($"  the second campaign's frames allocated {all} B in all");
        Log.RemoveSink(sink);
        return all == 0 ? 0 : 1;
    }

    /// <summary>
    /// Each mission from its load, driven as the window bench drives it: every frame after the first traced, so the
    /// bench's steady stretch and the story events before it are both seen.
    /// </summary>
    public static int RunDriven(int quality)
    {
        Print($"allocation trace: each mission at quality {quality} driven by the bench's driver for {DrivenSeconds} s");
        var totals = new Dictionary<string, (long Bytes, int Frames)>();
        var all = 0L;
        for (var m = 0; m < PlayWorld.Missions; m++)
        {
            var runtime = PlayWorld.Mission(m, quality);
            var driver = new MissionDriver();
            // One per mission, because its delegates are bound to this runtime's own objects.
            var frame = new TracedFrame(runtime);
            var bytes = 0L;
            for (var i = 0; i < DrivenSeconds / PlayWorld.Delta; i++)
            {
                driver.Act(runtime.Input);
                // The first frame goes through the runtime and is left uncounted, since it makes
                // the scene's physics world.
                if (i == 0)
                {
                    runtime.Frame(PlayWorld.Delta);
                    continue;
                }
                frame.Run(PlayWorld.Delta);
                if (frame.Allocated == 0) continue;
                bytes += frame.Allocated;
                Print($"  mission {m + 1} frame {i} at {runtime.Clock.Time:F1} s ({PlayWorld.Where(runtime)}): {frame.Allocated} B: {string.Join(", ", frame.Steps.Select(s => $"{s.Step} {s.Bytes}"))}");
                // Merges by step name: a first entry of 48 B stores (48, 1), and a later one of 32
                // B makes it (80, 2).
                foreach (var (step, b) in frame.Steps) totals[step] = totals.TryGetValue(step, out var t) ? (t.Bytes + b, t.Frames + 1) : (b, 1);
            }
            Print($"  mission {m + 1}: {bytes} B in {DrivenSeconds} s after its first frame");
            all += bytes;
        }
        PrintTotals(totals);
        return all == 0 ? 0 : 1;
    }

    private static void PrintTotals(Dictionary<string, (long Bytes, int Frames)> totals)
    {
        Print($"  by step:");
        var keys = new List<string>(totals.Keys);
        // Comparing b with a puts the largest byte count first. Equal counts come out in no fixed
        // order, as List.Sort is not stable.
        keys.Sort((a, b) => totals[b].Bytes.CompareTo(totals[a].Bytes));
        foreach (var key in keys) Print($"    {totals[key].Bytes,8} B in {totals[key].Frames,4} frames  {key}");
    }

    /// <summary>
    /// True when the player wins. Being stuck and running out of frames both leave the loop and end
    /// in the same "stuck at" line and false. Null totals mean that no frame is traced.
    /// </summary>
    private static bool Campaign(Dictionary<string, (long Bytes, int Frames)>? totals, FrameLogSink sink)
    {
        var settings = SettingsStore.InMemory();
        var runtime = new Runtime(GameScenes.CreateCatalog(), settings, new Tidewater.Engine.Device.DeviceInfo(PlayWorld.MemoryFor(3)));
        runtime.ScreenSize = new(1280, 720);
        runtime.LoadSceneNow(GameScenes.First);
        var player = new AutoPlayer(runtime);
        var frame = totals is null ? null : new TracedFrame(runtime);
        var printed = 0;
        Scene? seen = null;
        var frames = (int)(MostGameSeconds / Delta);
        for (var i = 0; i < frames; i++)
        {
            player.Act();
            // Cleared after the player has acted, so the lines kept are those logged by the frame
            // itself.
            sink.BeginFrame();
            var scene = runtime.ActiveScene;
            // A scene's first frame makes its physics world, and a frame that builds a scene in the background
            // or swaps one in is a load: those are not play.
            var traced = frame is not null && ReferenceEquals(scene, seen) && !runtime.LoadingInBackground;
            // Remembers the scene this frame began with. If frame 10 swaps scene A for B, frame 11
            // begins with B while A is remembered and goes untraced; frame 12 is the first of B
            // that can be traced.
            seen = scene;
            if (traced) frame!.Run(Delta);
            else runtime.Frame(Delta);
            // Runs after both kinds of frame and outside the counted steps, so its allocations are
            // not in the figures.
            runtime.AfterRender();
            // The scene and the loading flag are checked again because the frame itself may have
            // swapped scenes or begun a load; its bytes are then dropped.
            if (traced && frame!.Allocated > 0 && ReferenceEquals(scene, runtime.ActiveScene) && !runtime.LoadingInBackground)
            {
                foreach (var (step, bytes) in frame.Steps)
                {
                    totals![step] = totals.TryGetValue(step, out var t) ? (t.Bytes + bytes, t.Frames + 1) : (bytes, 1);
                }
                // The counter goes up for each allocating frame, but the text is built for the
                // first PrintedFrames of them.
                if (printed++ < PrintedFrames)
                {
                    Print($"  frame {i} at {runtime.Clock.Time:F1} s ({player.Stage}): {frame.Allocated} B: {string.Join(", ", frame.Steps.Select(s => $"{s.Step} {s.Bytes}"))}");
                    foreach (var line in sink.Lines) Print($"      log: {line}");
                }
            }
            if (player.CampaignWon)
            {
                Print($"  campaign {(totals is null ? "1 (warm-up)" : "2 (traced)")} won at {runtime.Clock.Time:F0} s of game time, {i} frames");
                return true;
            }
            if (player.Stuck) break;
        }
        Print($"  stuck at: {player.Stage}");
        return false;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the invariant culture is applied, so
    /// decimals have a point on any machine.
    /// </summary>
    private static void Print(FormattableString line) => Console.WriteLine(line.ToString(CultureInfo.InvariantCulture));

    /// <summary>The log lines of the current frame.</summary>
    private sealed class FrameLogSink : ILogSink
    {
        /// <summary>
        /// Shared by both campaigns. Clearing keeps the capacity, so room grown during the warm-up
        /// is there for the traced pass and logging need not grow the list again.
        /// </summary>
        public List<string> Lines { get; } = new(64);

        public void BeginFrame() => Lines.Clear();

        public void Write(LogLevel level, string message) => Lines.Add(message);
    }

    /// <summary>The runtime's frame in its own order, each step counted; internals reached through reflection.</summary>
    internal sealed class TracedFrame
    {
        private const BindingFlags Inside = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        /// <summary>
        /// The members below are looked up by name, so renaming one in the engine still compiles
        /// and fails here at run time. A second overload of a looked-up method would make the
        /// lookup ambiguous and throw.
        /// </summary>
        private static readonly FieldInfo Accumulator = typeof(Runtime).GetField("physicsAccumulator", Inside)!;
        private static readonly MethodInfo EndOfFrame = typeof(Runtime).GetMethod("EndOfFrame", Inside)!;
        private static readonly MethodInfo Enter = typeof(ApplicationContext).GetMethod("Enter", Inside)!;
        private static readonly MethodInfo Process = typeof(Tidewater.Engine.UI.PointerRouter).GetMethod("Process", Inside)!;
        private static readonly MethodInfo BeginFrame = typeof(Tidewater.Engine.Timing.GameClock).GetMethod("BeginFrame", Inside)!;
        private static readonly MethodInfo RunStarts = typeof(Scene).GetMethod("RunStarts", Inside)!;
        private static readonly MethodInfo PhysicsStep = typeof(Tidewater.Engine.Physics.PhysicsWorld).GetMethod("Step", Inside)!;
        private static readonly MethodInfo Interpolate = typeof(Tidewater.Engine.Physics.PhysicsWorld).GetMethod("Interpolate", Inside)!;
        private static readonly MethodInfo SequencesTick = typeof(Tidewater.Engine.Timing.SequenceRunner).GetMethod("Tick", Inside)!;
        private static readonly MethodInfo CallsTick = typeof(Tidewater.Engine.Timing.DelayedCalls).GetMethod("Tick", Inside)!;
        private static readonly MethodInfo AudioUpdate = typeof(Tidewater.Engine.Audio.AudioSystem).GetMethod("Update", Inside)!;
        private static readonly FieldInfo Updaters = typeof(Scene).GetField("updaters", Inside)!;
        private static readonly FieldInfo PhysicsSteppers = typeof(Scene).GetField("physicsSteppers", Inside)!;
        private static readonly FieldInfo LateUpdaters = typeof(Scene).GetField("lateUpdaters", Inside)!;
        private static readonly PropertyInfo Started = typeof(Component).GetProperty("Started", Inside)!;
        /// <summary>
        /// Open delegates: the component is the first argument, and the call reaches the override
        /// of its actual type. One delegate per hook therefore serves all components.
        /// </summary>
        private static readonly Action<Component> OnUpdate = Open("OnUpdate");
        private static readonly Action<Component> OnPhysicsStep = Open("OnPhysicsStep");
        private static readonly Action<Component> OnLateUpdate = Open("OnLateUpdate");
        private readonly Runtime runtime;
        /// <summary>
        /// Reading the property through a delegate avoids the boxed bool that a reflection read
        /// would allocate for each component.
        /// </summary>
        private readonly Func<Component, bool> started = Started.GetMethod!.CreateDelegate<Func<Component, bool>>();
        private readonly Action enter;
        private readonly Action<Scene, Tidewater.Engine.Input.InputState> process;
        private readonly Action<float> beginFrame;
        private readonly Action<float, float> audio;
        private readonly Action endOfFrame;
        /// <summary>
        /// The scene that the delegates and lists below belong to. They are null until See has run
        /// once, so no step may use them earlier.
        /// </summary>
        private Scene? scene;
        private Action runStarts = null!;
        private Action<float> physicsStep = null!;
        private Action<float> interpolate = null!;
        private Action sequences = null!;
        private Action calls = null!;
        private List<Component> updaters = null!;
        private List<Component> physicsSteppers = null!;
        private List<Component> lateUpdaters = null!;

        /// <summary>
        /// Binds the runtime-wide steps once. Calling them through MethodInfo.Invoke would allocate
        /// argument arrays and boxes inside the counted steps. The context, pointer, clock and
        /// audio objects must stay the same ones for as long as this instance is used.
        /// </summary>
        public TracedFrame(Runtime runtime)
        {
            this.runtime = runtime;
            enter = Enter.CreateDelegate<Action>(runtime.Context);
            process = Process.CreateDelegate<Action<Scene, Tidewater.Engine.Input.InputState>>(runtime.Pointer);
            beginFrame = BeginFrame.CreateDelegate<Action<float>>(runtime.Clock);
            audio = AudioUpdate.CreateDelegate<Action<float, float>>(runtime.Audio);
            endOfFrame = EndOfFrame.CreateDelegate<Action>(runtime);
        }

        public List<(string Step, long Bytes)> Steps { get; } = new(64);

        /// <summary>
        /// The sum of the bytes in Steps for the last Run. Work outside Count and Each, such as
        /// starting the clock's frame, interpolating and ending the input's frame, is not in it.
        /// </summary>
        public long Allocated { get; private set; }

        /// <summary>When set, the stopwatch ticks each step took, summed by step and component type.</summary>
        public Dictionary<(string Step, Type? Type), long>? Ticks { get; set; }

        /// <summary>
        /// Repeats one runtime frame. Steps and Allocated describe this call alone, so a caller
        /// must read them before the next one.
        /// </summary>
        public void Run(float delta)
        {
            Steps.Clear();
            Allocated = 0;
            enter();
            var active = runtime.ActiveScene;
            // Without a scene the clock still advances and the end of the frame still runs.
            if (active is null)
            {
                beginFrame(delta);
            }
            else
            {
                // Must come first, as the steps below use the delegates and lists it binds.
                See(active);
                // The lambda is created before Count takes its first reading, so its own
                // allocation is not charged to the step.
                Count("pointer", () => process(active, runtime.Input));
                // Comes before the physics, which reads this frame's DeltaTime from the clock.
                beginFrame(delta);
                Count("starts", runStarts);
                StepPhysics(active);
                Each("update", updaters, OnUpdate);
                Count("sequences", sequences);
                Count("delayed calls", calls);
                Each("late update", lateUpdaters, OnLateUpdate);
                Count("audio", () => audio(runtime.Clock.UnscaledDeltaTime, runtime.Clock.DeltaTime));
            }
            runtime.Input.EndFrame();
            Count("end of frame", endOfFrame);
        }

        /// <summary>
        /// Turns frame time into whole fixed steps and carries the rest over. With a step of 0.02 s
        /// and frames of 1/30 s, the first frame runs one step and keeps 0.0133, the second runs
        /// two and keeps 0.0067, and the third runs two and keeps about nothing.
        /// </summary>
        private void StepPhysics(Scene active)
        {
            var step = runtime.Clock.FixedDeltaTime;
            // The leftover lives in the runtime's private field and is written back below, so
            // ordinary frames before and after continue from it. The cast unboxes, so the field
            // has to be a double.
            var accumulator = (double)Accumulator.GetValue(runtime)! + runtime.Clock.DeltaTime;
            var steps = 0;
            // The small tolerance lets a step run when rounding leaves the sum a hair short of it.
            // Eight steps is the most one frame runs.
            while (accumulator + 1e-7 >= step && steps < 8)
            {
                accumulator -= step;
                steps++;
                Each("physics step", physicsSteppers, OnPhysicsStep);
                Count("physics world and its events", () => physicsStep(step));
            }
            // At the limit the backlog is dropped instead of carried into the next frame. With a
            // step of 0.02 s, a frame of 0.5 s runs 0.16 s of physics and discards the other 0.34
            // s.
            if (steps == 8) accumulator = 0;
            Accumulator.SetValue(runtime, accumulator);
            // The leftover as a fraction of a step, below 1: 0.0133 s of a 0.02 s step gives about
            // 0.67.
            interpolate((float)(accumulator / step));
        }

        /// <summary>
        /// Rebinds when the active scene changes and does nothing otherwise, since making delegates
        /// allocates. The lists are the scene's own and not copies, so components added later are
        /// seen as long as the scene keeps the same list objects.
        /// </summary>
        private void See(Scene active)
        {
            if (ReferenceEquals(scene, active)) return;
            scene = active;
            runStarts = RunStarts.CreateDelegate<Action>(active);
            physicsStep = PhysicsStep.CreateDelegate<Action<float>>(active.Physics);
            interpolate = Interpolate.CreateDelegate<Action<float>>(active.Physics);
            sequences = SequencesTick.CreateDelegate<Action>(active.Sequences);
            calls = CallsTick.CreateDelegate<Action>(active.DelayedCalls);
            updaters = (List<Component>)Updaters.GetValue(active)!;
            physicsSteppers = (List<Component>)PhysicsSteppers.GetValue(active)!;
            lateUpdaters = (List<Component>)LateUpdaters.GetValue(active)!;
        }

        private void Each(string step, List<Component> list, Action<Component> hook)
        {
            // Walks by index and reads Count again each turn, because a hook may add or remove
            // components and a foreach would then throw.
            for (var i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (!started(c) || !c.IsActiveAndEnabled) continue;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                Guarded(c, hook);
                Time(step, c.GetType(), start);
                var used = GC.GetAllocatedBytesForCurrentThread() - before;
                // The label is built after the second reading and for allocating components alone,
                // so its strings do not count against the component.
                if (used > 0) Add($"{step} {c.GetType().Name} ({c.Name})", used);
            }
        }

        /// <summary>
        /// Measures a step as the difference of two readings of this thread's allocation counter;
        /// work the step gives to other threads is not seen. Unlike a component hook, an exception
        /// here is not caught and ends the frame.
        /// </summary>
        private void Count(string step, Action action)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            action();
            Time(step, null, start);
            var used = GC.GetAllocatedBytesForCurrentThread() - before;
            if (used > 0) Add(step, used);
        }

        private void Time(string step, Type? type, long start)
        {
            if (Ticks is null) return;
            var key = (step, type);
            // A missing key reads as 0, so the first time for a step and type starts its sum.
            // Whole steps use a null type.
            Ticks[key] = Ticks.GetValueOrDefault(key) + (Stopwatch.GetTimestamp() - start);
        }

        /// <summary>
        /// Changes the sum and the list together, which keeps Allocated equal to the total of
        /// Steps.
        /// </summary>
        private void Add(string step, long bytes)
        {
            Allocated += bytes;
            Steps.Add((step, bytes));
        }

        /// <summary>
        /// A hook that throws is logged and the loop goes on to the next component. The caller
        /// measures around this call, so the bytes of the exception and its logging count for that
        /// component.
        /// </summary>
        private static void Guarded(Component c, Action<Component> hook)
        {
            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                Log.Exception(e, c.ToString());
            }
        }

        private static Action<Component> Open(string name) =>
            typeof(Component).GetMethod(name, Inside)!.CreateDelegate<Action<Component>>();
    }
}
