/*
 * Types a name into the profile field, closes the world, and opens a second one on the same folder
 * to see what was kept. The label and the stored setting must both match the cut name.
 */
using Tidewater.Engine.Settings;
using Tidewater.Game.Flow;
using Tidewater.Game.Frontend;
using Tidewater.Game.Tests.Frontend;
using Tidewater.Testing;

namespace Tidewater.Game.Tests.Robustness;

public sealed class NameLimitTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tidewater-name-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // The field takes 14 characters; a character may be several UTF-16 units.
    [Theory]
    [InlineData("Marlowe Bright\U0001F44B", "Marlowe Bright")]
    [InlineData("Marlowe Brigh\U0001F44B", "Marlowe Brigh\U0001F44B")]
    [InlineData("Marlowe Brigh\U0001F1EB\U0001F1F7x", "Marlowe Brigh\U0001F1EB\U0001F1F7")]
    [InlineData("Marlowe Brige\u0301s", "Marlowe Brige\u0301s")]
    [InlineData("Marlowe Brigte\u0301", "Marlowe Brigte\u0301")]
    public void A_typed_name_is_cut_at_whole_characters_and_the_next_launch_shows_the_same_name(string typed, string kept)
    {
        using (var w = new MenuWorld(SettingsStore.Open(folder)))
        {
            w.LoadMenu();
            w.Click(w.Ui("Profile Panel/Profile Plate/Name Field"));
            w.World.Type(typed);
            // "Marlowe Bright" is already 14 characters, so the emoji after it is dropped.
            // "Marlowe Brigh" is 13, so a whole flag still fits although it takes four UTF-16
            // units, and the x after it goes.
            Assert.Equal(kept, w.Get<ProfileManager>().ProfileName.Text);
        }

        // The first world is disposed by now, so this store reads the folder afresh.
        using (var w = new MenuWorld(SettingsStore.Open(folder)))
        {
            w.LoadMenu();
            Assert.Equal(kept, w.Get<ProfileManager>().ProfileName.Text);
            Assert.Equal(kept, w.Settings.GetString(StoredKeys.Name));
        }
    }
}
