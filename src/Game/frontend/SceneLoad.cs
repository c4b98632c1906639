using Tidewater.Engine.Core;

namespace Tidewater.Game.Frontend;

/// <summary>The first scene's only job: go on to the scene at build index 1, the splash on a normal start.</summary>
public sealed class SceneLoad : Component
{
    protected override void OnStart() => Scene.Runtime.LoadScene(1);
}
