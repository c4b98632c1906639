using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>Lets the scene wire reactions to a panel being shown or hidden.</summary>
public sealed class PanelEvents : Component
{
    public UiEvent Shown { get; } = new();

    public UiEvent Hidden { get; } = new();

    protected override void OnEnabled() => Shown.Invoke();

    protected override void OnDisabled() => Hidden.Invoke();
}
