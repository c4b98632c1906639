using Tidewater.Engine.Core;
using Tidewater.Engine.Timing;
using Tidewater.Engine.UI;
using Tidewater.Game.Flow;
using Tidewater.Kits.Ads;

namespace Tidewater.Game.Frontend;

/// <summary>
/// The profile (avatar, flag, name): the setup panel on the first launch, the profile display afterwards.
/// Every choice is stored and saved at once.
/// </summary>
public sealed class ProfileManager : Component
{
    // Made with the profile screen so that saving allocates nothing.
    private readonly SequencePool toMain;

    public ProfileManager() => toMain = new SequencePool(ToMainRuns);

    /// <summary>Overlay between saving the profile and showing the main panel.</summary>
    public SceneObject Loading = null!;

    public SceneObject MainPanel = null!;

    public SceneObject ProfilePanel = null!;

    /// <summary>Shown with the main panel on visits after the setup.</summary>
    public SceneObject Particles = null!;

    /// <summary>Highlight of each avatar choice; element i of every avatar array belongs to avatar i.</summary>
    public SceneObject[] ProfileGreen = [];

    public SceneObject[] FlagsGreen = [];

    public SceneObject[] ProfileShow = [];

    public SceneObject[] FlagsShow = [];

    public SceneObject[] MainMenuProfileShow = [];

    public Label ProfileName = null!;

    public InputField InputField = null!;

    public void ProfileSelection(int Index)
    {
        for (var i = 0; i < ProfileGreen.Length; i++)
        {
            ProfileGreen[i].SetActive(i == Index);
            ProfileShow[i].SetActive(i == Index);
            MainMenuProfileShow[i].SetActive(i == Index);
        }
        var settings = Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.Profile, Index);
        settings.Save();
    }

    public void FlagSelection(int value)
    {
        for (var i = 0; i < FlagsGreen.Length; i++)
        {
            FlagsGreen[i].SetActive(i == value);
            FlagsShow[i].SetActive(i == value);
        }
        var settings = Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.Flag, value);
        settings.Save();
    }

    /// <summary>Stores the name as typed, whether or not the profile is saved later.</summary>
    public void OnInputValue()
    {
        var name = InputField.Text;
        ProfileName.Text = name;
        var settings = Scene.Runtime.Settings;
        settings.SetString(StoredKeys.Name, name);
        settings.Save();
    }

    /// <summary>Turns the display that holds the pressed turn button by half a turn.</summary>
    public void Rotate180()
    {
        var selected = Scene.Runtime.Pointer.Selection.CurrentObject;
        var display = selected?.Transform.Parent?.SceneObject;
        if (display is null) return;
        var rotator = display.GetComponent<ProfileRotator>() ?? display.AddComponent<ProfileRotator>();
        rotator.RotateBy180();
    }

    public void SAVE()
    {
        var settings = Scene.Runtime.Settings;
        settings.SetInt(StoredKeys.ProfileSelected, 1);
        settings.Save();
        Loading.SetActive(true);
        StartSequence(ToMain());
    }

    protected override void OnStart()
    {
        var settings = Scene.Runtime.Settings;
        ProfileName.Text = Typeable(settings.GetString(StoredKeys.Name));
        Show(ProfileShow, settings.GetInt(StoredKeys.Profile));
        Show(ProfileGreen, settings.GetInt(StoredKeys.Profile));
        Show(MainMenuProfileShow, settings.GetInt(StoredKeys.Profile));
        var flag = settings.GetInt(StoredKeys.Flag);
        Show(FlagsShow, flag);
        Show(FlagsGreen, flag);
        if (settings.GetInt(StoredKeys.ProfileSelected, 0) == 1)
        {
            MainPanel.SetActive(true);
            Particles.SetActive(true);
        }
        else
        {
            ProfilePanel.SetActive(true);
        }
    }

    // The field could never have given a longer name; an edited file's 100 KB name would flood the screen.
    private string Typeable(string name)
    {
        var limit = InputField.CharacterLimit;
        return limit > 0 ? TextElements.Truncate(name, limit) : name;
    }

    // A stored index the arrays no longer reach (they shrank, or the file was edited) falls back to the first choice.
    private static void Show(SceneObject[] choices, int stored) =>
        choices[stored >= 0 && stored < choices.Length ? stored : 0].SetActive(true);

    private IEnumerator<Wait> ToMain() => toMain.Next();

    private IEnumerator<Wait> ToMainRuns()
    {
        while (true)
        {
            yield return Wait.ForSeconds(1.5f);
            Scene.Ads.ShowInterstitial();
            yield return Wait.ForSeconds(1.3f);
            Loading.SetActive(false);
            MainPanel.SetActive(true);
            yield return Wait.RunEnds;
        }
    }
}
