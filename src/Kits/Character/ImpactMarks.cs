using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Character;

/// <summary>A pool of small dark marks that shots leave where they strike; the oldest mark moves to the newest hit.</summary>
public sealed class ImpactMarks : Component
{
    /// <summary>The marks, made by the scene and hidden until first used.</summary>
    public SceneObject[] Marks = [];

    /// <summary>How far a mark stands off the surface, so it draws over it.</summary>
    public float Lift = 0.012f;

    private int next;

    public void Place(Vector3 point, Vector3 normal)
    {
        if (Marks.Length == 0) return;
        var mark = Marks[next];
        next = (next + 1) % Marks.Length;
        var n = normal.LengthSquared() > 1e-8f ? Vector3.Normalize(normal) : Vector3.UnitY;
        mark.Transform.SetPositionAndRotation(point + n * Lift, FacingAlong(n));
        if (!mark.ActiveSelf) mark.SetActive(true);
    }

    /// <summary>The rotation that turns +z onto the normal.</summary>
    private static Quaternion FacingAlong(Vector3 n)
    {
        var dot = n.Z;
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, n));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
