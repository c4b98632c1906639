using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Flow;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Art;
using Tidewater.Game.Scenes.Common;
using Tidewater.Kits.Character;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// How the missions end: the on-foot complete panel's controller, the passenger the car takes on, the
/// markers over the warehouse's defenders and the music of the final fight.
/// </summary>
public sealed class EndingsBuilder(Scene scene, Palette palette, GameManager game, PlayerRigBuilder rig, HudBuilder hud,
    MissionRecordsBuilder missions)
{
    private const int WarehouseMission = 3;

    /// <summary>The missions won by a fight on foot; the boss's daughter's is won at the drop-off.</summary>
    private static readonly int[] OnFootFinishes = [0, 1, 3, 4];
    private static readonly Color EnemyColor = new(0.9f, 0.16f, 0.12f);

    public const string ElenaAboard = "Elena is aboard. Get back in your car and drive her to the harbour.";

    public const string ElenaDriven = "Elena is aboard. Drive her to the harbour.";

    public completpanl CompletePanel { get; private set; } = null!;

    public void Build()
    {
        // On an object of its own: the steps of the panel hide the canvases and the character.
        CompletePanel = scene.CreateObject("completpanl").AddComponent<completpanl>();
        CompletePanel.Finish = hud.Finish;
        CompletePanel.TpsControls = hud.TpsControls;

        var car = rig.MyCar;
        car.BossDaughter = Passenger(rig.PlayerCar);
        // Her pickup leaves the player on foot beside the car: a banner drawn over the drive's says to get back in,
        // and, once he is, only where to take her.
        var pickedUp = car.BossDaughter.AddComponent<InstructionOnShow>();
        pickedUp.Instruction = hud.Instruction("Mission3PickedUp", ElenaAboard);
        InstructionAboard.Add(pickedUp.Instruction, ElenaAboard, ElenaDriven);
        var warehouse = missions.Records[WarehouseMission];
        car.LVL4DummyEnemiesMarkers = EnemyMarkers(warehouse);
        warehouse.Enemies.AddComponent<MusicOnShow>().Music = game.L4MUSIC;
        foreach (var mission in OnFootFinishes) CountDeaths(missions.Records[mission]);
        StoryEnding();
    }

    private void StoryEnding()
    {
        var ending = scene.CreateObject("StoryEnding").AddComponent<StoryEnding>();
        ending.Game = game;
        ending.Ending = missions.Records[^1].EndCutscene;
        ending.Panels = [hud.TpsCompletePanel.SceneObject, hud.CarCompletePanel.SceneObject];
        foreach (var button in hud.StoryDoneButtons) button.OnClick.AddListener(ending.Play);
    }

    /// <summary>Each enemy that falls counts towards the panel's target of the mission.</summary>
    private void CountDeaths(LevelsData record)
    {
        var healths = new List<Health>();
        record.Enemies.GetComponentsInChildren(healths, includeInactive: true);
        foreach (var health in healths) health.Died.AddListener(CompletePanel.Complete);
    }

    /// <summary>Elena in the passenger seat, shown once she has been picked up.</summary>
    private SceneObject Passenger(SceneObject car)
    {
        var daughter = FigureBuilder.Person(scene, "BossDaughter", car, palette, palette.DaughterDress);
        daughter.Transform.LocalPosition = new Vector3(0.4f, 0.35f, -0.2f);
        daughter.Transform.LocalScale = new Vector3(1f, 0.75f, 1f);
        daughter.SetActive(false);
        return daughter;
    }

    /// <summary>
    /// A marker over each defender, woken when the car is left by the warehouse: the HUD's red square and distance
    /// over his head, which follows him and goes when he falls.
    /// </summary>
    private SceneObject[] EnemyMarkers(LevelsData record)
    {
        var posts = record.Enemies.Transform;
        var markers = new SceneObject[posts.ChildCount];
        for (var i = 0; i < markers.Length; i++)
        {
            var marker = Shapes.Group(scene, "DummyEnemyMarker" + (i + 1), record.SceneObject, Vector3.Zero);
            var defender = posts.GetChild(i);
            var nav = marker.AddComponent<NavMarker>();
            nav.Color = EnemyColor;
            var over = marker.AddComponent<OverItsDefender>();
            over.Defender = defender.SceneObject.GetComponent<Health>()!;
            over.Marker = nav;
            marker.Transform.Position = defender.Position + new Vector3(0f, over.Height, 0f);
            marker.SetActive(false);
            markers[i] = marker;
        }
        return markers;
    }
}
