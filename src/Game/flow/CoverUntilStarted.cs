using Tidewater.Engine.Core;

namespace Tidewater.Game.Flow;

/// <summary>A cover over a new scene's first drawn frame, which comes before the start-up steps; they take it away.</summary>
public sealed class CoverUntilStarted : Component
{
    protected override void OnStart() => SceneObject.SetActive(false);
}
