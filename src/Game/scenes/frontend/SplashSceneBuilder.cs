/*
 * Builds the splash scene in three steps: camera and canvas, then two pictures with their
 * lettering, then the Splash component that is handed both. Build is an iterator, so nothing is
 * created until the caller enumerates it, and the work between two yields runs in one go. The
 * yielded values rise to 1 when the scene is complete.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.Scenes;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The splash at build index 1: the title card over the harbour at sunset, then the same harbour at night.</summary>
public sealed class SplashSceneBuilder : ISceneBuilder
{
    public IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.ClearColor = MenuPalette.Night;
        var canvas = UiFactory.Canvas(scene, "Splash Canvas", 0, keyboardNavigation: true);

        var first = PosterArt.Build(canvas, "Splash Image 1", PosterArt.Sunset);
        Title(first, "Five missions. One harbour city.");
        yield return 0.5f;

        var second = PosterArt.Build(canvas, "Splash Image 2", PosterArt.Night);
        Title(second, "The tide is turning.");
        // Only the first picture is active at the start; the second waits, fully built, until it
        // is activated.
        second.SetActive(false);

        var splash = scene.CreateObject("Splash").AddComponent<Splash>();
        splash.IMG1 = first;
        splash.IMG2 = second;
        yield return 1f;
    }

    /// <summary>
    /// The texts are children of the picture, so hiding a picture hides its lettering too.
    /// </summary>
    private static void Title(SceneObject art, string tagline)
    {
        UiFactory.Text(art, "Title", UiFactory.Middle, new Vector2(0f, -210f), new Vector2(1000f, 110f), "TIDEWATER", 96f, color: MenuPalette.Foam, richText: false);
        UiFactory.Text(art, "Tagline", UiFactory.Middle, new Vector2(0f, -135f), new Vector2(1000f, 40f), tagline, 28f, color: MenuPalette.Sand, richText: false);
        UiFactory.Text(art, "Credit", UiFactory.Middle, new Vector2(0f, 320f), new Vector2(800f, 30f), "A Tidewater harbour game", 20f, color: MenuPalette.Foam.WithAlpha(0.8f), richText: false);
    }
}
