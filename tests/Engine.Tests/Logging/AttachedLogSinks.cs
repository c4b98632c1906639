namespace Tidewater.Engine.Tests.Logging;

/// <summary>
/// Tests that attach a sink to the whole log run alone: an attached sink hears every test's lines, and storing
/// them would show up in the tests that weigh what a frame allocates.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AttachedLogSinks
{
    public const string Name = "Attached log sinks";
}
