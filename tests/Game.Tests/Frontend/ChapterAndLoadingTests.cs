/*
 * Checks the step from choosing a chapter to arriving in the gameplay scene. A choice sets the
 * static chapter flags and shows the loading screen, which starts a held load, swaps its images,
 * asks for an ad, reports progress and finally lets the scene in. The menu world's Gameplay object
 * controls how far the load gets and counts the builds, so both a stuck and a finished load can be
 * played through.
 */
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Frontend;

public class ChapterAndLoadingTests
{
    /// <summary>
    /// The tolerance in timed checks, since an event can show up to one frame after it is due.
    /// </summary>
    private const float Frame = TestWorld.DefaultDelta;

    [Theory]
    [InlineData(0, true, false)]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(-1, false, false)]
    public void A_chapter_choice_sets_the_flags_from_its_index_whatever_was_chosen_before_and_shows_the_loading_screen(
        int index, bool chapter1, bool chapter2)
    {
        using var w = new MenuWorld();
        w.LoadMenu();
        var chapters = w.Get<MissionManager>();
        // The flags are static and may hold anything; starting from the opposite values shows that
        // both get written, including for indexes that name no chapter.
        MissionManager.Chapter1 = !chapter1;
        MissionManager.Chapter2 = !chapter2;

        chapters.Chapters(index);

        Assert.Equal((chapter1, chapter2), (MissionManager.Chapter1, MissionManager.Chapter2));
        Assert.True(chapters.SceneLoading.ActiveSelf);
        w.World.Step();
        Assert.Equal(1, w.Gameplay.Builds);
    }

    [Fact]
    public void The_chapter_buttons_pass_their_own_index()
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();
        menu.ChptrPnl.SetActive(true);

        w.Click(w.Ui("Chapter Panel/Plate/Chapter 2 Button"));

        Assert.True(MissionManager.Chapter2);
        Assert.False(MissionManager.Chapter1);
    }

    [Fact]
    public void The_loading_screen_swaps_images_reports_the_held_load_and_lets_the_gameplay_scene_in_at_0_9()
    {
        using var w = new MenuWorld();
        w.LoadMenu();
        var loading = w.Get<Loading>();
        var chapters = w.Get<MissionManager>();
        // Holds the load halfway, so the screen can be observed with its progress standing still.
        w.Gameplay.Fraction = 0.5f;

        var opened = w.Time;
        chapters.Chapters(0);
        var handle = loading.asyncOperation!;
        Assert.False(handle.AllowSceneActivation);

        var swapped = w.StepUntil(() => loading.IMG2.ActiveSelf);
        Assert.False(loading.IMG1.ActiveSelf);
        Assert.InRange(swapped - opened, 1.3, 1.3 + Frame);
        var reported = w.StepUntil(() => loading.loadingText.Text.Length > 0);
        // The events follow at 1.3 s (image), 1.8 s (ad) and 2.3 s (progress text), all counted
        // from the choice.
        Assert.InRange(w.Ads.TimeOf("interstitial") - opened, 1.8, 1.8 + Frame);
        Assert.InRange(reported - opened, 2.3, 2.3 + Frame);
        // The text is a share of 0.9: a raw progress of 0.5 would read 56%, so the held load must
        // be reporting about 0.45.
        Assert.Equal("<size=100>50%</size>", loading.loadingText.Text);
        // The runs hold the text as drawn, with the size tag consumed and turned into the run's
        // font size.
        Assert.Equal("50%", string.Concat(RunTexts(loading)));
        Assert.Equal(100f, loading.loadingText.Runs[0].FontSize);

        // A second choice while the screen is up sets the flags again but starts no second load.
        chapters.Chapters(1);
        Assert.Same(handle, loading.asyncOperation);
        Assert.True(MissionManager.Chapter2);
        // Hiding and showing the screen again must not start another load either.
        chapters.SceneLoading.SetActive(false);
        chapters.SceneLoading.SetActive(true);
        Assert.Same(handle, loading.asyncOperation);
        // Time alone does not let the scene in; the load has to get far enough first.
        w.World.StepSeconds(2f);
        Assert.Equal(GameScenes.MainMenu, w.World.Scene.Name);
        Assert.False(handle.AllowSceneActivation);
        Assert.Equal(1, w.Gameplay.Builds);

        w.Gameplay.Released = true;
        w.StepUntil(() => w.World.Scene.Name == GameScenes.Gameplay, 1f);
        Assert.True(handle.IsDone);
        Assert.Equal(1, w.Gameplay.Builds);
    }

    [Fact]
    public void A_fast_load_still_waits_for_the_second_image_to_have_been_up()
    {
        using var w = new MenuWorld();
        w.Gameplay.Released = true;
        w.LoadMenu();

        var opened = w.Time;
        w.Get<MissionManager>().Chapters(0);
        var arrived = w.StepUntil(() => w.World.Scene.Name == GameScenes.Gameplay);

        // Even a load that is ready at once waits out the 2.3 s; the second frame of tolerance
        // leaves room for the scene switch itself.
        Assert.InRange(arrived - opened, 2.3, 2.3 + 2 * Frame);
    }

    /// <summary>
    /// Worked values: 0.45 / 0.9 is 50%, 0.0045 / 0.9 is 0.5% and rounds up to 1%, and 1 / 0.9
    /// would be 111% but stops at 100%.
    /// </summary>
    [Theory]
    [InlineData(0f, "<size=100>0%</size>")]
    [InlineData(0.45f, "<size=100>50%</size>")]
    [InlineData(0.0045f, "<size=100>1%</size>")]
    [InlineData(0.9f, "<size=100>100%</size>")]
    [InlineData(1f, "<size=100>100%</size>")]
    public void The_progress_text_is_the_rounded_share_of_0_9(float progress, string text) =>
        Assert.Equal(text, Loading.ProgressText(progress));

    private static List<string> RunTexts(Loading loading)
    {
        var label = loading.loadingText;
        var texts = new List<string>();
        foreach (var run in label.Runs) texts.Add(label.RunText(run).ToString());
        return texts;
    }
}
