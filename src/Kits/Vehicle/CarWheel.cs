using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Physics;

namespace Tidewater.Kits.Vehicle;

/// <summary>One wheel on its suspension: where it hangs, what it does, and what it touched in the last step.</summary>
public sealed class CarWheel(Vector3 mount, bool steers, bool driven, Transform? visual = null)
{
    /// <summary>Top of the suspension travel, in the car's local space.</summary>
    public Vector3 Mount = mount;

    public float Radius = 0.36f;

    /// <summary>Travel of the spring below the mount to the wheel's centre at full extension.</summary>
    public float SuspensionLength = 0.3f;

    public bool Steers = steers;
    public bool Driven = driven;

    /// <summary>The drawn wheel, under an unturned child of the car; it is spun, steered and moved with the spring.</summary>
    public Transform? Visual = visual;

    public bool Grounded { get; internal set; }

    /// <summary>How far the spring is pushed in, metres (0 at full extension).</summary>
    public float Compression { get; internal set; }

    /// <summary>Push of the ground on the tyre, newtons.</summary>
    public float Load { get; internal set; }

    /// <summary>0 while the tyre grips, towards 1 as it slides.</summary>
    public float Skid { get; internal set; }

    /// <summary>Steering angle, degrees to the right.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>Roll of the wheel about its axle, degrees.</summary>
    public float SpinAngle { get; internal set; }

    public Vector3 ContactPoint { get; internal set; }

    public Vector3 ContactNormal { get; internal set; }

    public Collider? Ground { get; internal set; }

    /// <summary>Distance from the mount to the wheel's centre along the suspension.</summary>
    internal float CentreDrop => Grounded ? MathF.Max(SuspensionLength - Compression, 0f) : SuspensionLength;

    internal bool VisualCaptured;
    internal Quaternion VisualRestRotation;
}
