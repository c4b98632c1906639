using Tidewater.Engine.Audio;
using Tidewater.Engine.Core;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.UI;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>
/// The menu scene "MainMenu": the harbour backdrop behind one canvas with the profile setup, the main panel,
/// the mode and chapter panels, the exit question, the loading overlay and the scene-loading screen.
/// </summary>
public sealed class MainMenuSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        HarbourBackdrop.Build(scene);
        yield return 0.4f;

        var controller = scene.CreateObject("Menu");
        var menu = controller.AddComponent<MainMenu>();
        OfflinePages.Wire(menu, scene.Runtime.Application.Urls);
        var profile = controller.AddComponent<ProfileManager>();
        var chapters = controller.AddComponent<MissionManager>();
        var music = controller.AddComponent<AudioSource>();
        music.Clip = MenuMusic.Theme;
        music.Loop = true;
        music.Volume = 0.45f;
        music.PlayOnEnable = true;
        var canvas = UiFactory.Canvas(scene, "Menu Canvas", 0, keyboardNavigation: true);

        // Draw order: later siblings cover earlier ones.
        profile.Particles = SparklesBuilder.Build(canvas);
        ProfilePanelBuilder.Build(canvas, profile);
        SceneObject? exit = null;
        MainPanelBuilder.Build(canvas, menu, profile, () => exit!.SetActive(true), () => EditProfile(menu, profile));
        var card = ProfileCardBuilder.Build(canvas, profile);
        card.AddComponent<Button>().OnClick.AddListener(() => EditProfile(menu, profile));
        yield return 0.7f;

        ModeAndChapterPanelsBuilder.Build(canvas, menu, chapters);
        exit = ExitQuestionBuilder.Build(canvas, menu);
        LoadingScreensBuilder.Build(canvas, menu, profile, chapters);
        WirePanels(menu, profile, card);
        yield return 1f;
    }

    // The profile panel again over the main panel's place, with the name as stored in its field; its SAVE
    // brings the main panel back.
    private static void EditProfile(MainMenu menu, ProfileManager profile)
    {
        if (!menu.MainPnl.ActiveSelf) return;
        profile.InputField.SetTextWithoutNotify(profile.ProfileName.Text);
        profile.ProfilePanel.SetActive(true);
        menu.MainPnl.SetActive(false);
    }

    // The bottom banner belongs to the main panel; the profile card shows with the setup and the main panel,
    // and the main panel takes the setup's place once it shows. The card opens the profile from the main panel only.
    private static void WirePanels(MainMenu menu, ProfileManager profile, SceneObject card)
    {
        var cardButton = card.GetComponent<Button>()!;
        cardButton.Enabled = false;
        var main = menu.MainPnl.AddComponent<PanelEvents>();
        main.Shown.AddListener(menu.LoadBotoomBanner);
        main.Shown.AddListener(() =>
        {
            profile.ProfilePanel.SetActive(false);
            card.SetActive(true);
            cardButton.Enabled = true;
        });
        main.Hidden.AddListener(menu.UnLoadBotoomBanner);
        main.Hidden.AddListener(() =>
        {
            cardButton.Enabled = false;
            card.SetActive(profile.ProfilePanel.ActiveSelf);
        });
        profile.ProfilePanel.AddComponent<PanelEvents>().Shown.AddListener(() => card.SetActive(true));
    }
}
