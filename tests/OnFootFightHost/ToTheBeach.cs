using System.Globalization;
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.MathUtil;
using Tidewater.Game.Flow;
using Tidewater.Game.Scenes.Gameplay;
using Tidewater.Game.Vehicles;
using Tidewater.Kits.Cameras;

namespace Tidewater.OnFootFightHost;

/// <summary>
/// Once the on-foot camera is the one drawn, opens the flight stage (as the helipad's hand-off does, which
/// brings the beach up) and sets the player down on the sand facing the sea, with the view behind them; the
/// beach's own triggers then arm the player and bring the landing party out.
/// </summary>
internal sealed class ToTheBeach : Component
{
    public const string LogPrefix = "Set down on the beach at ";

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (Scene.Rendering.ActiveCamera != game.TpsCam) return;
        var controller = ControlManager.Instance;
        game.Levels[game.level].AfterEndCutsceneThings.SetActive(true);
        controller.TpsCharacter.Transform.SetPositionAndRotation(WorldLayout.BeachLanding + new Vector3(0f, 0.05f, -1f),
            EulerAngles.ToQuaternion(0f, 180f, 0f));
        controller.TpsCam.GetComponent<OrbitCamera>()!.SnapBehindTarget();
        Log.Info(LogPrefix + Scene.Runtime.Clock.Time.ToString("0.00", CultureInfo.InvariantCulture) + " s of game time");
        Enabled = false;
    }
}
