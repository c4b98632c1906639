using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Game.Autoplay;

namespace Tidewater.Desktop.Hosting;

/// <summary>
/// Lets the automatic player play without a window: frames at a fixed time step, as fast as the machine runs
/// them, until the campaign (or the one mission started in the gameplay scene) is won or the player is stuck.
/// </summary>
internal static class HeadlessAutoplay
{
    public const int ExitStuck = 2;

    private const float Delta = 1f / 30f;
    private const float MostGameSeconds = 4f * 3600f;

    public static int Play(Runtime runtime, bool oneMission)
    {
        runtime.ScreenSize = new(1280, 720);
        var player = new AutoPlayer(runtime);
        var started = DateTime.UtcNow;
        var frames = (int)(MostGameSeconds / Delta);
        for (var i = 0; i < frames; i++)
        {
            player.Act();
            runtime.Frame(Delta);
            runtime.AfterRender();
            // One mission is over once its complete panel's button has been pressed.
            if (oneMission ? player.MissionsWon > 0 : player.CampaignWon)
            {
                Log.Info($"Autoplay won in {runtime.Clock.Time:0} s of game time, {(DateTime.UtcNow - started).TotalSeconds:0.0} s on this machine.");
                return 0;
            }
            if (player.Stuck || runtime.Application.QuitRequested) break;
        }
        Log.Error($"Autoplay stuck at: {player.Stage}");
        Console.Error.WriteLine($"Autoplay stuck at: {player.Stage}");
        return ExitStuck;
    }
}
