/*
 * Builds the how-to-play window as a tree of nodes and wires up the behaviours that run it. Build
 * creates the window and its panel, adds the pages, then lays the dots and turn buttons on the
 * same panel. HowToPlayPager takes the pages and the lit dots in matching order and keeps one of
 * each active. The two card pages only create cards, marks and pointers; HWPAnims and HWPAnims2
 * put the cards in place when their page is enabled.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Table.UI;

/// <summary>
/// The how-to-play window: the hand demonstration (arranging cards into a run and a set), then a page
/// with a finished hand and the turn in three steps: take a card, discard a card, knock; then the keys
/// that play the table and what the mouse does.
/// </summary>
internal static class HowToPlayWindowLayout
{
    private const int Width = 1560;
    private const int Height = 900;
    private const float HandScale = 1.45f;

    public static UIWindow Build(Node root)
    {
        var (window, panel) = HudWindows.Window(root, UIWindows.HowToPlayWindow, LKeys.HOWTOPLAY, Width, Height);
        // List order is reading order: the pager opens at index 0, the demonstration.
        var pages = new List<Node> { DemonstrationPage(panel), TurnPage(panel), KeysPage(panel) };

        var dots = new List<Node>();
        for (int i = 0; i < pages.Count; i++)
        {
            // Spreads the dots evenly about the panel's centre, 44 units apart: three pages give x
            // = -44, 0 and 44.
            float x = (i - (pages.Count - 1) / 2f) * 44;
            // The dim dot is not handed to the pager, so it stays visible; the lit dot covers it
            // exactly and is the one switched on and off.
            Fill(Placed(panel, $"Dot{i}", x, -Height / 2f + 52, 22, 22), Dark.WithAlpha(0.3f), ImageShape.Ellipse);
            var lit = Placed(panel, $"Lit{i}", x, -Height / 2f + 52, 22, 22);
            Fill(lit, Palette.Burgundy, ImageShape.Ellipse);
            dots.Add(lit);
        }
        var pager = panel.AddBehaviour(new HowToPlayPager { pages = pages, dots = dots });
        var previous = Button(panel, "PreviousButton", "\u2039", ButtonColour.Blue, -Width / 2f + 84, 0, 96, 120);
        var next = Button(panel, "NextButton", "\u203A", ButtonColour.Blue, Width / 2f - 84, 0, 96, 120);
        // Button sizes a caption at 0.42 of the height, 50.4 here, which is raised for these
        // single arrow signs.
        previous.Caption.FontSize = next.Caption.FontSize = 72;
        previous.Button.onButtonPress = pager.previous;
        next.Button.onButtonPress = pager.next;
        return window;
    }

    /// <summary>
    /// HWPAnims moves cards by fixed child positions, so this order matters. The three of clubs is
    /// filed at position 2, before the four and five. That shifts the fives of diamonds and spades
    /// to 5 and 6, and the five of hearts filed at 6 lands between them.
    /// </summary>
    private static readonly (ArtSuit Suit, int Rank)[] DemoHand =
    [
        (ArtSuit.Spade, 13), (ArtSuit.Heart, 12), (ArtSuit.Club, 4), (ArtSuit.Club, 5), (ArtSuit.Diamond, 5),
        (ArtSuit.Spade, 5), (ArtSuit.Diamond, 9), (ArtSuit.Club, 3), (ArtSuit.Diamond, 2), (ArtSuit.Heart, 5),
    ];

    private static Node DemonstrationPage(Node panel)
    {
        var page = new Node("HandDemonstration", panel).Stretch();
        var cardsRoot = HandRoot(page, -30);
        var cards = new List<Node>();
        foreach (var (suit, rank) in DemoHand) cards.Add(HudWindows.Card(cardsRoot, suit, rank, 0, 0));
        // Indexes into DemoHand, like those in the two mark lists below; reordering the hand means
        // changing them all.
        var club3 = cards[7];
        var heart5 = cards[9];
        // The marks start hidden and HWPAnims shows them once the sliding card has arrived.
        var run = new List<Node> { cards[2], cards[3], cards[7] }.ConvertAll(c => Hidden(HudWindows.Tint(c, HudWindows.RunColour(ArtSuit.Club))));
        var set = new List<Node> { cards[4], cards[5], cards[9] }.ConvertAll(c => Hidden(HudWindows.Tint(c, HudWindows.SetColour)));
        // Order counts: HWPAnims shows hands[0] with the three of clubs and hands[1] with the five
        // of hearts.
        var hands = new List<Node> { Pointer(club3), Pointer(heart5) };
        page.AddBehaviour(new HWPAnims
        {
            mCards = cards,
            cardsRoot = cardsRoot,
            Club3 = club3,
            Heart5 = heart5,
            colorSet1 = run,
            colorSet2 = set,
            hands = hands,
        });
        return page;
    }

    /// <summary>
    /// Meld 1 is the run of clubs, 2 the set of fives, and 0 a card in neither, which gets no tint.
    /// </summary>
    private static readonly (ArtSuit Suit, int Rank, int Meld)[] FinishedHand =
    [
        (ArtSuit.Club, 3, 1), (ArtSuit.Club, 4, 1), (ArtSuit.Club, 5, 1), (ArtSuit.Diamond, 5, 2), (ArtSuit.Heart, 5, 2),
        (ArtSuit.Spade, 5, 2), (ArtSuit.Diamond, 2, 0), (ArtSuit.Spade, 1, 0), (ArtSuit.Heart, 12, 0), (ArtSuit.Spade, 13, 0),
    ];

    private static Node TurnPage(Node panel)
    {
        var page = new Node("Turn", panel).Stretch();
        var cardsRoot = HandRoot(page, 130);
        var cards = new List<Node>();
        foreach (var (suit, rank, meld) in FinishedHand)
        {
            var card = HudWindows.Card(cardsRoot, suit, rank, 0, 0);
            if (meld != 0) HudWindows.Tint(card, meld == 1 ? HudWindows.RunColour(suit) : HudWindows.SetColour);
            cards.Add(card);
        }
        // Only this box is kept, because the page's pointer becomes its child.
        var take = Step(page, "Take", -460, LKeys.TAKEACARD, 1);
        Step(page, "Discard", 0, LKeys.DISCARDACARD, 2);
        Step(page, "Knock", 460, LKeys.KNOCK, 3);
        var pointer = Placed(take, "Pointer", 150, -70, 72, 94);
        Picture(pointer, HudArt.PointingHand);
        var hands = new List<Node> { pointer };
        page.AddBehaviour(new HWPAnims2 { mCards = cards, cardsRoot = cardsRoot, hands = hands });
        return page;
    }

    /// <summary>
    /// A caption is a list of parts. A part with a null key carries literal text, while a part with
    /// a key leaves its text empty, so Shift plus the arrows takes one of each.
    /// </summary>
    private static readonly (LKeys? Key, string Text)[] Arrows = [(null, "\u2190 \u2192")];

    /// <summary>The keys of the table, in two columns: the hand's keys on the left, the moves' on the right.</summary>
    private static readonly ((LKeys? Key, string Text)[] Caption, LKeys Meaning)[][] KeyColumns =
    [
        [
            (Arrows, LKeys.KEYFOCUS),
            ([(null, "1\u20139, 0, -")], LKeys.KEYPICK),
            ([(null, "\u2191 \u2193  "), (LKeys.KEYSPACE, "")], LKeys.KEYRAISE),
            ([(LKeys.KEYSHIFT, ""), (null, " + \u2190 \u2192")], LKeys.KEYMOVE),
            ([(LKeys.KEYENTER, "")], LKeys.KEYDISCARD),
            ([(null, "P")], LKeys.KEYPAUSE),
        ],
        [
            ([(null, "D")], LKeys.KEYSTOCK),
            ([(null, "U")], LKeys.KEYPILE),
            ([(null, "N")], LKeys.KEYPASS),
            ([(null, "K")], LKeys.KEYKNOCK),
            ([(null, "S")], LKeys.KEYSORT),
            ([(null, "R")], LKeys.KEYARRANGE),
        ],
    ];

    /// <summary>
    /// Centre of the first row; each later row sits 82 lower, so the sixth is at 178 - 5 * 82 =
    /// -232.
    /// </summary>
    private const float KeyRowTop = 178;
    private const float KeyRowStep = 82;
    /// <summary>
    /// Two columns with a gap of 40 reach 640 units from the centre, just short of the turn
    /// buttons, whose inner edges are at 648.
    /// </summary>
    private const float KeyColumnWidth = 620;
    private const float KeyCapWidth = 220;

    private static Node KeysPage(Node panel)
    {
        var page = new Node("Keys", panel).Stretch();
        Localized(Placed(page, "Heading", 0, 262, 800, 56), LKeys.KEYS, 44, Palette.GoldLight, bold: true);
        for (int column = 0; column < KeyColumns.Length; column++)
        {
            // Column 0 is centred at -330 and column 1 at 330.
            float x = (column - 0.5f) * (KeyColumnWidth + 40);
            var rows = KeyColumns[column];
            for (int row = 0; row < rows.Length; row++)
            {
                var (caption, meaning) = rows[row];
                var line = Placed(page, $"Key{column}{row}", x, KeyRowTop - row * KeyRowStep, KeyColumnWidth, KeyRowStep - 12);
                Fill(line, Row, corner: 20);
                var cap = Placed(line, "Cap", -KeyColumnWidth / 2 + KeyCapWidth / 2 + 8, 0, KeyCapWidth, KeyRowStep - 28);
                Fill(cap, Color.White.WithAlpha(0.92f), corner: 14);
                // Starts empty; KeyCaption is given this label together with the caption's parts.
                var capText = Line(Stretched(cap, "Text", 10, 4), "", 30, Dark, bold: true);
                cap.AddBehaviour(new KeyCaption { parts = caption, label = capText });
                // Takes the 360 units right of the key cap, from -62 to 298 in a row that ends at
                // 310.
                var meaningNode = Placed(line, "Meaning", KeyCapWidth / 2 + 8, 0, KeyColumnWidth - KeyCapWidth - 40, KeyRowStep - 20);
                var text = Paragraph(meaningNode, Game.GetLocTxt(meaning), 28, Color.White, GinRummy.Engine.Text.TextAlign.Left);
                // Localized makes only single lines, so this wrapped text gets its language
                // behaviour by hand.
                meaningNode.AddBehaviour(new UILocalizedText { key = meaning, textLabel = text });
            }
        }
        // The 6 is the number of rows in a column; a seventh row would cover this line unless it
        // moves down too.
        var mouse = Placed(page, "Mouse", 0, KeyRowTop - 6 * KeyRowStep + 6, 2 * KeyColumnWidth + 40, 70);
        var pointer = Placed(mouse, "Pointer", -KeyColumnWidth - 20 + 40, 0, 46, 60);
        Picture(pointer, HudArt.PointingHand);
        var mouseText = Paragraph(Placed(mouse, "Text", 50, 0, 2 * KeyColumnWidth - 80, 66), Game.GetLocTxt(LKeys.KEYMOUSE), 30, Caption,
            GinRummy.Engine.Text.TextAlign.Left);
        mouse.AddBehaviour(new UILocalizedText { key = LKeys.KEYMOUSE, textLabel = mouseText });
        return page;
    }

    /// <summary>The container of a demonstration hand, scaled up and centred on the page.</summary>
    private static Node HandRoot(Node page, float y)
    {
        // Shifts the root left by half the scaled x of the tenth card: 460 / 2 * 1.45 = 333.5.
        // Index 9 assumes hands of ten cards.
        var root = new Node("Cards", page).Place(-HWPAnims.positionX(9) / 2f * HandScale, y, 10, 10);
        root.LocalScale = new Vector3(HandScale, HandScale, 1);
        return root;
    }

    /// <summary>
    /// The hand is a child of the card, so it travels along when the card slides. It stays hidden
    /// until HWPAnims shows it.
    /// </summary>
    private static Node Pointer(Node card)
    {
        var hand = Placed(card, "Pointer", 10, -110, 64, 84);
        Picture(hand, HudArt.PointingHand);
        hand.SetActive(false);
        return hand;
    }

    private static Node Step(Node page, string name, float x, LKeys caption, int number)
    {
        var box = Placed(page, name, x, -250, 420, 130);
        Fill(box, Row, corner: 34);
        var circle = Placed(box, "Number", -160, 0, 76, 76);
        Fill(circle, Palette.Burgundy, ImageShape.Ellipse);
        Line(Stretched(circle, "Text", 6, 6), number.ToString(System.Globalization.CultureInfo.InvariantCulture), 44, Palette.GoldLight, bold: true);
        Localized(Placed(box, "Caption", 40, 0, 300, 90), caption, 38, Color.White, bold: true);
        return box;
    }

    private static Node Hidden(Node node)
    {
        node.SetActive(false);
        return node;
    }
}
