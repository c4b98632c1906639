using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Kits.Navigation;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// The HUD navigation on <c>NavHud</c>: the minimap of the road grid in the shared HUD's top-left corner,
/// following the on-foot player until the first change of mode, and markers on the player's vehicles and on
/// every mission stage's trigger.
/// </summary>
public sealed class NavigationBuilder(PlayerRigBuilder rig, HudBuilder hud)
{
    public const float MinimapSize = 200f;
    public const float MinimapMargin = 16f;

    public static readonly Color CarColor = new(0.35f, 0.65f, 1f);
    public static readonly Color HelicopterColor = new(0.4f, 0.9f, 0.5f);
    public static readonly Color ObjectiveColor = new(1f, 0.78f, 0.1f);

    public NavigationSystem Navigation { get; private set; } = null!;

    public void Build()
    {
        Navigation = rig.NavHud.GetComponent<NavigationSystem>()!;
        Navigation.PlayerCamera = rig.TpsCamera;
        Navigation.PlayerTransform = rig.TpsCharacter.Transform;
        Navigation.MinimapCorner = HudCorner.TopLeft;
        Navigation.MinimapSize = MinimapSize;
        Navigation.MinimapMargin = MinimapMargin;
        AddRoads(Navigation);
        Navigation.BuildHud(hud.HudCanvas.GetComponent<Canvas>()!);

        Mark(rig.PlayerCar, CarColor, onScreen: false);
        Mark(rig.Helicopter, HelicopterColor, onScreen: false);
    }

    /// <summary>Marks every stage trigger of the mission controller not marked by its builder; run once all are placed.</summary>
    public static void MarkStageTriggers(GameManager game)
    {
        MarkAll(game.LvlsMidTriggers);
        MarkAll(game.LvlsEndTriggers);
    }

    private static void AddRoads(NavigationSystem navigation)
    {
        var half = WorldLayout.RoadWidth * 0.5f;
        foreach (var x in WorldLayout.RoadsX)
        {
            navigation.AddRoad(new Vector2(x, WorldLayout.CitySouth - half), new Vector2(x, WorldLayout.CityNorth + half), WorldLayout.RoadWidth);
        }
        foreach (var z in WorldLayout.RoadsZ)
        {
            navigation.AddRoad(new Vector2(WorldLayout.CityWest - half, z), new Vector2(WorldLayout.CityEast + half, z), WorldLayout.RoadWidth);
        }
    }

    private static void MarkAll(SceneObject?[] triggers)
    {
        foreach (var trigger in triggers)
        {
            if (trigger is null || trigger.GetComponentInChildren<NavMarker>(includeInactive: true) is not null) continue;
            Mark(trigger, ObjectiveColor, onScreen: true);
        }
    }

    private static NavMarker Mark(SceneObject target, Color color, bool onScreen)
    {
        var marker = target.AddComponent<NavMarker>();
        marker.Color = color;
        marker.ShowOnScreen = onScreen;
        return marker;
    }
}
