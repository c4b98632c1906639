using Tidewater.Engine.Core;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Keyed local poses and active flags of transforms, found by path below the animator's object or given directly.
/// The length follows the last key unless it is set.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<ClipTrack> tracks = [];
    private float? length;

    public string Name { get; } = name;

    public bool Loop { get; set; }

    public float Length
    {
        get
        {
            if (length is { } fixedLength) return fixedLength;
            var end = 0f;
            for (var i = 0; i < tracks.Count; i++) end = MathF.Max(end, tracks[i].EndTime);
            return end;
        }
        set => length = MathF.Max(0f, value);
    }

    public int TrackCount => tracks.Count;

    internal IReadOnlyList<ClipTrack> Tracks => tracks;

    public AnimationClip AnimatePosition(string path, Vector3Curve curve) => Add(new LocalPositionTrack(path, null, curve));

    public AnimationClip AnimatePosition(Transform target, Vector3Curve curve) => Add(new LocalPositionTrack(null, target, curve));

    public AnimationClip AnimateRotation(string path, QuaternionCurve curve) => Add(new LocalRotationTrack(path, null, curve));

    public AnimationClip AnimateRotation(Transform target, QuaternionCurve curve) => Add(new LocalRotationTrack(null, target, curve));

    /// <summary>Local rotation keyed in Euler degrees (x, y, z as <see cref="Transform.LocalEulerAngles"/>).</summary>
    public AnimationClip AnimateEuler(string path, Vector3Curve degrees) => Add(new LocalEulerTrack(path, null, degrees));

    public AnimationClip AnimateEuler(Transform target, Vector3Curve degrees) => Add(new LocalEulerTrack(null, target, degrees));

    public AnimationClip AnimateScale(string path, Vector3Curve curve) => Add(new LocalScaleTrack(path, null, curve));

    public AnimationClip AnimateScale(Transform target, Vector3Curve curve) => Add(new LocalScaleTrack(null, target, curve));

    public AnimationClip AnimateActive(string path, params (float Time, bool Active)[] keys) => Add(new ActiveFlagTrack(path, null, keys));

    public AnimationClip AnimateActive(Transform target, params (float Time, bool Active)[] keys) => Add(new ActiveFlagTrack(null, target, keys));

    /// <summary>Clip time for a state time: wrapped when looping, else held at the ends.</summary>
    internal float ClipTime(float stateTime)
    {
        var len = Length;
        if (len <= 0f) return 0f;
        if (!Loop) return Math.Clamp(stateTime, 0f, len);
        var t = stateTime % len;
        return t < 0f ? t + len : t;
    }

    internal void Apply(Transform?[] bindings, float clipTime)
    {
        for (var i = 0; i < tracks.Count && i < bindings.Length; i++)
        {
            var target = bindings[i];
            if (target is not null) tracks[i].Apply(target, clipTime);
        }
    }

    private AnimationClip Add(ClipTrack track)
    {
        tracks.Add(track);
        return this;
    }
}
