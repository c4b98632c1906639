using Tidewater.Engine.Core;

namespace Tidewater.Engine.Audio;

/// <summary>The ears of spatial sound, usually on the camera; the most recently enabled one hears.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnabled() => Scene.Runtime.Audio.AddListener(this);

    protected internal override void OnDisabled() => Scene.Runtime.Audio.RemoveListener(this);
}
