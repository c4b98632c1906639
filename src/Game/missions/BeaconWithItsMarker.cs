using Tidewater.Engine.Core;
using Tidewater.Game.Flow;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Missions;

/// <summary>
/// A stage's beam of light stands only while its marker is shown: a stage that has had its day leaves no beam behind.
/// It is lowered while a cutscene is up too, since a film's shots are no place for a way-finding beam.
/// </summary>
public sealed class BeaconWithItsMarker : Component
{
    public SceneObject Beacon = null!;
    public NavMarker Marker = null!;

    public CutsceneHudCover? Cutscenes;

    // Whether this took the beam down: a beam its stage keeps hidden for its own reasons is left to the stage.
    private bool lowered;

    protected override void OnLateUpdate()
    {
        var hidden = Marker.IsHidden || (Cutscenes != null && Cutscenes.AnyCutsceneUp);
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
