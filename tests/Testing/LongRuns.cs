namespace Tidewater.Testing;

/// <summary>
/// The full lengths of the long robustness runs are behind TIDEWATER_LONG_TESTS=1; the everyday test command
/// runs them shorter.
/// </summary>
public static class LongRuns
{
    public const string Variable = "TIDEWATER_LONG_TESTS";

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>The full value when long runs are on, else the everyday one.</summary>
    public static T Pick<T>(T everyday, T full) => Enabled ? full : everyday;
}
