using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;

namespace Tidewater.Game.Effects;

/// <summary>
/// A fixed pool of soft puffs (tyre smoke, dust, spray) that drift, swell and fade out. When every puff is out
/// the oldest is taken again, so a burst never allocates. Each puff has its own material so it fades on its own.
/// The lowest quality level draws none: it is there for speed.
/// </summary>
public sealed class PuffPool : Component
{
    /// <summary>The puffs, each with a renderer of its own transparent material, hidden until used.</summary>
    public SceneObject[] Puffs = [];

    /// <summary>How quickly a puff's own speed dies away, per second.</summary>
    public float Drag = 2.5f;

    private PuffState[] states = [];
    private Material[] looks = [];
    private int next;

    /// <summary>How many puffs are showing.</summary>
    public int Showing { get; private set; }

    /// <summary>False at the lowest quality level, where no puff is made.</summary>
    public bool Allowed => RenderQuality.ForLevel(Scene.Runtime.Device.QualityLevel).Effects;

    protected override void OnCreate()
    {
        states = new PuffState[Puffs.Length];
        looks = new Material[Puffs.Length];
        for (var i = 0; i < Puffs.Length; i++) looks[i] = Puffs[i].GetComponent<MeshRenderer>()!.Material!;
    }

    /// <summary>Sends a puff of <paramref name="size"/> metres from <paramref name="at"/>; it grows to
    /// <paramref name="growTo"/> times that and is gone after <paramref name="life"/> seconds.</summary>
    public void Emit(Vector3 at, Vector3 velocity, Color color, float size, float life, float growTo = 3f, float rise = 0.6f)
    {
        if (Puffs.Length == 0 || life <= 0f || !Allowed) return;
        var i = next;
        next = (next + 1) % Puffs.Length;
        states[i] = new PuffState(velocity, 0f, life, size, size * growTo, rise, color);
        var puff = Puffs[i];
        puff.Transform.Position = at;
        puff.Transform.LocalScale = new Vector3(size);
        looks[i].Color = color;
        if (!puff.ActiveSelf)
        {
            puff.SetActive(true);
            Showing++;
        }
    }

    protected override void OnUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        if (dt <= 0f || Showing == 0) return;
        var slow = 1f / (1f + Drag * dt);
        for (var i = 0; i < Puffs.Length; i++)
        {
            var puff = Puffs[i];
            if (!puff.ActiveSelf) continue;
            ref var s = ref states[i];
            s.Age += dt;
            if (s.Age >= s.Life)
            {
                puff.SetActive(false);
                Showing--;
                continue;
            }
            s.Velocity = s.Velocity * slow + new Vector3(0f, s.Rise * dt, 0f);
            var t = s.Age / s.Life;
            puff.Transform.Position += s.Velocity * dt;
            puff.Transform.LocalScale = new Vector3(s.StartSize + (s.EndSize - s.StartSize) * MathF.Sqrt(t));
            // Thick at first, then thinning faster than it grows, so a cloud melts rather than pops.
            var fade = (1f - t) * (1f - t);
            looks[i].Color = s.Color with { A = s.Color.A * fade };
        }
    }

    private record struct PuffState(Vector3 Velocity, float Age, float Life, float StartSize, float EndSize, float Rise, Color Color);
}
