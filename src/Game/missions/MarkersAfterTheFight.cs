using Tidewater.Engine.Core;
using Tidewater.Game.Flow;
using Tidewater.Kits.Character;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Missions;

/// <summary>
/// Once a mission's fight is won or its ending has begun, nothing is left to lead the player to: the car stops
/// standing in as the way on, and the enemies still standing leave the minimap with the mission.
/// </summary>
public sealed class MarkersAfterTheFight : Component
{
    public GameManager Game = null!;
    public NavMarker Car = null!;

    /// <summary>Each mission's group of enemies, by mission index: up while its fight is on.</summary>
    public SceneObject[] Fights = [];

    /// <summary>Each mission's enemies and their markers, by mission index.</summary>
    public Health[][] Enemies = [];
    public NavMarker[][] Markers = [];

    /// <summary>Anything shown once a mission is ending: its end cutscene, the passed banners, the complete panels.</summary>
    public SceneObject[] Endings = [];

    protected override void OnUpdate()
    {
        var level = Game.level;
        if (level < 0 || level >= Enemies.Length) return;
        var ending = false;
        for (var i = 0; i < Endings.Length && !ending; i++) ending = Endings[i].ActiveInHierarchy;
        var over = ending || Won(Fights[level], Enemies[level]);
        if (Car.FallbackObjective == over) Car.FallbackObjective = !over;
        if (!ending) return;
        var markers = Markers[level];
        for (var i = 0; i < markers.Length; i++)
        {
            if (markers[i].Enabled) markers[i].Enabled = false;
        }
    }

    // Every enemy out in the fight is down; one its stage never brought out does not count.
    private static bool Won(SceneObject fight, Health[] enemies)
    {
        if (!fight.ActiveInHierarchy) return false;
        var fought = false;
        for (var i = 0; i < enemies.Length; i++)
        {
            if (!enemies[i].SceneObject.ActiveInHierarchy) continue;
            if (!enemies[i].IsDead) return false;
            fought = true;
        }
        return fought;
    }
}
