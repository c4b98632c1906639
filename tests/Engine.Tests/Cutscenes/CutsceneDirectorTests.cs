/*
 * Plays one small cutscene through a CutsceneDirector and checks what its tracks do to a car, two
 * camera shots, a caption, a banner and a horn. Build creates the scene with the director's object
 * inactive, and a test starts playback by activating that object. From then on the test world's
 * steps advance the director's time, and the tests read the effects on the objects in the Fixture.
 * Changes to Loop, takes or tracks are made before activation, while time scale, Time and Stop are
 * exercised during playback.
 */
using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Cutscenes;
using Tidewater.Engine.UI;
using Tidewater.Testing;

namespace Tidewater.Engine.Tests.Cutscenes;

public class CutsceneDirectorTests
{
    private sealed class Caption : ITextTarget
    {
        /// <summary>
        /// The starting text differs from the empty string, so an expected "" proves that the
        /// subtitle track wrote it.
        /// </summary>
        public string Text { get; set; } = "(untouched)";
    }

    /// <summary>
    /// The null! fields are filled by the scene callback in Build, which has to run before a test
    /// reads them.
    /// </summary>
    private sealed class Fixture
    {
        public SceneObject Root = null!;
        public CutsceneDirector Director = null!;
        public Transform Car = null!;
        public SceneObject ShotA = null!;
        public SceneObject ShotB = null!;
        public SceneObject Banner = null!;
        public AudioSource Horn = null!;
        public readonly Caption Caption = new();
    }

    // A 3 s cutscene: the car drives a linear path, two shots cut A-B-A, two subtitle lines, a banner
    // between 1 and 2 s and a horn at 1 s.
    private static Fixture Build(TestWorld world)
    {
        var f = new Fixture();
        world.Load(scene =>
        {
            f.Root = scene.CreateObject("Intro");
            // Switched off before the director is added, so nothing plays until a test activates
            // the object.
            f.Root.SetActive(false);
            // The car and the horn are not children of Root. Switching the cutscene off therefore
            // leaves them active, and their state can still be checked.
            f.Car = scene.CreateObject("Car").Transform;
            f.ShotA = scene.CreateObject("ShotA", f.Root);
            f.ShotB = scene.CreateObject("ShotB", f.Root);
            f.Banner = scene.CreateObject("Banner", f.Root);
            var hornObject = scene.CreateObject("Horn");
            f.Horn = hornObject.AddComponent<AudioSource>();
            f.Horn.Clip = AudioClip.FromSamples("horn", 1000, new float[500]);
            f.Director = f.Root.AddComponent<CutsceneDirector>();
            f.Director.Duration = 3f;
            // The path ends at 2 s while the cutscene runs to 3 s, which leaves a last second in
            // which the track should no longer hold the car.
            f.Director.AddTrack(new PathTrack(f.Car, CurveInterpolation.Linear)
                .AddWaypoint(0f, Vector3.Zero, Vector3.Zero)
                .AddWaypoint(1f, new Vector3(10f, 0f, 0f), new Vector3(0f, 90f, 0f))
                .AddWaypoint(2f, new Vector3(10f, 0f, 10f), new Vector3(0f, 90f, 0f)));
            f.Director.AddTrack(new CameraCutTrack().AddCut(0f, f.ShotA).AddCut(1.5f, f.ShotB).AddCut(2.5f, f.ShotA));
            // The lines leave a gap from 1.5 to 2 s and end before the cutscene does, so clearing
            // the text can be seen in both places.
            f.Director.AddTrack(new SubtitleTrack(f.Caption).AddLine(0.5f, 1.5f, "Hold on.").AddLine(2f, 2.8f, "Now!"));
            f.Director.AddTrack(new ActivationTrack(f.Banner, 1f, 2f));
            f.Director.AddTrack(new SoundTrack().AddCue(1f, f.Horn));
        });
        return f;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Plays_from_its_beginning_each_time_its_object_becomes_active()
    {
        using var world = new TestWorld();
        var f = Build(world);
        Assert.False(f.Director.IsPlaying);

        f.Root.SetActive(true);
        // Checked before any step: activation itself starts playback and applies time zero, which
        // shows shot A and hides shot B.
        Assert.True(f.Director.IsPlaying);
        Assert.True(f.ShotA.ActiveSelf);
        Assert.False(f.ShotB.ActiveSelf);
        world.StepSeconds(1.75f);
        // Compared to three decimals because the time is summed from frame steps.
        Assert.Equal(1.75f, f.Director.Time, 3);
        Assert.True(f.ShotB.ActiveSelf);

        f.Root.SetActive(false);
        Assert.False(f.Director.IsPlaying);
        f.Root.SetActive(true);
        Assert.True(f.Director.IsPlaying);
        // Exactly zero, not merely close: reactivation rewinds instead of resuming at 1.75 s. The
        // car is back at its first waypoint and the shots are reset without a step in between.
        Assert.Equal(0f, f.Director.Time);
        AssertNear(Vector3.Zero, f.Car.Position);
        Assert.True(f.ShotA.ActiveSelf);
        Assert.False(f.ShotB.ActiveSelf);
    }

    /// <summary>
    /// Values between waypoints are linear. At 0.5 s the car is halfway from x 0 to 10 and from yaw
    /// 0 to 90, so it stands at 5 and faces 45.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 5f, 0f, 45f)]
    [InlineData(1f, 10f, 0f, 90f)]
    [InlineData(1.5f, 10f, 5f, 90f)]
    [InlineData(2f, 10f, 10f, 90f)]
    public void Path_track_puts_the_target_on_its_path(float time, float x, float z, float yaw)
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Root.SetActive(true);
        world.StepSeconds(time);
        AssertNear(new Vector3(x, 0f, z), f.Car.Position);
        Assert.Equal(yaw, f.Car.EulerAngles.Y, 1);
    }

    [Fact]
    public void Path_track_lets_go_after_its_last_waypoint()
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Root.SetActive(true);
        world.StepSeconds(2.2f);
        AssertNear(new Vector3(10f, 0f, 10f), f.Car.Position);
        // The car is moved by hand after its last waypoint at 2 s. The director is still playing
        // at 2.5 s, so a track that went on writing would pull the car back to (10, 0, 10).
        f.Car.Position = new Vector3(-4f, 0f, 0f);
        world.StepSeconds(0.3f);
        AssertNear(new Vector3(-4f, 0f, 0f), f.Car.Position);
    }

    /// <summary>
    /// The sample times lie between cue times, so rounding in the frame steps cannot flip a result.
    /// At 1.75 s, for example, the first line has ended and the second has not begun, shot B has
    /// been on since 1.5 s, and the banner still shows until 2 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, "", true, false, false)]
    [InlineData(0.75f, "Hold on.", true, false, false)]
    [InlineData(1.25f, "Hold on.", true, false, true)]
    [InlineData(1.75f, "", false, true, true)]
    [InlineData(2.25f, "Now!", false, true, false)]
    [InlineData(2.75f, "Now!", true, false, false)]
    public void Cuts_subtitles_and_activations_follow_the_time(float time, string text, bool shotA, bool shotB, bool banner)
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Root.SetActive(true);
        world.StepSeconds(time);
        Assert.Equal(text, f.Caption.Text);
        Assert.Equal((shotA, shotB, banner), (f.ShotA.ActiveSelf, f.ShotB.ActiveSelf, f.Banner.ActiveSelf));
    }

    [Fact]
    public void Stands_still_at_time_scale_zero()
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Root.SetActive(true);
        world.StepSeconds(0.5f);
        // Frames keep running for two seconds, but scaled time does not advance. The director must
        // hold its place and still count as playing.
        world.Runtime.Clock.TimeScale = 0f;
        world.StepSeconds(2f);
        Assert.True(f.Director.IsPlaying);
        Assert.Equal(0.5f, f.Director.Time, 3);
        AssertNear(new Vector3(5f, 0f, 0f), f.Car.Position);
    }

    [Fact]
    public void Stops_at_its_duration_and_lets_go()
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Root.SetActive(true);
        world.StepSeconds(2.9f);
        Assert.True(f.Director.IsPlaying);
        world.StepSeconds(0.2f);
        Assert.False(f.Director.IsPlaying);
        // The steps add up to 3.1 s, so an exact 3 shows that the time is held at the duration
        // instead of running past it.
        Assert.Equal(3f, f.Director.Time);
        Assert.Equal("", f.Caption.Text);
        world.StepSeconds(1f);
        Assert.Equal(3f, f.Director.Time);
    }

    [Fact]
    public void Looping_director_starts_over()
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Director.Loop = true;
        f.Root.SetActive(true);
        world.StepSeconds(3.25f);
        Assert.True(f.Director.IsPlaying);
        // The 0.25 s beyond the end carries over into the next round. Shot A is on at both ends of
        // the timeline, so it is the car at x = 2.5, a quarter of the first leg, that shows the
        // start over.
        Assert.Equal(0.25f, f.Director.Time, 3);
        Assert.True(f.ShotA.ActiveSelf);
        AssertNear(new Vector3(2.5f, 0f, 0f), f.Car.Position);
    }

    [Fact]
    public void Sound_cue_plays_when_passed_and_stopping_the_cutscene_stops_it()
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Root.SetActive(true);
        world.StepSeconds(0.9f);
        Assert.False(f.Horn.IsPlaying);
        world.StepSeconds(0.2f);
        Assert.True(f.Horn.IsPlaying);

        // Goes back to before the horn's cue at 1 s, and the next step runs to 1.3 s, so the cue
        // is passed a second time. Only one voice may be sounding afterwards.
        f.Director.Time = 0.5f;
        world.StepSeconds(0.8f);
        Assert.Equal(1, world.Runtime.Audio.VoiceCount);

        f.Director.Stop();
        Assert.False(f.Horn.IsPlaying);
        Assert.False(f.Director.IsPlaying);
    }

    [Fact]
    public void Director_with_takes_plays_its_next_take_each_showing_with_that_takes_duration()
    {
        using var world = new TestWorld();
        var f = Build(world);
        // Each take has a start on the timeline and a length: the first covers 0 to 1.5 s, the
        // second 1.5 to 3 s. Duration then reports the take's length, no longer the 3 s set in
        // Build.
        f.Director.AddTake(0f, 1.5f).AddTake(1.5f, 1.5f);
        Assert.Equal(1.5f, f.Director.Duration);

        f.Root.SetActive(true);
        Assert.Equal((0, 1.5f), (f.Director.CurrentTake, f.Director.Duration));
        world.StepSeconds(0.75f);
        Assert.Equal("Hold on.", f.Caption.Text);
        world.StepSeconds(0.35f);
        Assert.True(f.Horn.IsPlaying);
        // Silenced by hand so that the check in the second showing can only fail if that showing
        // plays the horn itself.
        f.Horn.Stop();
        world.StepSeconds(0.5f);
        Assert.False(f.Director.IsPlaying);
        f.Root.SetActive(false);

        // The second showing starts at 1.5 s of the timeline: cues before it stay silent.
        f.Root.SetActive(true);
        // Time counts from the start of the take, so it is 0 while the tracks already stand at 1.5
        // s: shot B is on and the car is halfway along its second leg.
        Assert.Equal((1, 1.5f, 0f), (f.Director.CurrentTake, f.Director.Duration, f.Director.Time));
        Assert.Equal((false, true), (f.ShotA.ActiveSelf, f.ShotB.ActiveSelf));
        AssertNear(new Vector3(10f, 0f, 5f), f.Car.Position);
        Assert.False(f.Horn.IsPlaying);
        // 0.75 s into this take is 2.25 s on the timeline, inside the line that runs from 2 to 2.8
        // s.
        world.StepSeconds(0.75f);
        Assert.Equal("Now!", f.Caption.Text);
        world.StepSeconds(0.85f);
        Assert.False(f.Director.IsPlaying);
        f.Root.SetActive(false);

        f.Root.SetActive(true);
        // After the last take there is no return to the first: a third showing plays take 1 again.
        Assert.Equal(1, f.Director.CurrentTake);
    }

    [Fact]
    public void Steady_frames_do_not_allocate()
    {
        using var world = new TestWorld();
        var f = Build(world);
        f.Director.Loop = true;
        // Adds cues that name a clip directly, one with the horn passed along and one without, so
        // that these forms are measured too.
        f.Director.AddTrack(new SoundTrack().AddCue(0.5f, f.Horn.Clip!, 0.5f, f.Horn).AddCue(0.7f, f.Horn.Clip!));
        f.Root.SetActive(true);
        // Two full rounds and a half before measuring, so that one-time costs such as compiling
        // methods and growing buffers are already paid.
        world.StepSeconds(6.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Six seconds are two whole rounds of the 3 s loop, so the measured span includes the cues
        // and the start over.
        world.StepSeconds(6f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a hollow result: a director that had stopped would allocate nothing
        // either.
        Assert.True(f.Director.IsPlaying);
    }
}
