using System.Numerics;
using Tidewater.Engine.Core;

namespace Tidewater.Kits.Traffic;

/// <summary>One swinging joint of a walking figure: its rest pose and which way it swings.</summary>
internal readonly struct LimbSwing
{
    private readonly Transform? joint;
    private readonly Quaternion rest;
    private readonly float sign;

    private LimbSwing(Transform? joint, float sign, bool leg)
    {
        this.joint = joint;
        rest = joint?.LocalRotation ?? Quaternion.Identity;
        this.sign = sign;
        IsLeg = leg;
    }

    public bool IsLeg { get; }

    /// <summary>The named joint anywhere below the root; a figure without it simply does not swing it.</summary>
    public static LimbSwing Find(Transform root, string name, float sign, bool leg) => new(FindBelow(root, name), sign, leg);

    public void Apply(float degrees)
    {
        if (joint is null) return;
        joint.LocalRotation = rest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, sign * degrees * MathF.PI / 180f);
    }

    private static Transform? FindBelow(Transform node, string name)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            var deeper = FindBelow(child, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
