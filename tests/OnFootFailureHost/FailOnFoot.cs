using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Game.Flow;

namespace Tidewater.OnFootFailureHost;

/// <summary>Calls the mission controller's failure once the on-foot camera is the one drawn.</summary>
internal sealed class FailOnFoot : Component
{
    public const string LogPrefix = "On-foot failure at ";

    protected override void OnUpdate()
    {
        var game = GameManager.Instance;
        if (Scene.Rendering.ActiveCamera != game.TpsCam) return;
        game.Failed();
        Log.Info(LogPrefix + Scene.Runtime.Clock.Time.ToString("0.00", CultureInfo.InvariantCulture) + " s of game time");
        Enabled = false;
    }
}
