using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Game.Scenes.Gameplay;

namespace Tidewater.OnFootFightHost;

/// <summary>The game's own gameplay scene with one extra object that takes the player to the beach once on foot.</summary>
internal sealed class BeachGameplayBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        foreach (var progress in new GameplaySceneBuilder().Build(scene)) yield return progress;
        scene.CreateObject("To the beach").AddComponent<ToTheBeach>();
        yield return 1f;
    }
}
