/*
 * Steps the game's scenes inside the test process, from the first scene to the main menu, and
 * checks that play, by click or by Enter, hides the main panel at once and has the mode panel open
 * 2.1 s later.
 */
using Tidewater.Engine.Input;
using Tidewater.Engine.Settings;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes;
using Tidewater.Testing;

namespace Tidewater.Desktop.Tests;

public class MainPanelButtonTests
{
    [Fact]
    public void From_the_first_scene_the_main_panels_play_button_answers_a_click_and_its_enter_key()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("ProfileSelected", 1);
        using var world = new TestWorld(GameScenes.CreateCatalog(), settings);
        world.Load(GameScenes.First);
        // The test loads no scene after the first, so 4.5 s of stepped time must be enough for it
        // to reach the menu by itself.
        world.StepSeconds(4.5f);
        Assert.Equal(GameScenes.MainMenu, world.Scene.Name);
        var menu = world.Scene.FindComponent<MainMenu>()!;
        var play = menu.MainPnl.Transform.Find("Play Button")!.SceneObject;
        Assert.True(menu.MainPnl.ActiveSelf);

        world.Click(play);
        Assert.False(menu.MainPnl.ActiveSelf);
        world.StepSeconds(2.1f);
        Assert.True(menu.ModePnl.ActiveSelf);

        // The mode panel's back button answers Escape; then Enter reaches play again.
        world.TapKey(Key.Escape);
        Assert.True(menu.MainPnl.ActiveSelf);
        world.TapKey(Key.Enter);
        Assert.False(menu.MainPnl.ActiveSelf);
        world.StepSeconds(2.1f);
        Assert.True(menu.ModePnl.ActiveSelf);
        Assert.Empty(world.Errors);
    }
}
