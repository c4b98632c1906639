using Tidewater.Engine.Core;

namespace Tidewater.Game.Missions;

/// <summary>Marks a figure as one of the public on the pavements; it has no behaviour of its own.</summary>
public sealed class PublicCheck : Component
{
}
