using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Traffic;

/// <summary>A circle of ground that walkers keep out of while an object is shown (a fight's enemies).</summary>
public sealed record ClosedArea(Vector3 Centre, float Radius, SceneObject While)
{
    public bool Holds(Vector3 at)
    {
        if (!While.ActiveInHierarchy) return false;
        var dx = at.X - Centre.X;
        var dz = at.Z - Centre.Z;
        return dx * dx + dz * dz < Radius * Radius;
    }
}
