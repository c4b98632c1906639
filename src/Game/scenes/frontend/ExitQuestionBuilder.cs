using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The question before quitting; only its confirming button leaves the game.</summary>
internal static class ExitQuestionBuilder
{
    public static SceneObject Build(SceneObject canvas, MainMenu menu)
    {
        var question = UiFactory.Group(canvas, "Exit Question");
        UiFactory.Veil(question, "Veil", MenuPalette.Veil);
        var plate = UiFactory.Plate(question, "Plate", UiFactory.Middle, Vector2.Zero, new Vector2(560f, 260f), MenuPalette.PanelSolid, MenuPalette.Coral);
        UiFactory.Text(plate, "Question", UiFactory.Middle, new Vector2(0f, -70f), new Vector2(520f, 50f), "LEAVE TIDEWATER?", 36f, color: MenuPalette.Foam, richText: false);
        UiFactory.Text(plate, "Note", UiFactory.Middle, new Vector2(0f, -22f), new Vector2(520f, 30f), "The harbour will be waiting.", 20f, color: MenuPalette.Mist, richText: false);
        UiFactory.Button(plate, "Yes Button", UiFactory.Middle, new Vector2(-120f, 65f), new Vector2(200f, 60f), "YES", menu.ExitYes, MenuPalette.Coral, 26f, MenuPalette.Foam);
        UiFactory.Button(plate, "No Button", UiFactory.Middle, new Vector2(120f, 65f), new Vector2(200f, 60f), "NO", () => question.SetActive(false), MenuPalette.Slate, 26f, MenuPalette.Foam, Key.Escape);
        question.SetActive(false);
        return question;
    }
}
