using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The question before quitting; only its confirming button leaves the game.</summary>
internal static class ExitQuestionBuilder
{
    // Over the settings plate whole, so no row behind it shows cut in half by its edge.
    private static readonly Vector2 Centre = new(80f, 30f);
    private static readonly Vector2 Size = new(720f, 300f);

    public static SceneObject Build(SceneObject canvas, MainMenu menu)
    {
        var question = UiFactory.Group(canvas, "Exit Question");
        UiFactory.Veil(question, "Veil", MenuPalette.Veil);
        var plate = UiFactory.Plate(question, "Plate", UiFactory.Middle, Centre, Size, MenuPalette.PanelSolid, MenuPalette.Coral);
        UiFactory.Text(plate, "Question", UiFactory.Middle, new Vector2(0f, -80f), new Vector2(660f, 50f), "LEAVE TIDEWATER?", 36f, color: MenuPalette.Foam, richText: false);
        UiFactory.Text(plate, "Note", UiFactory.Middle, new Vector2(0f, -32f), new Vector2(660f, 30f), "The harbour will be waiting.", 20f, color: MenuPalette.Mist, richText: false);
        UiFactory.Button(plate, "Yes Button", UiFactory.Middle, new Vector2(-120f, 65f), new Vector2(200f, 60f), "YES", menu.ExitYes, MenuPalette.Coral, 26f, MenuPalette.Foam);
        var no = UiFactory.Button(plate, "No Button", UiFactory.Middle, new Vector2(120f, 65f), new Vector2(200f, 60f), "NO", () => question.SetActive(false), MenuPalette.Slate, 26f, MenuPalette.Foam, Key.Escape);
        // The answer that keeps the game takes the focus, so a stray Space never quits.
        question.AddComponent<DialogFocus>().First = no;
        question.SetActive(false);
        return question;
    }
}
