using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Scenes;
using Tidewater.Engine.UI;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The splash at build index 1: the title card over the harbour at sunset, then the same harbour at night.</summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = MenuPalette.Night;
        var canvas = MenuUi.Canvas(scene, "Splash Canvas", 0).SceneObject;

        var first = PosterArt.Build(canvas, "Splash Image 1", PosterArt.Sunset);
        Title(first, "Five missions. One harbour city.");
        yield return 0.5f;

        var second = PosterArt.Build(canvas, "Splash Image 2", PosterArt.Night);
        Title(second, "The tide is turning.");
        second.SetActive(false);

        var splash = scene.CreateObject("Splash").AddComponent<Splash>();
        splash.IMG1 = first;
        splash.IMG2 = second;
        yield return 1f;
    }

    private static void Title(SceneObject art, string tagline)
    {
        MenuUi.Text(art, "Title", "TIDEWATER", new Vector2(0f, -210f), new Vector2(1000f, 110f), 96f, MenuPalette.Foam);
        MenuUi.Text(art, "Tagline", tagline, new Vector2(0f, -135f), new Vector2(1000f, 40f), 28f, MenuPalette.Sand);
        MenuUi.Text(art, "Credit", "A Tidewater harbour game", new Vector2(0f, 320f), new Vector2(800f, 30f), 20f,
            MenuPalette.Foam.WithAlpha(0.8f), TextAlignment.Center);
    }
}
