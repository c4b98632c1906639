using Tidewater.Engine.Core;

namespace Tidewater.Engine.Animation;

/// <summary>The object's active flag as steps: each key holds until the next; before the first key the first holds.</summary>
internal sealed class ActiveFlagTrack : ClipTrack
{
    private readonly (float Time, bool Active)[] keys;

    public ActiveFlagTrack(string? path, Transform? target, (float Time, bool Active)[] keys) : base(path, target)
    {
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public override float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    public override void Apply(Transform transform, float time)
    {
        if (keys.Length == 0) return;
        var active = keys[0].Active;
        for (var i = 1; i < keys.Length && keys[i].Time <= time; i++) active = keys[i].Active;
        transform.SceneObject.SetActive(active);
    }
}
