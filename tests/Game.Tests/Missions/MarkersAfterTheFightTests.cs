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
    public void In_a_fight_and_once_it_is_won_the_car_is_no_way_on_and_its_ending_leaves_no_enemy_or_post_on_the_map(int mission)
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

        // In the fight, with no enemy marked just now (all behind cover, say), the car is not where to go.
        var red = markers.FindAll(IsRedAndUp);
        foreach (var marker in red) marker.Enabled = false;
        g.Step(2);
        Assert.NotSame(car, nav.WayOn);
        foreach (var marker in red) marker.Enabled = true;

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

    [Fact]
    public void The_first_missions_fight_after_its_end_cutscene_has_its_enemies_marked_and_not_the_car()
    {
        using var g = MissionWorlds.AfterStartCutscene(0);
        var record = g.Record;
        // The overheard cutscene at the crew's yard plays before the site's fight comes out.
        record.EndCutscene.SceneObject.SetActive(true);
        g.Step(2);
        record.EndCutscene.SceneObject.SetActive(false);
        record.Enemies.SetActive(true);
        g.Step(2);
        var markers = new List<NavMarker>();
        record.Enemies.GetComponentsInChildren(markers);
        Assert.NotEmpty(markers);
        Assert.All(markers, m => Assert.True(IsRedAndUp(m)));
        var nav = g.Controller.NavHud.GetComponent<NavigationSystem>()!;
        Assert.NotSame(g.Controller.PlayerCar.GetComponent<NavMarker>(), nav.WayOn);
    }

    private static bool IsRedAndUp(NavMarker marker) => marker.Color == NavigationBuilder.EnemyColor && marker.IsActiveAndEnabled;
}
