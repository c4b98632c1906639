using Tidewater.Engine.Core;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Missions;

/// <summary>A stage's beam of light stands only while its marker is shown: a stage that has had its day leaves no beam behind.</summary>
public sealed class BeaconWithItsMarker : Component
{
    public SceneObject Beacon = null!;
    public NavMarker Marker = null!;

    protected override void OnLateUpdate()
    {
        var show = !Marker.IsHidden;
        if (Beacon.ActiveSelf != show) Beacon.SetActive(show);
    }
}
