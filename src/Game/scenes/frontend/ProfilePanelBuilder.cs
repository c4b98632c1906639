/*
 * Builds the panel where the player picks an avatar and a flag, types a name and saves. Each
 * choice is a button that passes its index to ProfileManager, with a hidden highlight stored in
 * the manager's array at the same index. Typing calls OnInputValue, and a SaveNeedsName component
 * on the plate enables the save button or shows the hint by looking at the manager's ProfileName
 * label. That label is made by ProfileCardBuilder, so the card must be built before this panel is
 * first shown.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.Input;
using Tidewater.Engine.UI;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The profile setup: avatar and flag choices with their highlights, the name field and the save button.</summary>
internal static class ProfilePanelBuilder
{
    /// <summary>
    /// Caps what can be typed in the name field.
    /// </summary>
    public const int NameLimit = 14;
    public const string NameHint = "Type a name";

    public static void Build(SceneObject canvas, ProfileManager profile)
    {
        var panel = UiFactory.Group(canvas, "Profile Panel");
        var plate = UiFactory.Plate(panel, "Profile Plate", UiFactory.Middle, new Vector2(160f, 0f), new Vector2(880f, 600f), MenuPalette.Panel, MenuPalette.PanelEdge);
        UiFactory.Text(plate, "Title", UiFactory.Middle, new Vector2(0f, -250f), new Vector2(820f, 56f), "CREATE YOUR PROFILE", 40f, color: MenuPalette.Foam, richText: false);

        Heading(plate, "CHOOSE AN AVATAR", -195f);
        profile.ProfileGreen = new SceneObject[Portraits.Count];
        for (var i = 0; i < Portraits.Count; i++)
        {
            // A for loop has one shared variable, so a lambda using i would see its final value
            // and every button would pass Portraits.Count. The copy gives each button its own
            // index.
            var index = i;
            // Six avatars at 124-unit steps run from -310 to 310, centred on the plate. A seventh
            // would sit at 434 and cross the plate's edge at 440, so the spacing must change if
            // portraits are added.
            var choice = ChoiceButton(plate, $"Avatar {i + 1}", new Vector2(-310f + i * 124f, -120f), new Vector2(104f, 104f),
                () => profile.ProfileSelection(index));
            // Made before the portrait so that it lies behind it; at 116 against the button's 104
            // it shows as a 6-unit frame.
            profile.ProfileGreen[i] = Highlight(choice, new Vector2(116f, 116f));
            Portraits.Build(choice, "Portrait", i, Vector2.Zero, 96f, shown: true);
        }

        Heading(plate, "CHOOSE A FLAG", -40f);
        profile.FlagsGreen = new SceneObject[Flags.Count];
        for (var i = 0; i < Flags.Count; i++)
        {
            var index = i;
            // Buttons 84 wide at 100-unit steps leave 16 between them, and 4 between the 96-unit
            // highlights. Eight flags would fill the row from -350 to 350.
            var choice = ChoiceButton(plate, $"Flag {i + 1}", new Vector2(-350f + i * 100f, 20f), new Vector2(84f, 54f),
                () => profile.FlagSelection(index));
            profile.FlagsGreen[i] = Highlight(choice, new Vector2(96f, 66f));
            Flags.Build(choice, "Flag", i, Vector2.Zero, new Vector2(76f, 46f), shown: true);
        }

        Heading(plate, "YOUR NAME", 90f);
        profile.InputField = NameField(plate);
        // OnInputValue takes no argument, so the new text is dropped here. The field is assigned
        // to the manager first because the listener is attached through it.
        profile.InputField.OnValueChanged.AddListener(_ => profile.OnInputValue());
        // Enter is bound here, but the gate below makes the button non-interactable while the name
        // is blank.
        var save = UiFactory.Button(plate, "Save Button", UiFactory.Middle, new Vector2(250f, 145f), new Vector2(200f, 60f), "SAVE", profile.SAVE, MenuPalette.Coral, 30f, MenuPalette.Foam, Key.Enter);
        var hint = UiFactory.Text(plate, "Name Hint", UiFactory.Middle, new Vector2(250f, 190f), new Vector2(200f, 26f), NameHint, 18f, color: MenuPalette.Sand, richText: false).SceneObject;
        // Refresh uses all three fields without null checks, so each must be set before the gate
        // first runs.
        var gate = plate.AddComponent<SaveNeedsName>();
        gate.Save = save;
        gate.Profile = profile;
        gate.Hint = hint;
        UiFactory.Text(plate, "Hint", UiFactory.Middle, new Vector2(0f, 230f), new Vector2(820f, 30f), "Every choice is kept as you make it.", 18f, color: MenuPalette.Mist, richText: false);

        panel.AddComponent<DialogFocus>().First = save;
        profile.ProfilePanel = panel;
        // Hidden last; showing it again triggers the gate's OnEnabled, which settles the button
        // and hint before the next update.
        panel.SetActive(false);
    }

    /// <summary>
    /// The heading's text doubles as its object name.
    /// </summary>
    private static void Heading(SceneObject plate, string text, float y) =>
        UiFactory.Text(plate, text, UiFactory.Middle, new Vector2(0f, y), new Vector2(800f, 30f), text, 22f, TextAlignment.Left, MenuPalette.Mist, richText: false);

    private static SceneObject ChoiceButton(SceneObject plate, string name, Vector2 centre, Vector2 size, Action onClick)
    {
        var obj = UiFactory.Element(plate, name, UiFactory.Middle, centre, size);
        obj.AddComponent<UiImage>().Color = MenuPalette.SlateDim;
        obj.AddComponent<Button>().OnClick.AddListener(onClick);
        return obj;
    }

    // A frame in the selection colour behind the choice's picture.
    private static SceneObject Highlight(SceneObject choice, Vector2 size)
    {
        // Ignores the pointer, so a press on the frame's area over the button is not caught by the
        // highlight.
        var highlight = UiFactory.Panel(choice, "Highlight", UiFactory.Middle, Vector2.Zero, size, MenuPalette.Selection, blocksPointer: false);
        highlight.SetActive(false);
        return highlight;
    }

    private static InputField NameField(SceneObject plate)
    {
        var obj = UiFactory.Element(plate, "Name Field", UiFactory.Middle, new Vector2(-90f, 145f), new Vector2(460f, 58f));
        obj.AddComponent<UiImage>().Color = MenuPalette.SlateDim;
        // Centred at 27 and 4 high, so its lower edge meets the field's own at 29.
        UiFactory.Panel(obj, "Underline", UiFactory.Middle, new Vector2(0f, 27f), new Vector2(460f, 4f), MenuPalette.PanelEdge, blocksPointer: false);
        var field = obj.AddComponent<InputField>();
        field.CharacterLimit = NameLimit;
        var text = UiFactory.Text(obj, "Text", UiFactory.Middle, new Vector2(0f, 0f), new Vector2(430f, 50f), "", 28f, TextAlignment.Left, MenuPalette.Foam, richText: false);
        text.SingleLine = true;
        text.ShrinkToFit = true;
        field.TextLabel = text;
        // Uses the same box as the typed text, so both start at the same left edge, 15 units
        // inside the field.
        field.Placeholder = UiFactory.Text(obj, "Placeholder", UiFactory.Middle, new Vector2(0f, 0f), new Vector2(430f, 50f), "Type your name", 26f, TextAlignment.Left, MenuPalette.Mist.WithAlpha(0.7f), richText: false);
        return field;
    }
}
