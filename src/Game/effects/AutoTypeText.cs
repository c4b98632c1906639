using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Logging;
using Tidewater.Engine.Timing;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;

namespace Tidewater.Game.Effects;

/// <summary>
/// Types its label's text out one character at a time whenever the object is shown, with a click per
/// character while the stored "Music" switch is 0.
/// </summary>
public sealed class AutoTypeText : Component
{
    /// <summary>Pause after each character, in seconds of game time.</summary>
    public float letterPause = 0.2f;

    public AudioClip? sound;

    private AudioSource? audioSource;

    private string word = "";

    /// <summary>When false the label is emptied and nothing is typed.</summary>
    public bool music = true;

    private Label? textComponent;

    private AudioClip? loggedClip;
    private string playingLine = "";

    protected override void OnEnabled()
    {
        textComponent = GetComponent<Label>();
        var text = textComponent!.Text;
        // The label is emptied when hidden; shown again, it types the text it had before.
        if (text.Length > 0) word = text;
        textComponent.Text = "";
        audioSource = GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        StartSequence(TypeText());
    }

    protected override void OnDisabled()
    {
        if (textComponent is not null) textComponent.Text = "";
    }

    private IEnumerator<Wait> TypeText()
    {
        if (!music) yield break;
        var settings = Scene.Runtime.Settings;
        foreach (var letter in word)
        {
            textComponent!.Text += letter;
            if (settings.GetInt(StoredKeys.Music) == 0)
            {
                if (sound is not null && audioSource is not null)
                {
                    Log.Info(PlayingLine(sound));
                    audioSource.PlayOneShot(sound);
                }
                else
                {
                    Log.Warning("Sound clip or AudioSource is missing.");
                }
            }
            yield return Wait.ForSeconds(letterPause);
        }
    }

    private string PlayingLine(AudioClip clip)
    {
        if (!ReferenceEquals(loggedClip, clip))
        {
            loggedClip = clip;
            playingLine = "Playing sound: " + clip.Name;
        }
        return playingLine;
    }
}
