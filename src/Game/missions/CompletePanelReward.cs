using System.Globalization;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Missions;

/// <summary>
/// Tells the player on a complete panel what the mission paid and what he holds now, and after the last mission
/// that the story is over, with its home button in the next button's place. Written once, when the completion
/// has been recorded.
/// </summary>
public sealed class CompletePanelReward : Component
{
    public GameManager Game = null!;
    public Label Band = null!;

    /// <summary>Shown instead of the next button once no mission follows.</summary>
    public SceneObject StoryDone = null!;

    private bool written;
    private int expectedTotal;
    private string expectedBand = "";

    // The band a completion of this mission will show is written with the scene, so the panel allocates nothing.
    protected override void OnLoaded()
    {
        expectedTotal = StoryProgress.CashAfterCompletion(Scene.Runtime.Settings.GetInt(StoredKeys.TotalCash));
        expectedBand = PaidBand(expectedTotal);
    }

    protected override void OnEnabled() => written = false;

    // Late, so the panel shown by this frame's delayed call already reads its own completion.
    protected override void OnLateUpdate()
    {
        if (written || !Game.MissionCompleted) return;
        written = true;
        var total = Scene.Runtime.Settings.GetInt(StoredKeys.TotalCash);
        Band.Text = MissionManager.Chapter1
            ? total == expectedTotal ? expectedBand : PaidBand(total)
            : "No cash is paid in this chapter";
        StoryDone.SetActive(MissionManager.Chapter1 && Game.level == GameManager.LastMission + 1);
    }

    private static string PaidBand(int total) =>
        string.Format(CultureInfo.InvariantCulture, "+{0} CASH    TOTAL {1}", GameManager.CashPerMission, total);
}
