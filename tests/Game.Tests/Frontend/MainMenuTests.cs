/*
 * Checks the main menu by working it as a player would, with clicks and keys, and reading panels,
 * labels, settings, ad calls and opened pages. Most tests store a selected profile before loading
 * the menu, because without one the profile setup takes the main panel's place. Click returns the
 * time of the click and StepUntil the time a condition came true, and their difference is held
 * against the expected delay.
 */
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Kits.Vehicle;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// One step of the test clock, the slack allowed to timed events.
    /// </summary>
    private const float Frame = TestWorld.DefaultDelta;

    [Fact]
    public void First_launch_opens_the_profile_setup_with_no_cash_and_resets_what_the_last_scene_left()
    {
        using var w = new MenuWorld();
        // A stopped clock and a lowered volume imitate a scene left while paused; loading the menu
        // has to put both back to 1.
        w.Runtime.Clock.TimeScale = 0f;
        w.Runtime.Audio.MasterVolume = 0.2f;

        w.LoadMenu();

        var menu = w.Get<MainMenu>();
        var profile = w.Get<ProfileManager>();
        Assert.Same(menu, MainMenu.instance);
        Assert.True(profile.ProfilePanel.ActiveSelf);
        Assert.False(menu.MainPnl.ActiveSelf);
        Assert.Equal(["0", "0", "0"], [menu.CASH.Text, menu.Cash2.Text, menu.Cash3.Text]);
        // With nothing stored, the first picture and the first flag count as chosen.
        Assert.True(profile.ProfileShow[0].ActiveSelf && profile.ProfileGreen[0].ActiveSelf && profile.MainMenuProfileShow[0].ActiveSelf);
        Assert.True(profile.FlagsShow[0].ActiveSelf && profile.FlagsGreen[0].ActiveSelf);
        Assert.Equal("", profile.ProfileName.Text);
        Assert.Equal(1f, w.Runtime.Clock.TimeScale);
        Assert.Equal(1f, w.Runtime.Audio.MasterVolume);
        Assert.Equal(-1, w.Runtime.Device.SleepTimeout);
        w.AssertNoErrors();
    }

    /// <summary>
    /// No grouping separators, even at seven digits, and a negative total is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(1650, "1650")]
    [InlineData(-5, "-5")]
    [InlineData(1234567, "1234567")]
    public void The_three_cash_labels_show_the_stored_total_as_plain_digits(int cash, string shown)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.TotalCash, cash);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();
        Assert.Equal([shown, shown, shown], [menu.CASH.Text, menu.Cash2.Text, menu.Cash3.Text]);
    }

    [Fact]
    public void Play_and_story_mode_cover_the_menu_ask_for_an_interstitial_and_show_the_next_panel_on_time()
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();

        var play = w.Click(w.Ui("Main Panel/Play Button"));
        Assert.False(menu.MainPnl.ActiveSelf);
        Assert.True(menu.Loading.ActiveSelf);
        var modeShown = w.StepUntil(() => menu.ModePnl.ActiveSelf);
        Assert.False(menu.Loading.ActiveSelf);
        // The ad is asked for while the overlay is up, one second before the next panel appears.
        Assert.InRange(w.Ads.TimeOf("interstitial") - play, 1.0, 1.0 + Frame);
        Assert.InRange(modeShown - play, 2.0, 2.0 + Frame);

        // Emptied so that TimeOf finds the request made by the story button and not the earlier
        // one.
        w.Ads.Calls.Clear();
        var story = w.Click(w.Ui("Mode Panel/Plate/Story Mode Button"));
        Assert.False(menu.ModePnl.ActiveSelf);
        Assert.True(menu.Loading.ActiveSelf);
        var chaptersShown = w.StepUntil(() => menu.ChptrPnl.ActiveSelf);
        Assert.False(menu.Loading.ActiveSelf);
        Assert.InRange(w.Ads.TimeOf("interstitial") - story, 1.3, 1.3 + Frame);
        Assert.InRange(chaptersShown - story, 2.5, 2.5 + Frame);
    }

    [Fact]
    public void Keys_reach_only_the_buttons_on_show()
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();
        var question = w.Ui("Exit Question");

        w.World.TapKey(Key.Escape);
        Assert.True(question.ActiveSelf);
        w.World.TapKey(Key.Enter);
        // Enter must not reach the Play button behind the question: had it done so, the main panel
        // would be gone.
        Assert.True(menu.MainPnl.ActiveSelf);
        w.World.TapKey(Key.Escape);
        Assert.False(question.ActiveSelf);
        // The second Escape closes the question without answering it.
        Assert.False(w.Runtime.Application.QuitRequested);

        w.World.TapKey(Key.Enter);
        // With the question gone, the same key now presses Play.
        Assert.False(menu.MainPnl.ActiveSelf);
        // The overlay covers the mode panel's buttons until it goes.
        w.World.TapKey(Key.Enter);
        w.StepUntil(() => menu.ModePnl.ActiveSelf);
        Assert.False(menu.Loading.ActiveSelf);
        w.World.TapKey(Key.Enter);
        // This Enter works where the one under the overlay did nothing, since the mode panel's
        // buttons are now uncovered.
        Assert.False(menu.ModePnl.ActiveSelf);
    }

    [Fact]
    public void Quitting_takes_the_confirming_button()
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();

        w.Click(w.Ui("Main Panel/Quit Button"));
        // The first click merely brings up the question; the request to quit comes from the Yes
        // button.
        Assert.False(w.Runtime.Application.QuitRequested);
        w.Click(w.Ui("Exit Question/Plate/Yes Button"));
        Assert.True(w.Runtime.Application.QuitRequested);
    }

    [Fact]
    public void The_main_panel_brings_up_the_bottom_banner_and_takes_it_down_when_it_goes()
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        w.Click(w.Ui("Main Panel/Play Button"));
        // The full list in order. The interstitial is missing because it is due a second after the
        // click and no such time has passed.
        Assert.Equal(["show banner 2", "hide banner 2"], w.Ads.Calls.ConvertAll(c => c.Call));
    }

    [Theory]
    [InlineData("More Games Button", 0)]
    [InlineData("Privacy Button", 1)]
    [InlineData("Harbour Bus Button", 2)]
    [InlineData("Rate Button", 3)]
    public void Each_page_button_opens_its_own_address(string button, int page)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();
        string[] pages = [menu.MoreGamesPage, menu.PrivacyPage, menu.PromotedGamePage, menu.RatePage];
        // The four addresses must differ, or a button wired to the wrong page could still pass.
        Assert.Equal(pages.Length, pages.Distinct().Count());

        w.Click(w.Ui("Main Panel/" + button));

        // Both sides are compared in absolute form, as the page opener receives it.
        Assert.Equal([new Uri(pages[page]).AbsoluteUri], w.Pages.Opened);
    }

    [Theory]
    [InlineData("More Games Button", "more-games.html", true)]
    [InlineData("Privacy Button", "privacy.html", false)]
    [InlineData("Harbour Bus Button", "harbour-bus.html", false)]
    [InlineData("Rate Button", "rate-us.html", true)]
    public void A_page_button_says_for_a_few_seconds_whether_the_page_opened_or_where_its_file_lies(string button, string file, bool opens)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        // Decides whether the page opener reports success, so both wordings of the notice can be
        // reached.
        w.Pages.Opens = opens;
        var notice = w.Ui("Main Panel/Page Notice");
        // The label object stays the same while its text changes with the click.
        var message = notice.Transform.Find("Message")!.SceneObject.GetComponent<Label>()!;

        var clicked = w.Click(w.Ui("Main Panel/" + button));

        Assert.True(notice.ActiveInHierarchy);
        if (opens)
        {
            Assert.Equal(PageNotice.OpenedText, message.Text);
        }
        else
        {
            Assert.StartsWith(PageNotice.NotOpenedText, message.Text, StringComparison.Ordinal);
            // When the page cannot be opened, the message ends with the full path of the file
            // beside the program, so the player can find it.
            Assert.EndsWith(Path.Combine(AppContext.BaseDirectory, "assets", "pages", file), message.Text, StringComparison.Ordinal);
        }
        // It lets clicks through to the buttons under it.
        Assert.True(w.World.IsReachable(w.Ui("Main Panel/Play Button")));
        var gone = w.StepUntil(() => !notice.ActiveSelf);
        // The notice stays for five seconds, give or take a frame.
        Assert.InRange(gone - clicked, 5.0 - Frame, 5.0 + Frame);
    }

    [Fact]
    public void The_quit_question_takes_the_focus_while_it_shows_and_hands_it_back_to_quit()
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var selection = w.Runtime.Pointer.Selection;
        var quit = w.Ui("Main Panel/Quit Button");

        w.World.TapKey(Key.Escape);
        // The question opens with No focused, so a hasty confirmation does not quit.
        Assert.Same(w.Ui("Exit Question/Plate/No Button"), selection.CurrentObject);
        w.World.TapKey(Key.Right);
        w.World.TapKey(Key.Left);
        // Yes lies to the left of No; after this Tab moves the focus back to No.
        Assert.Same(w.Ui("Exit Question/Plate/Yes Button"), selection.CurrentObject);
        w.World.TapKey(Key.Tab);
        Assert.Same(w.Ui("Exit Question/Plate/No Button"), selection.CurrentObject);

        // Space presses the focused No, which closes the question and leaves the game running.
        w.World.TapKey(Key.Space);

        Assert.False(w.Ui("Exit Question").ActiveSelf);
        Assert.False(w.Runtime.Application.QuitRequested);
        // The focus lands on Quit although the question was opened with Escape and Quit was never
        // pressed.
        Assert.Same(quit, selection.CurrentObject);
    }

    /// <summary>
    /// Levels start at 1 and buttons at 0, so 8192 MB gives level 3 and marks button 2. As in the
    /// gameplay scene, exactly 6200 gives level 1.
    /// </summary>
    [Theory]
    [InlineData(8192, 3)]
    [InlineData(6200, 1)]
    [InlineData(4096, 2)]
    [InlineData(2050, 1)]
    public void The_menu_picks_its_quality_from_device_memory_and_marks_that_button(int memoryMb, int level)
    {
        using var w = new MenuWorld(memoryMb: memoryMb);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();
        Assert.Equal(level, w.Runtime.Device.QualityLevel);
        AssertMarked(menu, level - 1);
    }

    [Fact]
    public void A_quality_button_sets_the_level_and_marks_itself_without_storing_anything()
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();

        w.Click(w.Ui("Main Panel/Settings/Quality HIGH"));

        Assert.Equal(3, w.Runtime.Device.QualityLevel);
        AssertMarked(menu, 2);
        // Unlike the quality buttons in the gameplay scene, the menu's leave no stored choice
        // behind, so memory decides again at the next load.
        Assert.False(w.Settings.HasKey(StoredKeys.Adjusted) || w.Settings.HasKey(StoredKeys.SavedQuality));
    }

    [Theory]
    [InlineData("WHEEL", 0, MobileControlScheme.Wheel)]
    [InlineData("BUTTONS", 1, MobileControlScheme.Touch)]
    [InlineData("TILT", 2, MobileControlScheme.Tilt)]
    public void A_steering_button_stores_its_index_sets_the_scheme_and_moves_the_marker(string name, int index, MobileControlScheme scheme)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.LoadMenu();
        var menu = w.Get<MainMenu>();

        w.Click(w.Ui("Main Panel/Settings/Steering " + name));

        // The stored number is the button's index, which the gameplay scene's scheme buttons store
        // under the same key.
        Assert.Equal(index, w.Settings.GetInt(StoredKeys.MobileControl));
        Assert.Equal(scheme, w.World.Scene.VehicleControls.Scheme);
        // Goes over the whole row, so a marker left on at the previous button fails as well.
        for (var j = 0; j < menu.controlButtons.Length; j++)
        {
            Assert.Equal(j == index, menu.controlButtons[j].Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Expects a zero-based index, one less than the quality level. For each position exactly one
    /// of the two twins may show: the lit one at the chosen index, the "off" one elsewhere.
    /// </summary>
    private static void AssertMarked(MainMenu menu, int chosen)
    {
        for (var j = 0; j < menu.QualityBtns.Length; j++)
        {
            Assert.Equal(j == chosen, menu.QualityBtns[j].ActiveSelf);
            Assert.Equal(j != chosen, menu.QualityBtnsOff[j].ActiveSelf);
        }
    }
}
