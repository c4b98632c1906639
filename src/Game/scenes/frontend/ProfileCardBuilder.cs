/*
 * Builds the card that displays the player's chosen avatar, flag and name, and fills the matching
 * ProfileManager fields. Every avatar and flag is created up front and hidden, one array slot per
 * index, so that a choice can be shown by activating its slot. The card itself is returned
 * inactive.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Game.Frontend;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The profile display on the left: the avatar on a turning frame, the flag and the name.</summary>
internal static class ProfileCardBuilder
{
    public static SceneObject Build(SceneObject canvas, ProfileManager profile)
    {
        var card = UiFactory.Pin(UiFactory.Plate(canvas, "Profile Card", UiFactory.Middle, new Vector2(-470f, -10f), new Vector2(300f, 500f), MenuPalette.Panel, MenuPalette.Coral), new Vector2(0f, 0.5f));
        UiFactory.Text(card, "Heading", UiFactory.Middle, new Vector2(0f, -220f), new Vector2(260f, 30f), "CAPTAIN", 20f, color: MenuPalette.Mist, richText: false);

        // The 220-unit square behind 204-unit portraits leaves an 8-unit frame on each side.
        var display = UiFactory.Panel(card, "Avatar Display", UiFactory.Middle, new Vector2(0f, -80f), new Vector2(220f, 220f), MenuPalette.PanelEdge, blocksPointer: false);
        profile.ProfileShow = new SceneObject[Portraits.Count];
        for (var i = 0; i < Portraits.Count; i++)
        {
            profile.ProfileShow[i] = Portraits.Build(display, $"Avatar {i + 1}", i, Vector2.Zero, 204f, shown: false);
        }
        // A direct child of the display, so a press turns the display it sits on.
        UiFactory.Button(display, "Turn Button", UiFactory.Middle, new Vector2(78f, 92f), new Vector2(76f, 40f), "TURN", profile.Rotate180, MenuPalette.Teal, 18f, MenuPalette.Foam);

        profile.FlagsShow = new SceneObject[Flags.Count];
        for (var i = 0; i < Flags.Count; i++)
        {
            profile.FlagsShow[i] = Flags.Build(card, $"Flag {i + 1}", i, new Vector2(0f, 92f), new Vector2(126f, 80f), shown: false);
        }
        var name = UiFactory.Text(card, "Player Name", UiFactory.Middle, new Vector2(0f, 180f), new Vector2(280f, 48f), "", 32f, color: MenuPalette.Foam, richText: false);
        name.SingleLine = true;
        // A long name shrinks to fit the 280-unit label instead of running onto a second line.
        name.ShrinkToFit = true;
        // SaveNeedsName reads this label's text on every refresh, so Build must run before the
        // profile panel is shown.
        profile.ProfileName = name;
        card.SetActive(false);
        return card;
    }
}
