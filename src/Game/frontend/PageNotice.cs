using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Frontend;

/// <summary>
/// A short note on the menu after an outside page was asked for: that it opened in the web browser or, on a
/// machine with nothing to open it, where its file lies, so a click is never met with nothing at all.
/// </summary>
public sealed class PageNotice : Component
{
    public const string OpenedText = "The page is opening in your web browser.";
    public const string NotOpenedText = "This page could not be opened here. You can open its file yourself:";

    public Label Message = null!;

    /// <summary>Seconds of game time the note stays up.</summary>
    public float Seconds = 5f;

    // Game time, so a note left behind with the panel is gone when the panel comes back.
    private double hideAt;

    public void Tell(string address, bool opened)
    {
        Message.Text = opened ? OpenedText : NotOpenedText + "\n" + WhereToFind(address);
        hideAt = Scene.Runtime.Clock.Time + Seconds;
        SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (Scene.Runtime.Clock.Time >= hideAt) SceneObject.SetActive(false);
    }

    // A page of the game's own folder is named by its path on this machine; any other by its address.
    private static string WhereToFind(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : address;
}
