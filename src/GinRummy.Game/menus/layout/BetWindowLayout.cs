/*
 * Builds the window where the player picks a stake. Build opens a framed panel and walks the stake
 * ladder of IntroSceneEx; StakeTile makes one button per step and takes its chip from ChipFor. A
 * press only passes the amount to the table choice, which decides what follows. The buttons go
 * into nodes.StakeButtons in ladder order.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The stake window: one tile per stake of the ladder, each with its chip and amount.</summary>
internal static class BetWindowLayout
{
    private static readonly Vector2 DesignSize = new(1400, 860);
    private const int TileWidth = 380;
    private const int TileHeight = 250;

    public static void Build(IntroScreenUIController controller, IntroSceneEx tableChoice, Node windows, MenuNodes nodes)
    {
        var frame = MenuPanels.Window(controller, windows, UIWindows.BetSelectionWindow, DesignSize);
        var panel = MenuWidgets.Panel(frame, "BetPanel", 1340, 800, LKeys.CHOOSEBET);
        MenuWidgets.CloseButton(panel, () => controller.HideWindow(UIWindows.BetSelectionWindow));

        var ladder = IntroSceneEx.BetLadder;
        for (int i = 0; i < ladder.Count; i++)
        {
            // A local of the loop body, so each tile's lambda captures its own amount; capturing i
            // instead would leave them all with its final value.
            int amount = ladder[i];
            // Three columns at x = -410, 0 and 410, in two rows 290 apart. There is room for six
            // tiles: index 6 would land on the place of index 3, at (-410, -195).
            float x = (i % 3 - 1) * (TileWidth + 30);
            float y = i < 3 ? 95 : -195;
            nodes.StakeButtons.Add(StakeTile(panel, i, amount, x, y, () => tableChoice.onChooseBetAmount(amount)));
        }
    }

    private static UIButton StakeTile(Node panel, int tier, int amount, float x, float y, Action choose)
    {
        var node = MenuWidgets.Placed(panel, "Stake" + amount, x, y, TileWidth, TileHeight);
        var style = MenuStyles.Picture($"stake/{TileWidth}x{TileHeight}", () => UiArt.DialogPanel(TileWidth, TileHeight), TileHeight);
        node.AddBehaviour(new Image { Sprite = style.allStyles[0].sprite });
        var button = node.AddBehaviour(new UIButton { style = style, onButtonPress = choose });

        var chip = MenuWidgets.Placed(node, "Chip", 0, 38, 112, 112);
        MenuWidgets.Picture(chip, ChipFor(tier), preserveAspect: true);
        chip.Tag = UIButton.NonButtonChildTag;
        var coin = MenuWidgets.Placed(node, "Coin", -105, -62, 52, 52);
        MenuWidgets.Picture(coin, UiArt.Get("coin"));
        var text = MenuWidgets.Placed(node, "Amount", 25, -60, 200, 64);
        MenuWidgets.Text(text, CoinText.Format(amount), 50, MenuColours.Coins, bold: true);
        return button;
    }

    /// <summary>
    /// Steps past the fifth share the coin stack, so a longer ladder still gets a picture.
    /// </summary>
    private static Engine.Graphics.Sprite ChipFor(int tier) => tier switch
    {
        0 => UiArt.Chip(ChipColour.Green),
        1 => UiArt.Chip(ChipColour.Blue),
        2 => UiArt.Chip(ChipColour.Red),
        3 => UiArt.Chip(ChipColour.Black),
        4 => UiArt.Chip(ChipColour.Purple),
        _ => UiArt.Get("coin_stack"),
    };
}
