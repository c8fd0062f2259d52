/*
 * Builds the nodes of the table's HUD bars and returns the pieces that change during play. Build
 * anchors the coins, pot and ping line to the top-left corner and the scores and pause button to
 * the top-right, so each group keeps its distance from its own corner. Cell makes the three score
 * columns. The bars are made with Fill, which ignores the pointer unless told otherwise.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>
/// The gameplay screen: the coins and the pot in the top-left corner, the round and both totals in the
/// top-right corner beside the pause button. The table below stays touchable everywhere else.
/// </summary>
internal static class HudGameplayScreen
{
    /// <summary>
    /// Measured down from the top edge, to the middle of the bars.
    /// </summary>
    private const float BarY = -62;
    private const float BarHeight = 92;

    /// <summary>
    /// Carries what GameSceneUIController needs to be given, such as its labels and the chip
    /// player; fixed pictures and captions are left out.
    /// </summary>
    public sealed record Parts(UIScreen Screen, Label Coins, Label Pot, ClipPlayer Chips, Label PointsYou, Label PointsOpponent,
        Label Round, UIButton PauseButton, Label Ping);

    public static Parts Build(Node root)
    {
        var screen = GameSceneHUDLayout.Screen(root, UIScreens.GameplayScreen, new Vector2(0, 160), new Vector2(0, 160));
        var node = screen.Node;

        var coinsBar = Placed(node, "Coins", 214, BarY, 368, BarHeight, 0, 1);
        // A corner of half the height, 46, makes the ends fully round.
        Fill(coinsBar, Capsule, corner: BarHeight / 2);
        Picture(Placed(coinsBar, "Coin", -136, 0, 78, 78), UiArt.Get("coin"));
        var coins = Line(Placed(coinsBar, "Amount", 36, 0, 250, 70), "0", 48, Palette.GoldLight, bold: true, TextAlign.Left);

        var potBar = Placed(node, "Pot", 548, BarY, 272, BarHeight, 0, 1);
        Fill(potBar, Capsule, corner: BarHeight / 2);
        // The three chips share this parent, which also gets the ClipPlayer below.
        var chips = Placed(potBar, "Chips", -88, 0, 84, 84);
        Picture(Placed(chips, "Chip0", -8, -8, 60, 60), UiArt.Chip(ChipColour.Blue));
        Picture(Placed(chips, "Chip1", 8, -2, 60, 60), UiArt.Chip(ChipColour.Red));
        Picture(Placed(chips, "Chip2", 0, 10, 60, 60), UiArt.Chip(ChipColour.Green));
        var pot = Line(Placed(potBar, "Amount", 44, 0, 170, 70), "0", 48, Color.White, bold: true, TextAlign.Left);

        // Spans -662 to -122 from the right edge, ending exactly where the 100-wide pause button
        // begins.
        var board = Placed(node, "Scores", -392, BarY, 540, BarHeight + 8, 1, 1);
        Fill(board, Capsule, corner: 34);
        var round = Cell(board, "Round", -180, LKeys.ROUND, "#1", Palette.GoldLight);
        var you = Cell(board, "You", 0, LKeys.YOU, "0", Color.White);
        var opponent = Cell(board, "Opponent", 180, LKeys.OPPNT, "0", Color.White);
        // The dividers stand in the middle of the 10-unit gaps between cells 170 wide and 180
        // apart.
        Fill(Placed(board, "Divider0", -90, 0, 2, 64), Caption.WithAlpha(0.3f), ImageShape.Rect);
        Fill(Placed(board, "Divider1", 90, 0, 2, 64), Caption.WithAlpha(0.3f), ImageShape.Rect);

        var pause = IconButton(node, "PauseButton", IconKind.Pause, -72, BarY, 100, ax: 1, ay: 1);
        // Empty until the room service reports a round trip, so a table without a room shows nothing.
        var ping = Line(Placed(node, "Ping", 214, BarY - 72, 368, 40, 0, 1), "", 26, Caption, bold: false, TextAlign.Left);

        return new Parts(screen, coins, pot, chips.AddBehaviour<ClipPlayer>(), you, opponent, round, pause, ping);
    }

    /// <summary>
    /// Returns only the value's label, since the caption follows the language by itself.
    /// </summary>
    private static Label Cell(Node board, string name, float x, LKeys caption, string value, Color valueColor)
    {
        var cell = Placed(board, name, x, 0, 170, BarHeight);
        Localized(Placed(cell, "Caption", 0, 22, 160, 34), caption, 24, Caption);
        return Line(Placed(cell, "Value", 0, -16, 160, 50), value, 42, valueColor, bold: true);
    }
}
