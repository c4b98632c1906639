using System.Numerics;
using Tidewater.Game.Missions;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Kits.Character;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Tests.Missions;

public class MarkersAfterTheFightTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Once_a_fight_is_won_the_car_is_no_way_on_and_its_ending_leaves_no_enemy_or_post_on_the_map(int mission)
    {
        using var g = MissionWorlds.AfterStartCutscene(mission);
        var record = g.Record;
        // As the stage that brings the fight out leaves it: the warehouse's drive is over, its posts marked.
        record.Enemies.SetActive(true);
        if (mission == 3) record.Instructions_Mid.SetActive(true);
        foreach (var post in MyCar.instance.LVL4DummyEnemiesMarkers) post.SetActive(mission == 3);
        g.Step();
        var nav = g.Controller.NavHud.GetComponent<NavigationSystem>()!;
        var car = g.Controller.PlayerCar.GetComponent<NavMarker>()!;
        var markers = new List<NavMarker>();
        g.Scene.FindComponents(markers);
        Assert.Contains(markers, IsRedAndUp);

        var healths = new List<Health>();
        record.Enemies.GetComponentsInChildren(healths);
        foreach (var health in healths) health.TakeDamage(health.MaxHealth, Vector3.Zero);
        g.Step(2);
        Assert.NotSame(car, nav.WayOn);

        // The ending has begun: the warehouse's end cutscene, or the site's passed banner.
        g.StepSeconds(3.5f);
        Assert.DoesNotContain(markers, IsRedAndUp);
        Assert.NotSame(car, nav.WayOn);
    }

    private static bool IsRedAndUp(NavMarker marker) => marker.Color == NavigationBuilder.EnemyColor && marker.IsActiveAndEnabled;
}
