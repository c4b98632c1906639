namespace Tidewater.Engine.Tests;

/// <summary>
/// Allocation measures of physics play run on their own, after the tests that run side by side: Jitter numbers
/// its bodies from one counter for the whole process and files contacts by those numbers, so worlds built
/// alongside would shift where a measured step's contacts land.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredAlone
{
    public const string Name = "Measured alone";
}
