using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Timing;

namespace Tidewater.Bench;

/// <summary>
/// A scene that keeps every per-frame path of the engine busy: components with an every-frame step, running
/// sequences, delayed calls that re-arm themselves so they stay pending, and rigid bodies sliding on a floor.
/// </summary>
public sealed class FrameLoad : ISceneBuilder
{
    public const int Updaters = 1000;
    public const int Sequences = 200;
    public const int DelayedCalls = 200;
    public const int Bodies = 100;
    private const int BodyRows = 10;
    private const int Groups = 20;

    public IEnumerable<float> Build(Scene scene)
    {
        var groups = new SceneObject[Groups];
        for (var g = 0; g < Groups; g++)
        {
            groups[g] = scene.CreateObject("Group " + g);
            groups[g].Transform.LocalPosition = new Vector3(g * 10f, 0f, 0f);
        }
        for (var i = 0; i < Updaters; i++)
        {
            var o = scene.CreateObject("Spinner " + i, groups[i % Groups]);
            o.Transform.LocalPosition = new Vector3(0f, 0f, i / Groups);
            o.AddComponent<Spinner>().DegreesPerSecond = 30f + i % 90;
            if (i < Sequences) o.AddComponent<Blinker>();
            if (i < DelayedCalls) o.AddComponent<Ticker>().Period = 0.25f + i % 7 * 0.1f;
        }
        var floor = scene.CreateObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        for (var i = 0; i < Bodies; i++)
        {
            var o = scene.CreateObject("Crate " + i);
            o.Transform.LocalPosition = new Vector3(i % BodyRows * 3f, 0.5f, i / BodyRows * 3f);
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
            o.AddComponent<Shover>().Phase = i * 0.37f;
        }
        yield return 1f;
    }

    /// <summary>Turns its object a little every frame.</summary>
    public sealed class Spinner : Component
    {
        public float DegreesPerSecond;
        private float angle;

        protected override void OnUpdate()
        {
            angle += DegreesPerSecond * (MathF.PI / 180f) * Scene.Runtime.Clock.DeltaTime;
            if (angle > MathF.Tau) angle -= MathF.Tau;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        }
    }

    /// <summary>Pulls its body round a small circle about where it started, so it never rests, drifts off or meets another crate.</summary>
    public sealed class Shover : Component
    {
        public float Phase;
        private Rigidbody body = null!;
        private Vector3 home;

        protected override void OnCreate()
        {
            body = GetComponent<Rigidbody>()!;
            home = Transform.Position;
        }

        protected override void OnPhysicsStep()
        {
            var t = (float)Scene.Runtime.Clock.Time + Phase;
            var target = home + new Vector3(MathF.Sin(t * 2f), 0f, MathF.Cos(t * 2f)) * 0.75f;
            var pull = (target - body.Position) * 20f - body.Velocity * 4f;
            body.AddForce(new Vector3(pull.X, 0f, pull.Z));
        }
    }

    /// <summary>Runs one endless sequence mixing frame and seconds waits.</summary>
    public sealed class Blinker : Component
    {
        public int Blinks;

        protected override void OnCreate() => StartSequence(Blink());

        private IEnumerator<Wait> Blink()
        {
            while (true)
            {
                yield return Wait.NextFrame;
                Blinks++;
                yield return Wait.ForSeconds(0.1f);
            }
        }
    }

    /// <summary>Keeps one delayed call pending by scheduling the next when the last one runs.</summary>
    public sealed class Ticker : Component
    {
        public float Period = 0.5f;
        public int Ticks;

        protected override void OnCreate() => Invoke(nameof(Tick), Period);

        public void Tick()
        {
            Ticks++;
            Invoke(nameof(Tick), Period);
        }
    }
}
