using Tidewater.Engine.Core;

namespace Tidewater.Game.Missions;

/// <summary>Marks a stretch of street as one that traffic uses; it has no behaviour of its own.</summary>
public sealed class TrafficData : Component
{
}
