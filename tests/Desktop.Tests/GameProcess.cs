using System.Diagnostics;

namespace Tidewater.Desktop.Tests;

/// <summary>
/// Runs the built program (Tidewater.dll beside the test assembly), or another host built beside it, with
/// <c>dotnet</c>, under a private Xvfb through xvfb-run when no display is set.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    public static string ProgramPath => HostPath("Tidewater");

    /// <summary>The host that plays the game but fails the player once on foot.</summary>
    public static string OnFootFailureHostPath => HostPath("Tidewater.OnFootFailureHost");

    /// <summary>The host that plays the game but sets the player down on the beach's fight once on foot.</summary>
    public static string OnFootFightHostPath => HostPath("Tidewater.OnFootFightHost");

    public static bool NeedsVirtualDisplay => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>Runs the program with a display: the current one, or a virtual one of 1280x720.</summary>
    public static Result RunWithDisplay(params string[] args) => RunHostWithDisplay(ProgramPath, args);

    public static Result RunHostWithDisplay(string host, string[] args)
    {
        if (!NeedsVirtualDisplay) return Run("dotnet", [host, .. args], keepDisplay: true);
        return RunOnVirtualScreen(DefaultScreen, ["dotnet", host, .. args]);
    }

    /// <summary>
    /// Runs the program with a display while a bash script does to its window what a desktop would, with
    /// xdotool; the script finds the window in <c>$window</c> and the program's data folder in <c>$data</c>.
    /// </summary>
    public static Result RunWithWindowActions(string dataDir, string actions, params string[] args) =>
        RunScripted(DefaultScreen, dataDir, "", actions, args);

    /// <summary>As <see cref="RunWithWindowActions"/>, on a virtual screen of the given size (WxH).</summary>
    public static Result RunWithWindowActionsOnScreen(string screen, string dataDir, string actions, params string[] args) =>
        RunScripted(screen, dataDir, "", actions, args);

    /// <summary>Runs the program with a display and its standard output sent to <paramref name="target"/>.</summary>
    public static Result RunWithStandardOutputTo(string target, string dataDir, params string[] args) =>
        RunScripted(DefaultScreen, dataDir, "> '" + target + "'", "", args);

    private const string DefaultScreen = "1280x720";

    private static Result RunScripted(string screen, string dataDir, string redirect, string actions, string[] args)
    {
        Assert.True(File.Exists("/usr/bin/xdotool"), "These tests move and resize the window with xdotool (Debian package xdotool); ./test.sh installs it.");
        var script = "data=\"$1\"; shift; dotnet \"$0\" --data-dir \"$data\" \"$@\" " + redirect + " & game=$!\n" +
            (actions.Length == 0 ? "" : "window=$(xdotool search --sync --name '^Tidewater$' | head -1)\n" + actions) + "\nwait $game";
        string[] command = ["bash", "-c", script, ProgramPath, dataDir, .. args];
        if (!NeedsVirtualDisplay) return Run(command[0], command[1..], keepDisplay: true);
        return RunOnVirtualScreen(screen, command);
    }

    // xvfb-run's own temporary folder sometimes fails to delete on a busy machine, and it then exits with 5
    // whatever the game returned; an authority file in a folder of ours keeps the game's exit code the run's.
    private static Result RunOnVirtualScreen(string screen, string[] command)
    {
        using var auth = new TempFolder();
        return Run("xvfb-run", ["-a", "-f", auth.File("Xauthority"), "-s", $"-screen 0 {screen}x24", .. command], keepDisplay: true);
    }

    /// <summary>Runs with DISPLAY and WAYLAND_DISPLAY removed.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Run("dotnet", [ProgramPath, .. args], keepDisplay: false);

    private static string HostPath(string assembly) => Path.Combine(AppContext.BaseDirectory, assembly + ".dll");

    private static Result Run(string file, string[] args, bool keepDisplay)
    {
        var info = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (!keepDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"Could not start {file}.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(240)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not end.");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }
}
