using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.MathUtil;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.Timing;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Frontend;

/// <summary>
/// The menu's scene-loading screen: loads the gameplay scene in the background, held until it is built, and
/// shows the progress as a percentage of the 0.9 at which a held load stops.
/// </summary>
public sealed class Loading : Component
{
    // Made with the screen so that showing it allocates nothing.
    private readonly SequencePool bgChange;

    public Loading() => bgChange = new SequencePool(BgChangeRuns);

    private const float HeldProgress = 0.9f;

    // Every text the label can show, so the per-frame update builds no strings; made with the menu (an
    // explicit type initialiser), not on the loading screen's first frame.
    private static readonly string[] PercentTexts;

    static Loading() => PercentTexts = BuildPercentTexts();

    public SceneObject IMG1 = null!;

    public SceneObject IMG2 = null!;

    public SceneLoadHandle? asyncOperation;

    /// <summary>Needs rich text on: the number is wrapped in a size tag.</summary>
    public Label loadingText = null!;

    /// <summary>The text for a load progress: "&lt;size=100&gt;N%&lt;/size&gt;" with N the rounded percentage.</summary>
    public static string ProgressText(float progress)
    {
        var percent = Mathf.Clamp01(progress / HeldProgress) * 100f;
        return PercentTexts[(int)MathF.Round(percent, MidpointRounding.AwayFromZero)];
    }

    protected override void OnEnabled()
    {
        // A load already running is handed back by the runtime, so showing the screen again starts no second one.
        asyncOperation = Scene.Runtime.LoadSceneInBackground(GameScenes.Gameplay);
        asyncOperation.AllowSceneActivation = false;
        StartSequence(BgChange());
    }

    private IEnumerator<Wait> BgChange() => bgChange.Next();

    private IEnumerator<Wait> BgChangeRuns()
    {
        while (true)
        {
            yield return Wait.ForSeconds(1.3f);
            IMG1.SetActive(false);
            IMG2.SetActive(true);
            yield return Wait.ForSeconds(0.5f);
            Scene.Ads.ShowInterstitial();
            yield return Wait.ForSeconds(0.5f);
            var load = asyncOperation!;
            while (!load.IsDone)
            {
                var progress = load.Progress;
                loadingText.Text = ProgressText(progress);
                if (progress >= HeldProgress) load.AllowSceneActivation = true;
                yield return Wait.NextFrame;
            }
            yield return Wait.RunEnds;
        }
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i < texts.Length; i++) texts[i] = "<size=100>" + i.ToString(CultureInfo.InvariantCulture) + "%</size>";
        return texts;
    }
}
