using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.OnFootFailureHost;

/// <summary>The game's own gameplay scene with one extra object that fails the player once on foot.</summary>
internal sealed class FailingGameplayBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        foreach (var progress in new GameplaySceneBuilder().Build(scene)) yield return progress;
        scene.CreateObject("On-foot failure").AddComponent<FailOnFoot>();
        yield return 1f;
    }
}
