using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// Holds the profile's save button back, greyed, with a hint beside it, while the name shown is empty or
/// blank: a player who presses Enter at once is asked for a name instead of being saved nameless.
/// </summary>
public sealed class SaveNeedsName : Component
{
    public Button Save = null!;

    /// <summary>Its name label holds the name as it will be saved: the stored one, or what is being typed.</summary>
    public ProfileManager Profile = null!;

    public SceneObject Hint = null!;

    // At once when the panel shows, so a key in its first frame already meets the right state.
    protected override void OnEnabled() => Refresh();

    protected override void OnUpdate() => Refresh();

    private void Refresh()
    {
        var named = !string.IsNullOrWhiteSpace(Profile.ProfileName.Text);
        Save.Interactable = named;
        Hint.SetActive(!named);
    }
}
