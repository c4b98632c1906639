using BenchmarkDotNet.Running;

namespace Tidewater.Bench;

internal static class Program
{
    // --quick prints frame and load figures in seconds; anything else goes to BenchmarkDotNet (--filter '*').
    private static int Main(string[] args)
    {
        if (args.Contains("--quick")) return QuickRun.Run();
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
