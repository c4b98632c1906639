using Tidewater.Game.Flow;

namespace Tidewater.Game.Missions;

/// <summary>The car's mission complete: the banner, then the complete panel, the saved progress and the adverts.</summary>
public sealed partial class MyCar
{
    private const float BannerShown = 4f;

    private void MissionComplete()
    {
        var game = GameManager.Instance;
        var record = game.Levels[game.level];
        record.EndSceneDone = true;
        record.EndCutscene.SceneObject.SetActive(false);
        game.MissionCmplt.SetActive(true);
        Invoke(nameof(Diappear), BannerShown);
    }

    private void Diappear()
    {
        var game = GameManager.Instance;
        game.ShowCompletePanel(game.MissionCmplt, game.Completepanel, this);
    }
}
