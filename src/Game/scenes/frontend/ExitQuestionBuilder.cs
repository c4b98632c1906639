using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The question before quitting; only its confirming button leaves the game.</summary>
internal static class ExitQuestionBuilder
{
    public static SceneObject Build(SceneObject canvas, MainMenu menu)
    {
        var question = MenuUi.Cover(canvas, "Exit Question");
        MenuUi.Veil(question, "Veil", MenuPalette.Veil);
        var plate = MenuUi.Plate(question, "Plate", Vector2.Zero, new Vector2(560f, 260f), MenuPalette.PanelSolid, MenuPalette.Coral);
        MenuUi.Text(plate, "Question", "LEAVE TIDEWATER?", new Vector2(0f, -70f), new Vector2(520f, 50f), 36f, MenuPalette.Foam);
        MenuUi.Text(plate, "Note", "The harbour will be waiting.", new Vector2(0f, -22f), new Vector2(520f, 30f), 20f, MenuPalette.Mist);
        MenuUi.Button(plate, "Yes Button", "YES", new Vector2(-120f, 65f), new Vector2(200f, 60f), MenuPalette.Coral, menu.ExitYes, 26f);
        MenuUi.Button(plate, "No Button", "NO", new Vector2(120f, 65f), new Vector2(200f, 60f), MenuPalette.Slate,
            () => question.SetActive(false), 26f, Key.Escape);
        question.SetActive(false);
        return question;
    }
}
