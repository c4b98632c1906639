using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Art;

namespace Tidewater.Game.Scenes.Gameplay;

/// <summary>
/// Lights the shared world at the hour the current mission's story starts: places and colours the sun (or
/// the moon) and sets the sky, the soft light and the fog, once the mission controller knows the mission.
/// </summary>
public sealed class MissionLighting : Component
{
    public Light Sun = null!;
    private int lit = -1;

    protected override void OnUpdate()
    {
        var mission = GameManager.Instance.level;
        if (mission == lit) return;
        lit = mission;
        var hour = TimeOfDay.ForMission(mission);
        Sun.Transform.Rotation = hour.Rotation;
        Sun.Color = hour.LightColor;
        Sun.Intensity = hour.Intensity;
        hour.ApplyTo(Scene.Rendering.Settings);
    }
}
