using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Timing;

namespace Tidewater.Bench;

/// <summary>
/// A scene that keeps every per-frame path of the engine busy: components with an every-frame step, running
/// sequences and delayed calls that re-arm themselves so they stay pending.
/// </summary>
public sealed class FrameLoad : ISceneBuilder
{
    public const int Updaters = 1000;
    public const int Sequences = 200;
    public const int DelayedCalls = 200;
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
