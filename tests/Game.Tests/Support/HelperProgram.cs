using System.Diagnostics;
using System.Reflection;

namespace Tidewater.Game.Tests.Support;

/// <summary>Starts one of the tests' own console programs (built beside this project) in a process of its own.</summary>
internal static class HelperProgram
{
    public static Process Start(string name, params string[] args)
    {
        var path = typeof(HelperProgram).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == name).Value!;
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.GetFullPath(path));
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException($"Could not start {name}.");
    }

    /// <summary>Runs the program to its end and returns its output lines.</summary>
    public static string[] Run(string name, params string[] args)
    {
        using var process = Start(name, args);
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(5)))
        {
            process.Kill();
            throw new TimeoutException($"{name} did not end.");
        }
        Assert.True(process.ExitCode == 0, $"{name} exited with {process.ExitCode}: {error.Result}");
        return output.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }
}
