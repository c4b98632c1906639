/*
 * Builds the story-mode and chapter-choice panels under one canvas and hands them to MainMenu,
 * which holds them for later use. Each panel gets a cash pill, a titled plate, large cards that
 * lead forward and a BACK button. Going back is handled here by swapping active flags: chapter to
 * mode, and mode to menu.MainPnl. Going forward is left to menu.StoryMode and chapters.Chapters.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.Rendering;
using Tidewater.Engine.UI;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The mode panel (story mode) and the chapter panel, each with the cash and a way back.</summary>
internal static class ModeAndChapterPanelsBuilder
{
    public static void Build(SceneObject canvas, MainMenu menu, MissionManager chapters)
    {
        var mode = UiFactory.Group(canvas, "Mode Panel");
        menu.Cash2 = CashPill.Build(mode, "Cash");
        var modePlate = Plate(mode, "SELECT MODE", new Vector2(760f, 430f));
        Card(modePlate, "Story Mode Button", "STORY MODE", "Five missions across the harbour city", new Vector2(0f, -5f),
            new Vector2(540f, 170f), MenuPalette.Coral, menu.StoryMode, Key.Enter);
        // The handler reads menu.MainPnl when it is pressed, not when it is built, so MainPnl may
        // be assigned after Build but must be set before the first press.
        UiFactory.Button(modePlate, "Back Button", UiFactory.Middle, new Vector2(-255f, 165f), new Vector2(180f, 50f), "BACK", () =>
        {
            mode.SetActive(false);
            menu.MainPnl.SetActive(true);
        }, MenuPalette.Slate, 22f, MenuPalette.Foam, Key.Escape);

        var chapter = UiFactory.Group(canvas, "Chapter Panel");
        menu.Cash3 = CashPill.Build(chapter, "Cash");
        var chapterPlate = Plate(chapter, "SELECT CHAPTER", new Vector2(920f, 440f));
        // Chapters takes a zero-based index: CHAPTER 1 passes 0 and CHAPTER 2 passes 1. Centres at
        // -215 and 215 with a width of 400 leave a 30-unit gap between the cards.
        Card(chapterPlate, "Chapter 1 Button", "CHAPTER 1", "The story, from your saved progress", new Vector2(-215f, -5f),
            new Vector2(400f, 200f), MenuPalette.Coral, () => chapters.Chapters(0), Key.Enter);
        // No key is given, so Enter belongs to the first card alone.
        Card(chapterPlate, "Chapter 2 Button", "CHAPTER 2", "A free run; progress stays as it is", new Vector2(215f, -5f),
            new Vector2(400f, 200f), MenuPalette.Teal, () => chapters.Chapters(1));
        UiFactory.Button(chapterPlate, "Back Button", UiFactory.Middle, new Vector2(-335f, 170f), new Vector2(180f, 50f), "BACK", () =>
        {
            chapter.SetActive(false);
            mode.SetActive(true);
        }, MenuPalette.Slate, 22f, MenuPalette.Foam, Key.Escape);

        // The BACK handlers hold the local panels, not these fields; assigning another panel here
        // later would not change what BACK hides or shows.
        menu.ModePnl = mode;
        menu.ChptrPnl = chapter;
        mode.SetActive(false);
        chapter.SetActive(false);
    }

    private static SceneObject Plate(SceneObject panel, string title, Vector2 size)
    {
        var plate = UiFactory.Plate(panel, "Plate", UiFactory.Middle, Vector2.Zero, size, MenuPalette.Panel, MenuPalette.PanelEdge);
        // Placed from the plate's top edge, so it keeps its distance at either height: a 430-unit
        // plate puts the title at -215 + 50 = -165.
        UiFactory.Text(plate, "Title", UiFactory.Middle, new Vector2(0f, -size.Y * 0.5f + 50f), new Vector2(size.X - 40f, 56f), title, 40f, color: MenuPalette.Foam, richText: false);
        return plate;
    }

    // A large button with a caption and a line that says what it leads to.
    private static void Card(SceneObject plate, string name, string caption, string detail, Vector2 centre, Vector2 size, Color color,
        Action onClick, params Key[] keys)
    {
        var card = UiFactory.Element(plate, name, UiFactory.Middle, centre, size);
        card.AddComponent<UiImage>().Color = color;
        var button = card.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        button.Keys.AddRange(keys);
        // The caption spans -50 to 6 and the detail 27 to 57, so both fit the shorter card, which
        // reaches 85 either side of its centre.
        UiFactory.Text(card, "Caption", UiFactory.Middle, new Vector2(0f, -22f), new Vector2(size.X - 30f, 56f), caption, 44f, color: MenuPalette.Foam, richText: false);
        UiFactory.Text(card, "Detail", UiFactory.Middle, new Vector2(0f, 42f), new Vector2(size.X - 30f, 30f), detail, 20f, color: MenuPalette.Foam.WithAlpha(0.9f), richText: false);
    }
}
