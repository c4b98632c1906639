using Tidewater.Engine.Core;
using Tidewater.Game.Flow;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Missions;

/// <summary>
/// While a mission's fight is on, the enemies are what the player is after, and once it is won or its ending has
/// begun nothing is left to lead him to: in both the car does not stand in as the way on. When a fight's mission
/// ends, its enemies still standing leave the minimap with it.
/// </summary>
public sealed class MarkersAfterTheFight : Component
{
    public GameManager Game = null!;
    public NavMarker Car = null!;

    /// <summary>Each mission's group of enemies, by mission index: up while its fight is on.</summary>
    public SceneObject[] Fights = [];

    /// <summary>Each mission's enemies' markers, by mission index.</summary>
    public NavMarker[][] Markers = [];

    /// <summary>Anything shown once a mission is ending: its end cutscene, the passed banners, the complete panels.</summary>
    public SceneObject[] Endings = [];

    protected override void OnUpdate()
    {
        var level = Game.level;
        if (level < 0 || level >= Fights.Length) return;
        var ending = false;
        for (var i = 0; i < Endings.Length && !ending; i++) ending = Endings[i].ActiveInHierarchy;
        var fightOut = Fights[level].ActiveInHierarchy;
        var fallback = !ending && !fightOut;
        if (Car.FallbackObjective != fallback) Car.FallbackObjective = fallback;
        // The first mission's end cutscene comes before its fight: the markers of a fight not yet out stay.
        if (!ending || !fightOut) return;
        var markers = Markers[level];
        for (var i = 0; i < markers.Length; i++)
        {
            if (markers[i].Enabled) markers[i].Enabled = false;
        }
    }
}
