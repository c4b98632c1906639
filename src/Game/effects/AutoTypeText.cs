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
    private string? prefixesOf;
    private string[] prefixes = [];
    private readonly SequencePool typeText;

    public AutoTypeText() => typeText = new SequencePool(TypeTextRuns);

    // The label's first text is cut into its letters, and the click's log line written, with the scene, so the
    // first showing allocates nothing.
    protected override void OnLoaded()
    {
        var text = GetComponent<Label>()?.Text;
        if (text is { Length: > 0 }) PrefixesOf(text);
        if (sound is not null) PlayingLine(sound);
    }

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

    private IEnumerator<Wait> TypeText() => typeText.Next();

    private IEnumerator<Wait> TypeTextRuns()
    {
        while (true)
        {
            if (!music)
            {
                yield return Wait.RunEnds;
                continue;
            }
            var settings = Scene.Runtime.Settings;
            var shown = PrefixesOf(word);
            for (var i = 0; i < shown.Length; i++)
            {
                textComponent!.Text = shown[i];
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
            yield return Wait.RunEnds;
        }
    }

    // The text as it stands after each letter, made once for each text rather than a letter at a time.
    private string[] PrefixesOf(string text)
    {
        if (text == prefixesOf) return prefixes;
        prefixesOf = text;
        prefixes = new string[text.Length];
        for (var i = 0; i < text.Length; i++) prefixes[i] = text[..(i + 1)];
        return prefixes;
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
