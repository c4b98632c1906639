using System.Numerics;
using Tidewater.Engine.Animation;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;

namespace Tidewater.Engine.Cutscenes;

/// <summary>
/// Moves a transform through timed waypoints (world space unless told otherwise). It only drives the target
/// between its first and last waypoint, so several tracks can take turns on one object.
/// </summary>
public sealed class PathTrack(Transform target, CurveInterpolation interpolation = CurveInterpolation.Smooth) : CutsceneTrack
{
    private readonly Vector3Curve positions = new(interpolation);
    private readonly QuaternionCurve rotations = new(interpolation);

    public Transform Target { get; } = target;

    /// <summary>Waypoints are relative to the target's parent.</summary>
    public bool LocalSpace { get; set; }

    public float StartTime => positions.StartTime;

    public float EndTime => positions.EndTime;

    public PathTrack AddWaypoint(float time, Vector3 position, Quaternion rotation)
    {
        positions.AddKey(time, position);
        rotations.AddKey(time, rotation);
        return this;
    }

    /// <summary>A waypoint with its rotation in Euler degrees.</summary>
    public PathTrack AddWaypoint(float time, Vector3 position, Vector3 eulerDegrees) =>
        AddWaypoint(time, position, EulerAngles.ToQuaternion(eulerDegrees));

    protected internal override void Evaluate(float time, float previousTime)
    {
        if (positions.KeyCount == 0 || time < StartTime) return;
        // Past the end it lets go, once it has put the target on the last waypoint.
        if (time > EndTime && previousTime > EndTime) return;
        var t = MathF.Min(time, EndTime);
        var position = positions.Evaluate(t);
        var rotation = rotations.Evaluate(t);
        if (LocalSpace) Target.SetLocalPositionAndRotation(position, rotation);
        else Target.SetPositionAndRotation(position, rotation);
    }
}
