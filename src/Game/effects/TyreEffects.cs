using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Effects;

/// <summary>
/// Smoke and skid marks from a tyre that slides on the street, and dust thrown up by wheels on the sand.
/// </summary>
public sealed class TyreEffects : Component
{
    public CarWheels Car = null!;
    public PuffPool Puffs = null!;
    public SkidMarks Marks = null!;

    /// <summary>A wheel this far into its skid (0 to 1) smokes and marks the road.</summary>
    public float SlideFrom = 0.3f;

    /// <summary>Wheels on sand throw dust above this speed, metres per second.</summary>
    public float DustFrom = 4f;

    public float PuffsPerSecond = 18f;

    private static readonly Color Smoke = new(0.8f, 0.8f, 0.82f, 0.32f);
    private static readonly Color Dust = new(0.82f, 0.72f, 0.55f, 0.35f);

    private float[] due = [];
    private Vector3[] markFrom = [];
    private bool[] marking = [];

    // Sized before play, so the first frame on the road does not allocate.
    protected override void OnStart() => Size(Car.Wheels.Count);

    protected override void OnUpdate()
    {
        var dt = Scene.Runtime.Clock.DeltaTime;
        var body = Car.Body;
        if (dt <= 0f || body == null || body.IsKinematic) return;
        var wheels = Car.Wheels;
        if (due.Length != wheels.Count) Size(wheels.Count);
        var speed = body.Velocity.Length();
        for (var i = 0; i < wheels.Count; i++) Wheel(i, wheels[i], speed, body.Velocity, dt);
    }

    private void Wheel(int i, CarWheel w, float speed, Vector3 velocity, float dt)
    {
        var surface = w.Grounded ? SurfaceKind.At(w.ContactPoint) : Surface.Water;
        var sliding = w.Grounded && surface != Surface.Water && w.Skid >= SlideFrom && speed > 1.5f;
        var dusty = surface == Surface.Sand && speed > DustFrom;
        Mark(i, w, sliding);
        if (!sliding && !dusty)
        {
            due[i] = 0f;
            return;
        }
        var strength = sliding ? w.Skid : MathF.Min(1f, speed / 20f);
        due[i] += PuffsPerSecond * strength * dt;
        while (due[i] >= 1f)
        {
            due[i] -= 1f;
            // Thrown back and up off the tyre, slower than the car, so the cloud trails it.
            var drift = -velocity * 0.15f + new Vector3(0f, 0.8f, 0f);
            Puffs.Emit(w.ContactPoint + new Vector3(0f, 0.15f, 0f), drift, sliding && surface == Surface.Street ? Smoke : Dust,
                0.35f, sliding ? 1.6f : 1.1f, growTo: 4f);
        }
    }

    private void Mark(int i, CarWheel w, bool sliding)
    {
        if (!sliding)
        {
            marking[i] = false;
            return;
        }
        if (!marking[i])
        {
            marking[i] = true;
            markFrom[i] = w.ContactPoint;
            return;
        }
        if (Marks.Lay(markFrom[i], w.ContactPoint)) markFrom[i] = w.ContactPoint;
    }

    private void Size(int count)
    {
        due = new float[count];
        markFrom = new Vector3[count];
        marking = new bool[count];
    }
}
