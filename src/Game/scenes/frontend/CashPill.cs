/*
 * Builds the cash display as a plate with a coin on the left and a number on the right, and pins
 * it to the top right corner. Only the number's label is returned, because the caller keeps it as
 * the place to write the amount.
 */
using System.Numerics;
using Tidewater.Engine.Core;
using Tidewater.Engine.UI;
using Tidewater.Game.Scenes.Common;

namespace Tidewater.Game.Scenes.Frontend;

/// <summary>The player's cash in the top right corner: a coin and the amount, which shrinks to stay clear of the coin.</summary>
internal static class CashPill
{
    public static readonly Vector2 Centre = new(520f, -310f);

    public static Label Build(SceneObject parent, string name)
    {
        var pill = UiFactory.Pin(UiFactory.Plate(parent, name, UiFactory.Middle, Centre, new Vector2(210f, 54f), MenuPalette.Panel, MenuPalette.Sand), new Vector2(1f, 0f));
        var coin = UiFactory.Panel(pill, "Coin", UiFactory.Middle, new Vector2(-78f, 2f), new Vector2(28f, 28f), MenuPalette.Sand, blocksPointer: false);
        UiFactory.Panel(coin, "Coin Mark", UiFactory.Middle, Vector2.Zero, new Vector2(8f, 16f), MenuPalette.Night.WithAlpha(0.5f), blocksPointer: false);
        // The box spans x -59 to 91 and the coin ends at -64, so the widest amount still stops 5
        // units short of it.
        var amount = UiFactory.Text(pill, "Amount", UiFactory.Middle, new Vector2(16f, 2f), new Vector2(150f, 44f), "0", 30f, TextAlignment.Right, MenuPalette.Sand, richText: false);
        amount.SingleLine = true;
        amount.ShrinkToFit = true;
        return amount;
    }
}
