using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>
/// A short streak from the muzzle along a shot's path and a spark where it struck, each shown for a few frames.
/// The streak and the spark are objects outside the gun, placed in world space on each shot.
/// </summary>
public sealed class ShotTrace : Component
{
    /// <summary>Where the streak starts.</summary>
    public Transform Muzzle = null!;

    /// <summary>A mesh one unit long along its z axis, stretched over part of the shot's path.</summary>
    public SceneObject Tracer = null!;

    /// <summary>Shown at the point a shot struck.</summary>
    public SceneObject Spark = null!;

    public float ShowTime = 0.05f;

    /// <summary>Longest streak, in metres; a shot that carries further shows its first stretch only.</summary>
    public float MaxLength = 6f;

    public float Thickness = 0.025f;

    private double hideAt;
    private bool shown;

    /// <summary>Streaks from the muzzle towards <paramref name="end"/>, with a spark there when the shot struck.</summary>
    public void Show(Vector3 end, bool struck)
    {
        var start = Muzzle.Position;
        var path = end - start;
        var length = path.Length();
        if (length > 0.05f)
        {
            var dir = path / length;
            var streak = MathF.Min(length * 0.8f, MaxLength);
            var up = MathF.Abs(dir.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
            // A box is the same both ways along its axis, so the world matrix's backward axis serves as forward.
            var rotation = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, dir, up));
            var t = Tracer.Transform;
            t.SetPositionAndRotation(start + dir * (length - streak * 0.5f), rotation);
            t.LocalScale = new Vector3(Thickness, Thickness, streak);
            Tracer.SetActive(true);
        }
        if (struck)
        {
            Spark.Transform.Position = end;
            Spark.SetActive(true);
        }
        hideAt = Scene.Runtime.Clock.Time + ShowTime;
        shown = true;
    }

    protected override void OnUpdate()
    {
        if (!shown || Scene.Runtime.Clock.Time < hideAt) return;
        Hide();
    }

    protected override void OnDisabled()
    {
        if (shown) Hide();
    }

    private void Hide()
    {
        Tracer.SetActive(false);
        Spark.SetActive(false);
        shown = false;
    }
}
