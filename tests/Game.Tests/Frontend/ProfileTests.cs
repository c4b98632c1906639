/*
 * Checks what the profile setup stores and what the next launch shows from it, and the turning
 * avatar display on the captain card. Tests about a later launch open a SettingsStore on a
 * temporary folder and build one MenuWorld after another on it, the first being disposed before
 * the second starts. The others write odd values straight into a fresh world's settings before
 * LoadMenu. Two helpers at the end compare a whole row of choices and a rotation.
 */
using Tidewater.Engine.Core;
using Tidewater.Engine.Settings;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Frontend;

public sealed class ProfileTests : IDisposable
{
    private const float Frame = TestWorld.DefaultDelta;
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no case sees the settings
    /// another has stored.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tidewater-profile-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using blocks have already closed the
    /// worlds that write to this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Choices_are_saved_as_they_are_made_and_the_next_visit_opens_on_the_main_panel()
    {
        using (var w = new MenuWorld(SettingsStore.Open(folder)))
        {
            w.LoadMenu();
            var profile = w.Get<ProfileManager>();

            w.Click(w.Ui("Profile Panel/Profile Plate/Avatar 3"));
            w.Click(w.Ui("Profile Panel/Profile Plate/Flag 2"));
            w.Click(w.Ui("Profile Panel/Profile Plate/Name Field"));
            w.World.Type("Ana <b>Sol</b>");

            // Avatar 3 is index 2 and Flag 2 is index 1, in the arrays as in the stored values.
            AssertOnly(profile.ProfileShow, 2);
            AssertOnly(profile.ProfileGreen, 2);
            AssertOnly(profile.MainMenuProfileShow, 2);
            AssertOnly(profile.FlagsShow, 1);
            AssertOnly(profile.FlagsGreen, 1);
            // The name is shown as typed, never read as markup.
            Assert.Equal("Ana <b>Sol</b>", profile.ProfileName.Text);
            // One run as long as the text shows that the tags stayed ordinary characters and were
            // neither dropped nor styled.
            Assert.Equal(1, profile.ProfileName.Runs.Length);
            Assert.Equal(profile.ProfileName.Text.Length, profile.ProfileName.Runs[0].Length);
            // A second store opened on the folder reads what has reached the disk, not what the
            // running world holds in memory. The choices are there before SAVE, while
            // ProfileSelected is still missing.
            var stored = SettingsStore.Open(folder);
            Assert.Equal((2, 1, "Ana <b>Sol</b>"), (stored.GetInt(StoredKeys.Profile), stored.GetInt(StoredKeys.Flag), stored.GetString(StoredKeys.Name)));
            Assert.False(stored.HasKey(StoredKeys.ProfileSelected));

            var save = w.Click(w.Ui("Profile Panel/Profile Plate/Save Button"));
            Assert.Equal(1, SettingsStore.Open(folder).GetInt(StoredKeys.ProfileSelected));
            Assert.True(profile.Loading.ActiveSelf);
            var shown = w.StepUntil(() => profile.MainPanel.ActiveSelf);
            Assert.False(profile.Loading.ActiveSelf);
            // Both delays count from the release of the SAVE button: the advert comes at 1.5
            // seconds and the main panel 1.3 seconds after it.
            Assert.InRange(w.Ads.TimeOf("interstitial") - save, 1.5, 1.5 + Frame);
            Assert.InRange(shown - save, 2.8, 2.8 + Frame);
            // Right after the setup the particles wait for the next visit.
            Assert.False(profile.Particles.ActiveSelf);
            w.AssertNoErrors();
        }

        using (var w = new MenuWorld(SettingsStore.Open(folder)))
        {
            w.LoadMenu();
            var profile = w.Get<ProfileManager>();
            Assert.True(profile.MainPanel.ActiveSelf && profile.Particles.ActiveSelf);
            Assert.False(profile.ProfilePanel.ActiveSelf);
            Assert.Equal("Ana <b>Sol</b>", profile.ProfileName.Text);
            Assert.True(profile.MainMenuProfileShow[2].ActiveSelf && profile.FlagsShow[1].ActiveSelf);
        }
    }

    [Fact]
    public void A_name_typed_but_not_saved_is_back_on_the_next_launch_with_the_setup_still_open()
    {
        using (var w = new MenuWorld(SettingsStore.Open(folder)))
        {
            w.LoadMenu();
            w.Click(w.Ui("Profile Panel/Profile Plate/Name Field"));
            // Of these 27 characters the field takes the first 14, which end just before the "e"
            // of Marlowe. The world is then disposed without SAVE being pressed.
            w.World.Type("Captain Marlowe Brightwater");
        }

        using (var w = new MenuWorld(SettingsStore.Open(folder)))
        {
            w.LoadMenu();
            var profile = w.Get<ProfileManager>();
            Assert.True(profile.ProfilePanel.ActiveSelf);
            Assert.False(profile.MainPanel.ActiveSelf);
            // The field keeps to its character limit.
            Assert.Equal("Captain Marlow", profile.ProfileName.Text);
        }
    }

    /// <summary>
    /// The pairs lie past the end, below zero, and mixed. In the last one avatar 3 exists and flag
    /// 42 does not, so the avatar must stay while the flag alone falls back to the first.
    /// </summary>
    [Theory]
    [InlineData(99, 99)]
    [InlineData(-1, -3)]
    [InlineData(3, 42)]
    public void A_stored_choice_the_arrays_do_not_reach_shows_the_first_one(int avatar, int flag)
    {
        using var w = new MenuWorld();
        w.Settings.SetInt(StoredKeys.Profile, avatar);
        w.Settings.SetInt(StoredKeys.Flag, flag);
        w.LoadMenu();
        var profile = w.Get<ProfileManager>();

        // The expected index comes from the array's own length, so adding avatars or flags does
        // not break the test until there are enough to reach 42 or 99.
        var shownAvatar = avatar >= 0 && avatar < profile.ProfileShow.Length ? avatar : 0;
        var shownFlag = flag >= 0 && flag < profile.FlagsShow.Length ? flag : 0;
        AssertOnly(profile.ProfileShow, shownAvatar);
        AssertOnly(profile.MainMenuProfileShow, shownAvatar);
        AssertOnly(profile.FlagsShow, shownFlag);
        Assert.True(profile.ProfilePanel.ActiveSelf);
        w.AssertNoErrors();
    }

    [Fact]
    public void A_stored_name_longer_than_the_field_takes_is_shown_cut_to_the_field_and_stays_stored()
    {
        var name = new string('W', 100 * 1024);
        using var w = new MenuWorld();
        w.Settings.SetString(StoredKeys.Name, name);
        w.LoadMenu();
        var profile = w.Get<ProfileManager>();

        Assert.Equal(name[..profile.InputField.CharacterLimit], profile.ProfileName.Text);
        // Showing the cut name must not write it back, or the menu would shorten the stored one
        // merely by loading.
        Assert.Equal(name, w.Settings.GetString(StoredKeys.Name));
    }

    [Fact]
    public void Two_turn_presses_half_a_second_apart_turn_the_display_on_to_minus_360_and_stop_at_two_seconds()
    {
        using var w = new MenuWorld();
        w.LoadMenu();
        var turn = w.Ui("Profile Card/Avatar Display/Turn Button");
        var display = turn.Transform.Parent!.SceneObject;
        // The scene holds no rotator on the display; the first press adds it.
        Assert.Null(display.GetComponent<ProfileRotator>());

        var first = w.Click(turn);
        var rotator = display.GetComponent<ProfileRotator>()!;
        // A click uses up game time itself, so that part is taken off the half second to start the
        // second press 0.5 seconds after the first.
        w.World.StepSeconds(0.5f - (float)(w.Time - first));
        w.Click(turn);
        // The second press must extend the turn already running; another rotator would turn the
        // same transform a second time.
        Assert.Same(rotator, display.GetComponent<ProfileRotator>());

        w.World.StepSeconds(1.5f - (float)(w.Time - first));
        // The figures fit a steady 180 degrees a second: -270 after 1.5 seconds and -360 after 2.
        // The 3 degrees of play allow for stepping in whole frames.
        Assert.InRange(rotator.CurrentAngle, -270f - 3f, -270f + 3f);
        Assert.True(rotator.IsRotating);
        var stopped = w.StepUntil(() => !rotator.IsRotating);
        Assert.InRange(stopped - first, 2.0 - Frame, 2.0 + Frame);
        Assert.Equal(-360f, rotator.CurrentAngle);
        AssertTurnedBy(display, -360f);
    }

    /// <summary>
    /// Checks the whole row, so a former choice left switched on fails as surely as a missing one.
    /// </summary>
    private static void AssertOnly(SceneObject[] choices, int chosen)
    {
        for (var i = 0; i < choices.Length; i++) Assert.Equal(i == chosen, choices[i].ActiveSelf);
    }

    private static void AssertTurnedBy(SceneObject display, float degrees)
    {
        var expected = Tidewater.Engine.MathUtil.EulerAngles.ToQuaternion(0f, 0f, degrees);
        var actual = display.Transform.LocalRotation;
        // A quaternion and its negative are the same rotation, and a full turn can come out as
        // either, giving a dot product of 1 or -1. The absolute value accepts both.
        Assert.InRange(MathF.Abs(System.Numerics.Quaternion.Dot(expected, actual)), 0.9999f, 1.0001f);
    }
}
