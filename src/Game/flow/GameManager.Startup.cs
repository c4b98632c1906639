/*
 * Chooses the mission when the gameplay scene starts and sets up its opening state. OnStart
 * settles level first, because Record, the mission labels and the scenery all depend on it.
 * GameStart then hides the player, places the car and plays the start cutscene, whose duration
 * times the call to CutSceneEnded. ToEndOfFirstLvl instead skips mission 0's opening and hands on
 * to MyCar's SceneEnded.
 */
using System.Globalization;
using System.Numerics;
using Tidewater.Engine.Physics;
using Tidewater.Game.Frontend;
using Tidewater.Game.Missions;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Flow;

/// <summary>Mission start-up: which mission, its scenery, the parked car and the start cutscene.</summary>
public sealed partial class GameManager
{
    /// <summary>Where the hidden on-foot character waits while the start cutscene plays, out of sight.</summary>
    public static readonly Vector3 ParkingPlace = new(933f, 0f, 889f);

    /// <summary>
    /// Zero-based, so Levels needs five records.
    /// </summary>
    public const int LastMission = 4;

    protected override void OnStart()
    {
        var settings = Runtime.Settings;
        // Outside the story chapter level keeps the value it already has.
        if (MissionManager.Chapter1) level = settings.GetInt(StoredKeys.CurrentLevel);
        // A negative index would fall outside the records just as one above the last does.
        if (level > LastMission || level < 0)
        {
            // A level of 5 or -1 both overwrites the stored index with 0 and starts mission 0.
            settings.SetInt(StoredKeys.CurrentLevel, 0);
            level = settings.GetInt(StoredKeys.CurrentLevel);
        }
        Runtime.Device.SleepTimeout = -1;
        // A failed mission and the quick restart set the master volume to 0, so it is raised again
        // here.
        Runtime.Audio.MasterVolume = 1f;
        Runtime.Clock.TimeScale = 1f;
        // Players see missions counted from one: level 0 shows as 1.
        var shown = (level + 1).ToString(CultureInfo.InvariantCulture);
        MissionNo.Text = shown;
        CarMissionNo.Text = shown;
        grayscaleEffect.Enabled = false;
        if (level == 0 && settings.GetInt(StoredKeys.IntroPlayed) != 0) ToEndOfFirstLvl();
        else GameStart();
        Scene.Ads.HideBanner(0);
        CarAudio = Car.Transform.Find("All Audio Sources");
    }

    private void GameStart()
    {
        var controller = ControlManager.Instance;
        var record = Record;
        if (level != 0) Lvl1AiCar.SetActive(false);
        DressScenery();
        controller.PlayerCar.SetActive(false);
        controller.TpsCharacter.SetActive(false);
        controller.TpsCam.SetActive(false);
        controller.TpsCanvas.Transform.GetChild(0).SceneObject.SetActive(false);
        controller.TpsCanvas.SetActive(false);
        var character = controller.TpsCharacter.Transform;
        // Only a waiting place: CutSceneEnded moves the character to the record's starting
        // position before showing it.
        character.Position = ParkingPlace;
        var start = record.Car_Starting_Position.Transform;
        controller.PlayerCar.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        controller.SetHudCanvasShown(false);
        record.SceneObject.SetActive(true);
        record.StartCutscene.SceneObject.SetActive(true);
        Invoke(nameof(CutSceneEnded), record.StartCutscene.Duration);
    }

    private void ToEndOfFirstLvl()
    {
        var controller = ControlManager.Instance;
        var record = Record;
        record.SceneObject.SetActive(true);
        controller.PlayerCar.SetActive(true);
        controller.PlayerCar.GetComponent<Rigidbody>()!.IsKinematic = true;
        // No mid cutscene runs on this route, so the flag MidCutSceneEnded would set is set here
        // for ActivateTrigger to read.
        record.MidSceneDone = true;
        MyCar.instance.SceneEnded();
        Lvl1AiCar.SetActive(false);
        DressScenery();
    }

    /// <summary>Missions 0 to 3 play at the construction site, mission 4 at the soda factory.</summary>
    private void DressScenery()
    {
        var factory = level > 3;
        ConstructionBuild.SetActive(!factory);
        SodaFactory.SetActive(factory);
        // FloorTexture needs two entries: levels 0 to 3 use entry 0 at scale one, level 4 uses
        // entry 1 at a scale of 5 by 5.
        ConstructBuild_FLoor.Texture = FloorTexture[factory ? 1 : 0];
        ConstructBuild_FLoor.TextureScale = factory ? new Vector2(5f, 5f) : Vector2.One;
    }
}
