using Tidewater.Engine.Core;

namespace Tidewater.Game.Effects;

/// <summary>Keeps an object off the screen while another one is up, so two layers of text never read through each other.</summary>
public sealed class HiddenWhileShown : Component
{
    public SceneObject Hidden = null!;
    public SceneObject Over = null!;

    // Late, so a panel shown by this frame's sequences hides the object before the frame is drawn.
    protected override void OnLateUpdate()
    {
        var show = !Over.ActiveInHierarchy;
        if (Hidden.ActiveSelf != show) Hidden.SetActive(show);
    }
}
