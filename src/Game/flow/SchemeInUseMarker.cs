using Tidewater.Engine.Core;
using Tidewater.Kits.Vehicle;

namespace Tidewater.Game.Flow;

/// <summary>
/// Keeps the control-scheme row marking the scheme in use when something else changes it: the scheme chosen in
/// the menu, and the cycling button, which marks nothing itself.
/// </summary>
public sealed class SchemeInUseMarker : Component
{
    /// <summary>The row, as the mission controller's <c>controlButtons</c>.</summary>
    public SceneObject[] Buttons = [];

    private MobileControlScheme? marked;

    protected override void OnUpdate()
    {
        var scheme = Scene.VehicleControls.Scheme;
        if (marked == scheme) return;
        marked = scheme;
        ControlSchemeButtons.Mark(ControlSchemeButtons.IndexFor(scheme), Buttons);
    }
}
