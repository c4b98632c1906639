using BenchmarkDotNet.Running;

namespace Tidewater.Bench;

internal static class Program
{
    // --quick prints frame and load figures in seconds; --headless-play and --window-play run the game's missions
    // (--window-play --mission N one of them); --canvas-profile splits the HUD's share of a frame; --cold sweeps the
    // caches before each headless frame; --traffic-scale runs one mission with two and four times the traffic;
    // --soak [MINUTES] weighs memory under random play; --allocation-trace finds which step of the frame allocates,
    // over a whole campaign (--driven: each mission's first 30 s as the window bench drives it);
    // anything else goes to BenchmarkDotNet (--filter '*').
    private static int Main(string[] args)
    {
        if (args.Contains("--quick")) return QuickRun.Run();
        if (args.Contains("--canvas-profile")) return CanvasProfile.Run(QualityArgument(args), MissionArgument(args));
        if (args.Contains("--update-profile")) return UpdateProfile.Run(QualityArgument(args), MissionArgument(args));
        if (args.Contains("--window-play")) return WindowPlay.Run(QualityArgument(args), MissionArgument(args));
        if (args.Contains("--headless-play")) return HeadlessPlay.Run(QualityArgument(args), coldCaches: args.Contains("--cold"));
        if (args.Contains("--allocation-trace")) return args.Contains("--driven") ? AllocationTrace.RunDriven(QualityArgument(args)) : AllocationTrace.Run();
        if (args.Contains("--traffic-scale")) return TrafficScalePlay.Run(QualityArgument(args));
        if (Array.IndexOf(args, "--soak") is >= 0 and var soak) return RandomSoak.Run(soak + 1 < args.Length && int.TryParse(args[soak + 1], out var m) ? Math.Max(1, m) : 30);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    // --mission N (1..5) plays that mission alone; every mission when absent.
    private static int? MissionArgument(string[] args)
    {
        var i = Array.IndexOf(args, "--mission");
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var m) ? Math.Clamp(m, 1, PlayWorld.Missions) : null;
    }

    // --quality N picks the tier (1..3) of the play modes; 3 when absent.
    private static int QualityArgument(string[] args)
    {
        var i = Array.IndexOf(args, "--quality");
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out var q) ? Math.Clamp(q, 1, 3) : 3;
    }
}
