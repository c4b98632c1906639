using System.Numerics;

namespace Tidewater.Kits.Navigation;

/// <summary>A straight piece of road for the minimap: ends in world x and z, and its width in metres.</summary>
public readonly record struct RoadSegment(Vector2 Start, Vector2 End, float Width);
