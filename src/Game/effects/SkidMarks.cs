using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Game.Effects;

/// <summary>
/// Dark streaks a sliding tyre leaves on the ground: a ring of flat strips, each laid from where the last one
/// ended, so the newest mark takes the place of the oldest.
/// </summary>
public sealed class SkidMarks : Component
{
    /// <summary>The strips (a unit plane each), hidden until first laid.</summary>
    public SceneObject[] Strips = [];

    public float Width = 0.24f;

    /// <summary>A strip is laid once the tyre has slid this far from where the last one ended.</summary>
    public float StripLength = 0.7f;

    /// <summary>How far a strip stands over the tyre's contact, which is the road's collider: the drawn road,
    /// its crossings and lines lie a few centimetres higher.</summary>
    public float Lift = 0.06f;

    private int next;

    /// <summary>How many strips have been laid (the ring holds the last ones).</summary>
    public int Laid { get; private set; }

    /// <summary>Lays a strip from <paramref name="from"/> to <paramref name="to"/> when they are far enough apart;
    /// true when it did, so the caller moves its start on.</summary>
    public bool Lay(Vector3 from, Vector3 to)
    {
        var along = new Vector3(to.X - from.X, 0f, to.Z - from.Z);
        var length = along.Length();
        if (Strips.Length == 0 || length < StripLength) return false;
        var strip = Strips[next];
        next = (next + 1) % Strips.Length;
        var yaw = MathF.Atan2(along.X, along.Z);
        strip.Transform.SetPositionAndRotation((from + to) * 0.5f + new Vector3(0f, Lift, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        strip.Transform.LocalScale = new Vector3(Width, 1f, length);
        if (!strip.ActiveSelf) strip.SetActive(true);
        Laid++;
        return true;
    }
}
