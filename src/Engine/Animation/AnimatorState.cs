using Tidewater.Engine.Core;

namespace Tidewater.Engine.Animation;

/// <summary>A state of an animator layer: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    private AnimationClip? clip;

    internal AnimatorState(string name, AnimationClip? clip)
    {
        Name = name;
        this.clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            Bindings = null;
        }
    }

    /// <summary>Multiplies the animator's speed while this state plays.</summary>
    public float Speed { get; set; } = 1f;

    public float Length => clip?.Length ?? 0f;

    /// <summary>Transforms of the clip's tracks under the owning animator, found on first use.</summary>
    internal Transform?[]? Bindings { get; set; }
}
