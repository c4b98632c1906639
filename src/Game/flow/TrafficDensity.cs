using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Kits.Traffic;

namespace Tidewater.Game.Flow;

/// <summary>
/// Keeps out the share of the city's traffic cars and walkers that the engine quality level draws: the
/// first ones of each pool are out, the rest are switched off, from the frame the level changes.
/// </summary>
public sealed class TrafficDensity : Component
{
    private TrafficSystem traffic = null!;
    private int appliedLevel;

    protected override void OnCreate() => traffic = GetComponent<TrafficSystem>()!;

    protected override void OnUpdate()
    {
        var level = Scene.Runtime.Device.QualityLevel;
        if (level == appliedLevel) return;
        appliedLevel = level;
        var quality = RenderQuality.ForLevel(level);
        var cars = traffic.Cars;
        var carsOut = RenderQuality.Share(cars.Count, quality.TrafficShare);
        for (var i = 0; i < cars.Count; i++) cars[i].SceneObject.SetActive(i < carsOut);
        var walkers = traffic.Pedestrians;
        var walkersOut = RenderQuality.Share(walkers.Count, quality.CrowdShare);
        for (var i = 0; i < walkers.Count; i++) walkers[i].SceneObject.SetActive(i < walkersOut);
    }
}
