using Tidewater.Engine.Core;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Missions;

/// <summary>A stage's beam of light stands only while its marker is shown: a stage that has had its day leaves no beam behind.</summary>
public sealed class BeaconWithItsMarker : Component
{
    public SceneObject Beacon = null!;
    public NavMarker Marker = null!;

    // Whether this took the beam down: a beam its stage keeps hidden for its own reasons is left to the stage.
    private bool lowered;

    protected override void OnLateUpdate()
    {
        var hidden = Marker.IsHidden;
        if (hidden && Beacon.ActiveSelf)
        {
            Beacon.SetActive(false);
            lowered = true;
        }
        else if (!hidden && lowered)
        {
            Beacon.SetActive(true);
            lowered = false;
        }
    }
}
