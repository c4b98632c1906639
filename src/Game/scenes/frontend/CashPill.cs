using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The player's cash in the top right corner: a coin and the amount, which shrinks to stay clear of the coin.</summary>
internal static class CashPill
{
    public static readonly Vector2 Centre = new(520f, -310f);

    public static Label Build(SceneObject parent, string name)
    {
        var pill = MenuUi.Pin(MenuUi.Plate(parent, name, Centre, new Vector2(210f, 54f), MenuPalette.Panel, MenuPalette.Sand), new Vector2(1f, 0f));
        var coin = MenuUi.Box(pill, "Coin", new Vector2(-78f, 2f), new Vector2(28f, 28f), MenuPalette.Sand).SceneObject;
        MenuUi.Box(coin, "Coin Mark", Vector2.Zero, new Vector2(8f, 16f), MenuPalette.Night.WithAlpha(0.5f));
        var amount = MenuUi.Text(pill, "Amount", "0", new Vector2(16f, 2f), new Vector2(150f, 44f), 30f, MenuPalette.Sand, TextAlignment.Right);
        amount.SingleLine = true;
        amount.ShrinkToFit = true;
        return amount;
    }
}
