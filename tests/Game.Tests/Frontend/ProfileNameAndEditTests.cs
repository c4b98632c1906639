/*
 * Plays the menu's profile setup through simulated clicks, typing and Enter presses, and checks
 * when SAVE is accepted and how the setup opens again later. Each test builds its own MenuWorld
 * and writes stored keys before LoadMenu, because the scene chooses its first panel from them:
 * without ProfileSelected it opens on the setup, with 1 on the main panel. Results are read from
 * ProfileManager and from the settings.
 */
using Tidewater.Engine.Input;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Frontend;

public class ProfileNameAndEditTests
{
    private const float Frame = TestWorld.DefaultDelta;
    /// <summary>
    /// Paths start below the menu canvas, and the closing slash lets a child's name be appended
    /// directly.
    /// </summary>
    private const string Plate = "Profile Panel/Profile Plate/";

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void Save_waits_for_a_name_and_says_so_while_the_name_is_empty_or_blank(string typed)
    {
        using var w = new MenuWorld();
        w.LoadMenu();
        var profile = w.Get<ProfileManager>();
        // The empty case leaves the field untouched. The blank case types three spaces and ends
        // the typing with Enter, so the next Enter presses SAVE in both cases.
        if (typed.Length > 0)
        {
            w.Click(w.Ui(Plate + "Name Field"));
            w.World.Type(typed);
            w.World.TapKey(Key.Enter);
        }

        w.World.TapKey(Key.Enter);
        w.Click(w.Ui(Plate + "Save Button"));
        // A few more frames give a wrongly accepted save time to show.
        w.World.Step(3);

        Assert.False(w.Settings.HasKey(StoredKeys.ProfileSelected));
        Assert.False(profile.Loading.ActiveSelf);
        Assert.True(w.Ui(Plate + "Name Hint").ActiveInHierarchy);
        // Choices made meanwhile still count.
        w.Click(w.Ui(Plate + "Avatar 4"));
        // Element names count from one and stored choices from zero, so Avatar 4 is stored as 3.
        Assert.Equal(3, w.Settings.GetInt(StoredKeys.Profile));
    }

    [Fact]
    public void Once_a_name_is_typed_enter_saves_as_before()
    {
        using var w = new MenuWorld();
        w.LoadMenu();
        var profile = w.Get<ProfileManager>();
        w.Click(w.Ui(Plate + "Name Field"));
        w.World.Type("Mara");
        // The first Enter ends the typing, the second presses SAVE.
        w.World.TapKey(Key.Enter);
        Assert.False(w.Ui(Plate + "Name Hint").ActiveInHierarchy);

        w.World.TapKey(Key.Enter);

        Assert.Equal(1, w.Settings.GetInt(StoredKeys.ProfileSelected));
        Assert.Equal("Mara", w.Settings.GetString(StoredKeys.Name));
        Assert.True(profile.Loading.ActiveSelf);
    }

    [Theory]
    [InlineData("Main Panel/Badge")]
    [InlineData("Profile Card")]
    public void The_badge_and_the_captain_card_open_the_profile_again_and_save_brings_the_main_panel_back(string opener)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.ProfileSelected, 1);
        w.Settings.SetString(StoredKeys.Name, "Mara");
        w.Settings.SetInt(StoredKeys.Profile, 1);
        w.LoadMenu();
        var profile = w.Get<ProfileManager>();

        w.Click(w.Ui(opener));

        Assert.True(profile.ProfilePanel.ActiveSelf);
        Assert.False(profile.MainPanel.ActiveSelf);
        // The card stays up beside either panel.
        Assert.True(w.Ui("Profile Card").ActiveSelf);
        Assert.Equal("Mara", profile.InputField.Text);
        Assert.True(profile.ProfileGreen[1].ActiveSelf);

        w.Click(w.Ui(Plate + "Flag 3"));
        w.Click(w.Ui(Plate + "Name Field"));
        // The stored name is kept when the field is clicked, so this gives "Mara!" and not "!".
        w.World.Type("!");
        var save = w.Click(w.Ui(Plate + "Save Button"));
        var shown = w.StepUntil(() => profile.MainPanel.ActiveSelf);

        // StepUntil looks once per frame, so the change may be seen up to one frame late but never
        // early.
        Assert.InRange(shown - save, 2.8, 2.8 + Frame);
        Assert.False(profile.ProfilePanel.ActiveSelf);
        Assert.Equal((2, "Mara!"), (w.Settings.GetInt(StoredKeys.Flag), w.Settings.GetString(StoredKeys.Name)));
        Assert.True(profile.FlagsShow[2].ActiveSelf);
        w.AssertNoErrors();
    }

    [Fact]
    public void The_captain_card_opens_nothing_while_the_setup_is_showing()
    {
        using var w = new MenuWorld();
        w.LoadMenu();
        var profile = w.Get<ProfileManager>();

        w.Click(w.Ui("Profile Card"));

        Assert.True(profile.ProfilePanel.ActiveSelf);
        Assert.False(profile.MainPanel.ActiveSelf || profile.Loading.ActiveSelf);
    }
}
