/*
 * Builds the rules window once, as a tree of nodes under the HUD's root, and returns it for the
 * scene's controller to hold among its windows. Build gets the frame and inner panel from
 * HudWindows, then stacks three tinted bands on the panel and fills each with example cards,
 * badges or figures. Section makes a band and Group lays one finished meld in it; a band must
 * exist before its contents, because each node is given its parent when it is created. The class
 * keeps no state.
 */
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.Rules;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>
/// The rules window, shown rather than told: melds (a set and a run), deadwood of 10 or less that may
/// knock, the round bonuses and the points that end the match.
/// </summary>
internal static class GameRulesWindowLayout
{
    /// <summary>
    /// The bands take their width from this, but their heights and positions are fixed numbers, so
    /// a new size here also means revisiting the offsets in Build.
    /// </summary>
    private const int Width = 1560;
    private const int Height = 900;

    public static UIWindow Build(Node root)
    {
        var (window, panel) = HudWindows.Window(root, UIWindows.GameRulesWindow, LKeys.GAMERULES, Width, Height);

        var melds = Section(panel, "Melds", 170, 224);
        // The set and the run are separate examples, not one hand: the seven of hearts appears in
        // both.
        Group(melds, "Set", -560, HudWindows.SetColour, [(ArtSuit.Club, 7), (ArtSuit.Heart, 7), (ArtSuit.Spade, 7)]);
        Group(melds, "Run", 40, HudWindows.RunColour(ArtSuit.Heart), [(ArtSuit.Heart, 4), (ArtSuit.Heart, 5), (ArtSuit.Heart, 6), (ArtSuit.Heart, 7)]);

        var knock = Section(panel, "Knock", -72, 204);
        var deadwood = new Node("Deadwood", knock).Place(-560, 0, 10, 10);
        (ArtSuit Suit, int Rank)[] low = [(ArtSuit.Spade, 1), (ArtSuit.Diamond, 2), (ArtSuit.Club, 3), (ArtSuit.Heart, 4)];
        for (int i = 0; i < low.Length; i++)
        {
            var card = HudWindows.Card(deadwood, low[i].Suit, low[i].Rank, i * 92, 0);
            card.LocalScale = new System.Numerics.Vector3(0.82f, 0.82f, 1);
            // The value badge is a child of the card, so it shrinks with it.
            var value = Placed(card, "Value", -44, -74, 52, 52);
            value.AddBehaviour(new Image { Sprite = CardArt.RankBadge(0), RaycastTarget = false });
            Line(Stretched(value, "Text", 6, 6), low[i].Rank.ToString(System.Globalization.CultureInfo.InvariantCulture), 30, Color.White, bold: true);
        }
        // Added up from the cards shown, 1 + 2 + 3 + 4 = 10, so the total follows the example. The
        // knock limit is not checked here: other cards must still total 10 or less, or the tick
        // would approve a hand that may not knock.
        int sum = 0;
        foreach (var (_, rank) in low) sum += rank;
        Line(Placed(knock, "Sum", -60, 0, 180, 90), "= " + sum.ToString(System.Globalization.CultureInfo.InvariantCulture), 56,
            Palette.GoldLight, bold: true);
        Line(Placed(knock, "Arrow", 90, 0, 100, 90), "\u2192", 64, Palette.GoldLight, bold: true);
        var knockBadge = Placed(knock, "KnockBadge", 300, 0, 300, 100);
        knockBadge.AddBehaviour(new Image { Sprite = UiArt.Button(ButtonColour.Red, 300, 100), RaycastTarget = false });
        Localized(Stretched(knockBadge, "Text", 24, 14), LKeys.KNOCK, 44, Color.White, bold: true);
        Picture(Placed(knock, "Check", 520, 0, 90, 90), UiArt.Get("check"));

        var bonus = Section(panel, "Bonuses", -290, 140);
        HudWindows.Badge(bonus, "Gin", -520, 0, 300, 84, Palette.Burgundy, ResultItem.GIN_TEXT, 36);
        HudWindows.Badge(bonus, "BigGin", -190, 0, 320, 84, Color.FromRgba(110, 40, 160), ResultItem.BIG_GIN_TEXT, 36);
        HudWindows.Badge(bonus, "Undercut", 150, 0, 340, 84, Color.FromRgba(24, 110, 70), ResultItem.UNDERCUT_TEXT, 36);
        var target = Placed(bonus, "MatchPoint", 520, 0, 360, 110);
        Picture(Placed(target, "Trophy", -130, 0, 100, 100), UiArt.Get("trophy"));
        Localized(Placed(target, "Caption", 40, 22, 240, 44), LKeys.GAMEPOINTS, 30, Caption);
        // Read from the game's constants, so the window follows a change to the match target.
        Line(Placed(target, "Points", 40, -22, 240, 54), GameConsts.MATCH_POINT.ToString(System.Globalization.CultureInfo.InvariantCulture),
            48, Palette.GoldLight, bold: true, TextAlign.Center);
        return window;
    }

    private static Node Section(Node panel, string name, float y, float height)
    {
        var node = Placed(panel, name, 0, y, Width - 120, height);
        Fill(node, Color.FromRgba(120, 84, 40, 40), corner: 28);
        return node;
    }

    private static void Group(Node section, string name, float x, Color colour, (ArtSuit Suit, int Rank)[] cards)
    {
        var group = new Node(name, section).Place(x, 4, 10, 10);
        for (int i = 0; i < cards.Length; i++)
        {
            var card = HudWindows.Card(group, cards[i].Suit, cards[i].Rank, i * 92, 0);
            card.LocalScale = new System.Numerics.Vector3(0.94f, 0.94f, 1);
            HudWindows.Tint(card, colour);
        }
        // Placed one step and 40 more past the last card: three cards start at 0, 92 and 184 and
        // put the tick at 316, four put it at 408.
        var check = Placed(group, "Check", cards.Length * 92 + 40, 0, 90, 90);
        Picture(check, UiArt.Get("check"));
    }
}
