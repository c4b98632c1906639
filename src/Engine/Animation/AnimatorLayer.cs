namespace Tidewater.Engine.Animation;

/// <summary>One state machine of an animator; later layers are applied over earlier ones.</summary>
internal sealed class AnimatorLayer(string name)
{
    public string Name { get; } = name;

    public List<AnimatorState> States { get; } = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    public AnimatorState? Current { get; set; }

    /// <summary>Seconds into the current state, not wrapped.</summary>
    public float Time { get; set; }

    public float NormalizedTime
    {
        get
        {
            var length = Current?.Length ?? 0f;
            return length > 0f ? Time / length : 1f;
        }
    }

    public AnimatorState? Find(string stateName)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == stateName) return States[i];
        }
        return null;
    }
}
