using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Game.Frontend;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The profile display on the left: the avatar on a turning frame, the flag and the name.</summary>
internal static class ProfileCardBuilder
{
    public static SceneObject Build(SceneObject canvas, ProfileManager profile)
    {
        var card = MenuUi.Pin(MenuUi.Plate(canvas, "Profile Card", new Vector2(-470f, -10f), new Vector2(300f, 500f), MenuPalette.Panel,
            MenuPalette.Coral), new Vector2(0f, 0.5f));
        MenuUi.Text(card, "Heading", "CAPTAIN", new Vector2(0f, -220f), new Vector2(260f, 30f), 20f, MenuPalette.Mist);

        var display = MenuUi.Box(card, "Avatar Display", new Vector2(0f, -80f), new Vector2(220f, 220f), MenuPalette.PanelEdge).SceneObject;
        profile.ProfileShow = new SceneObject[Portraits.Count];
        for (var i = 0; i < Portraits.Count; i++)
        {
            profile.ProfileShow[i] = Portraits.Build(display, $"Avatar {i + 1}", i, Vector2.Zero, 204f, shown: false);
        }
        // A direct child of the display, so a press turns the display it sits on.
        MenuUi.Button(display, "Turn Button", "TURN", new Vector2(78f, 92f), new Vector2(76f, 40f), MenuPalette.Teal, profile.Rotate180, 18f);

        profile.FlagsShow = new SceneObject[Flags.Count];
        for (var i = 0; i < Flags.Count; i++)
        {
            profile.FlagsShow[i] = Flags.Build(card, $"Flag {i + 1}", i, new Vector2(0f, 92f), new Vector2(126f, 80f), shown: false);
        }
        var name = MenuUi.Text(card, "Player Name", "", new Vector2(0f, 180f), new Vector2(280f, 48f), 32f, MenuPalette.Foam);
        name.SingleLine = true;
        name.ShrinkToFit = true;
        profile.ProfileName = name;
        card.SetActive(false);
        return card;
    }
}
