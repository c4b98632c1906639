using Tidewater.Engine.Core;

namespace Tidewater.Engine.Animation;

/// <summary>One animated property of one transform: found by a path under the animator's object, or given directly.</summary>
internal abstract class ClipTrack(string? path, Transform? target)
{
    /// <summary>Slash-separated names below the animator's object; empty means the object itself.</summary>
    public string? Path { get; } = path;

    public Transform? Target { get; } = target;

    public abstract float EndTime { get; }

    public Transform? Resolve(Transform root)
    {
        if (Target is not null) return Target;
        return string.IsNullOrEmpty(Path) ? root : root.Find(Path);
    }

    public abstract void Apply(Transform transform, float time);
}
