using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;

namespace Tidewater.Engine.Animation;

/// <summary>
/// Plays clips on this object's transforms through per-layer state machines driven by bool parameters.
/// Transitions are instant. Advances with game time each frame; a disabled animator holds its pose.
/// </summary>
public sealed class Animator : Component
{
    private readonly List<AnimatorLayer> layers = [new AnimatorLayer("Base")];
    private readonly Dictionary<string, int> parameterIndex = [];
    private readonly List<bool> parameters = [];

    /// <summary>Multiplies the time step of every layer.</summary>
    public float Speed = 1f;

    public int LayerCount => layers.Count;

    public int AddLayer(string name)
    {
        layers.Add(new AnimatorLayer(name));
        return layers.Count - 1;
    }

    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < layers.Count; i++)
        {
            if (layers[i].Name == name) return i;
        }
        return -1;
    }

    /// <summary>Adds a state; the first state of a layer is where the layer starts.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, int layer = 0)
    {
        var l = layers[layer];
        if (l.Find(name) is not null) throw new ArgumentException($"Layer {l.Name} already has a state {name}.", nameof(name));
        var state = new AnimatorState(name, clip);
        l.States.Add(state);
        l.Current ??= state;
        return state;
    }

    public void AddTransition(string from, string to, string parameter, bool value, int layer = 0) =>
        layers[layer].Transitions.Add(new AnimatorTransition(RequireState(from, layer), RequireState(to, layer), ParameterIndex(parameter), value));

    public void AddTransitionFromAnyState(string to, string parameter, bool value, int layer = 0) =>
        layers[layer].Transitions.Add(new AnimatorTransition(null, RequireState(to, layer), ParameterIndex(parameter), value));

    /// <summary>Moves on once the source state's clip has played through.</summary>
    public void AddExitTransition(string from, string to, int layer = 0) =>
        layers[layer].Transitions.Add(new AnimatorTransition(RequireState(from, layer), RequireState(to, layer), AnimatorTransition.OnClipEnd, true));

    public void SetBool(string name, bool value) => parameters[ParameterIndex(name)] = value;

    public bool GetBool(string name) => parameterIndex.TryGetValue(name, out var i) && parameters[i];

    /// <summary>Switches the layer to a state at a fraction of its clip; the pose follows at the next update.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        var l = layers[layer];
        var state = l.Find(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on {Name}: no state {stateName} in layer {l.Name}.");
            return;
        }
        l.Current = state;
        l.Time = normalizedTime * state.Length;
    }

    public void RestartCurrentState(int layer = 0) => layers[layer].Time = 0f;

    public string? CurrentStateName(int layer = 0) => layers[layer].Current?.Name;

    public bool IsInState(string stateName, int layer = 0) => layers[layer].Current?.Name == stateName;

    /// <summary>Seconds into the current state divided by its clip length; past 1 once a looping clip wraps.</summary>
    public float NormalizedTime(int layer = 0) => layers[layer].NormalizedTime;

    /// <summary>Takes due transitions, advances every layer by the step and applies the pose; a step of 0 only applies it.</summary>
    public void Update(float step)
    {
        if (!Enabled) return;
        var dt = step * Speed;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.Current is null) continue;
            TakeTransition(layer);
            var state = layer.Current;
            layer.Time += dt * state.Speed;
            Apply(state, layer.Time);
        }
    }

    protected internal override void OnUpdate() => Update(Scene.Runtime.Clock.DeltaTime);

    // Every state is bound while the scene loads (or, for an animator added in play, as it comes to life), so
    // neither a stage bringing the animator in nor a state first entered in play allocates.
    protected internal override void OnLoaded() => BindAll();

    protected internal override void OnCreate() => BindAll();

    private void BindAll()
    {
        for (var i = 0; i < layers.Count; i++)
        {
            foreach (var state in layers[i].States) BindingsOf(state);
        }
    }

    private void TakeTransition(AnimatorLayer layer)
    {
        var current = layer.Current;
        var transitions = layer.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is null ? t.To == current : t.From != current) continue;
            var met = t.Parameter == AnimatorTransition.OnClipEnd ? layer.NormalizedTime >= 1f : parameters[t.Parameter] == t.Value;
            if (!met) continue;
            layer.Current = t.To;
            layer.Time = 0f;
            return;
        }
    }

    private void Apply(AnimatorState state, float time)
    {
        var clip = state.Clip;
        if (clip is null) return;
        clip.Apply(BindingsOf(state)!, clip.ClipTime(time));
    }

    private Transform?[]? BindingsOf(AnimatorState state)
    {
        var clip = state.Clip;
        if (clip is null) return null;
        var bindings = state.Bindings;
        if (bindings is null || bindings.Length != clip.TrackCount) bindings = state.Bindings = Bind(clip);
        return bindings;
    }

    private Transform?[] Bind(AnimationClip clip)
    {
        var tracks = clip.Tracks;
        var bindings = new Transform?[tracks.Count];
        for (var i = 0; i < tracks.Count; i++)
        {
            bindings[i] = tracks[i].Resolve(Transform);
            if (bindings[i] is null) Log.Warning($"Animator on {Name}: clip {clip.Name} animates {tracks[i].Path}, which is not there.");
        }
        return bindings;
    }

    private AnimatorState RequireState(string name, int layer) =>
        layers[layer].Find(name) ?? throw new ArgumentException($"Layer {layers[layer].Name} has no state {name}.", nameof(name));

    private int ParameterIndex(string name)
    {
        if (parameterIndex.TryGetValue(name, out var index)) return index;
        parameters.Add(false);
        parameterIndex[name] = parameters.Count - 1;
        return parameters.Count - 1;
    }
}
