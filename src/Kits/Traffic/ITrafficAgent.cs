namespace Tidewater.Kits.Traffic;

/// <summary>A pooled car or pedestrian as the spawn search sees it.</summary>
internal interface ITrafficAgent
{
    /// <summary>Put on a path; until then its pose says nothing about where traffic is.</summary>
    bool IsPlaced { get; }
}
