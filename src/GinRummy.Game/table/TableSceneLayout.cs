using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.Online;
using GinRummy.Rules;
using GinRummy.Table.UI;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Table;

/// <summary>
/// The table scene "GameScene": felt, the opponent's panel at the top, the stock and discard pile in
/// the centre, the local hand fanned at the bottom with its panel, deadwood badge, sort control and the
/// pass and knock buttons; the controller, the stock and the room manager on the table node.
/// </summary>
public sealed partial class TableSceneLayout : SceneLayout
{
    public static readonly Vector2 CardSize = new(170, 238);
    public static readonly Vector2 StockPosition = new(830, 585);
    public static readonly Vector2 DiscardPosition = new(1090, 585);
    /// <summary>
    /// The hand container's left edge and the y of the hand's cards: a hand of ten or eleven cards is
    /// centred on the screen within half a card's step.
    /// </summary>
    public static readonly Vector2 HandPosition = new(615, 175);
    public static readonly Vector2 DeadwoodBadgePosition = new(1500, 270);
    private const float DeadwoodBadgeSide = 150;
    /// <summary>The x that the hand's cards, with room between their melds, keep left of: the deadwood badge's left edge.</summary>
    public static float HandRightEnd => DeadwoodBadgePosition.X - DeadwoodBadgeSide / 2;
    public static readonly Vector2 OpponentSeatPosition = new(960, 955);
    public static readonly Vector2 LocalSeatPosition = new(300, 400);
    /// <summary>The local seat's banners stand this far towards the middle of the table from its panel.</summary>
    private const float LocalBannerX = 340;
    private const float ArrangePopIn = 0.3f;

    private static readonly Color HintColor = Color.FromRgba(236, 244, 232, 220);
    private static readonly Color FocusColor = Color.FromRgba(96, 204, 255, 255);
    private static readonly Color OverlayColor = new(0f, 0f, 0f, 0.6f);
    private static readonly Color CounterBack = new(0.03f, 0.05f, 0.08f, 0.8f);

    public override void Build(Scene scene)
    {
        var root = scene.Root;
        var background = new Node("Background", root).Stretch().AddBehaviour(new Image { Sprite = TableArt.Background(0), RaycastTarget = false });

        var table = new Node("Table", root).Stretch();
        // The profile's speed paces every card move and pause of the table; the countdown and the room keep whole seconds.
        table.Pace = TableLook.pace;
        int theme = TableLook.cardTheme;
        var deck = table.AddBehaviour(tableDeck(theme));
        var game = new GameScene
        {
            mBgImage = background,
            mGamePlayBgs = [TableArt.Background(1), TableArt.Background(2), TableArt.Background(3)],
        };

        // Positions are those of a 1920 × 1080 screen, inside groups that keep to the window's edges: the
        // piles and their buttons to the middle, the opponent to the top, the local seat with its hand to
        // the bottom, each centred across. A wide or tall window spreads the groups apart instead of
        // stranding them in a corner, and a tall one shows them larger (see TableOrientation).
        var piles = Group(table, "Piles", Edge.Middle);
        var discardGlow = Glow(piles, "DiscardPileGlow", DiscardPosition);
        var discard = Placed(piles, "DiscardPile", DiscardPosition, TableArt.SlotWidth / 2f, TableArt.SlotHeight / 2f);
        discard.AddBehaviour(new Image { Sprite = TableArt.DiscardSlot });
        discard.AddBehaviour(new TapArea { onTap = () => GameScene.instance?.askAtPile(null) });
        discard.AddBehaviour<PileShadows>();
        var (dropMark, dropOver) = DropMark(piles);

        var deckGlow = Glow(piles, "DeckGlow", StockPosition);
        var stockSlot = Placed(piles, "StockSlot", StockPosition, TableArt.SlotWidth / 2f, TableArt.SlotHeight / 2f);
        stockSlot.AddBehaviour(new Image { Sprite = TableArt.StockSlot, RaycastTarget = false });
        var stock = Placed(piles, "Stock", StockPosition, CardSize.X, CardSize.Y);
        for (int i = 0; i < 3; i++)
        {
            var layer = new Node("Back" + i, stock).Place(-3 * (2 - i), 3 * (2 - i), CardSize.X, CardSize.Y);
            layer.AddBehaviour(new Image { Sprite = CardArt.Back(theme), RaycastTarget = i == 2 });
        }
        stock.AddBehaviour(new TapArea { onTap = () => GameScene.instance?.askDrawFromStock() });
        var counter = Placed(piles, "Counter", StockPosition + new Vector2(0, -CardSize.Y / 2 - 34), 96, 52);
        counter.AddBehaviour(new Image { Shape = ImageShape.RoundedRect, CornerRadius = 26, Color = CounterBack, RaycastTarget = false });
        var counterText = Text(new Node("Text", counter).Stretch(), "52", 36, Palette.GoldLight, bold: true);

        var profiles = new Node("Profiles", table).Stretch();
        var topSeats = Group(profiles, "TopSeats", Edge.Top);
        var bottomSeats = Group(profiles, "BottomSeats", Edge.Bottom);
        var opponentSeat = Placed(topSeats, "OpponentSeat", OpponentSeatPosition, 1, 1);
        var opponent = Profile.Create(opponentSeat, "Profile1", messagesBelow: true);
        var localSeat = Placed(bottomSeats, "LocalSeat", LocalSeatPosition, 1, 1);
        var local = Profile.Create(localSeat, "Profile0", messagesBelow: false, bannerX: LocalBannerX);
        var rightSeat = Placed(topSeats, "RightSeat", new Vector2(1700, 700), 10, 10);

        var bottom = Group(table, "HandArea", Edge.Bottom);
        var handSize = new Vector2(GameScene.HAND_START_X * 2 + GameScene.CARD_DISTANCE * GameConsts.FULL_HAND_SIZE, CardSize.Y);
        var hand = Placed(bottom, "Hand", HandPosition, handSize.X, handSize.Y, pivotX: 0);
        var dragLayer = Placed(bottom, "DragLayer", HandPosition, handSize.X, handSize.Y, pivotX: 0);
        var placeholder = new Node("EmptyCard", bottom) { SizeDelta = CardSize };
        placeholder.AddBehaviour(new Image { Shape = ImageShape.RoundedRect, CornerRadius = 14, Outline = 4, Color = HintColor.WithAlpha(0.45f), RaycastTarget = false });
        placeholder.SetActive(false);
        FocusMark(bottom);
        var yourPick = Placed(bottom, "YourPick", HandPosition + new Vector2(GameScene.HAND_START_X, 0), 10, 10);

        var spreadHint = Placed(bottom, "SpreadHint", new Vector2(960, HandPosition.Y + CardSize.Y / 2 + 44), 900, 50);
        HudKit.Localized(spreadHint, LKeys.TAPHERETOSPREAD, 32, HintColor);

        var badge = Placed(bottom, "DeadwoodBadge", DeadwoodBadgePosition, DeadwoodBadgeSide, DeadwoodBadgeSide);
        badge.AddBehaviour(new Image { Sprite = TableArt.DeadwoodBadge, RaycastTarget = false, PreserveAspect = true });
        var deadwood = Text(new Node("Count", badge).Stretch(), "0", 56, Color.White, bold: true);
        badge.SetActive(false);
        table.AddBehaviour(new HiddenUntilPlay { shown = badge });

        var (sort, _) = HudKit.Button(bottom, "SortButton", "A-K", ButtonColour.Blue, 1500, 115, 150, 80, 0, 0);
        sort.onButtonPress = () => GameScene.instance?.sortPlayerCards();
        table.AddBehaviour(new ShownWhileFilled { shown = sort.Node, source = hand });
        // Built switched off so that its fixed pop-in is set before it first shows.
        var arrangeHolder = new Node("ArrangeHolder", bottom).Stretch();
        arrangeHolder.SetActive(false);
        var (arrange, _) = HudKit.Button(arrangeHolder, "ArrangeButton", LKeys.ARRANGE, ButtonColour.Blue, 1500, 410, 200, 80, 0, 0);
        arrange.fixedPopIn = ArrangePopIn;
        arrange.onButtonPress = () => GameScene.instance?.arrangePlayerCards();
        arrangeHolder.SetActive(true);
        table.AddBehaviour(new ShownWhileFilled { shown = arrange.Node, source = hand });

        var controls = Group(table, "PileControls", Edge.Middle);
        var (pass, _) = HudKit.Button(controls, "PassButton", "PASS", ButtonColour.Red, DiscardPosition.X + 290, DiscardPosition.Y + 60, 240, 100, 0, 0);
        pass.onButtonPress = () => GameScene.instance?.onPass();
        pass.Node.SetActive(false);
        // The table writes the knock caption (with the count) each time it offers the button.
        var (knock, knockText) = HudKit.Button(controls, "KnockButton", Game.GetLocTxt(LKeys.KNOCKFOR), ButtonColour.Gold,
            DiscardPosition.X + 330, DiscardPosition.Y - 70, 320, 110, 0, 0);
        knock.onButtonPress = () => GameScene.instance?.onKnock();
        knock.Node.SetActive(false);

        var knockAnimation = Placed(controls, "KnockAnimation", new Vector2(960, 600), FxArt.BannerWidth * 0.8f, FxArt.BannerHeight * 0.8f);
        knockAnimation.AddBehaviour(new Image { Sprite = FxArt.PlainKnockRibbon, RaycastTarget = false });
        var knockWords = HudKit.Line(new Node("Words", knockAnimation).Place(0, 8, 480, 90), "", 64, Palette.GoldLight, bold: true);
        knockAnimation.AddBehaviour(new ExclaimedWords { key = LKeys.KNOCK, label = knockWords });
        var knockClip = knockAnimation.AddBehaviour<ClipPlayer>();
        knockAnimation.SetActive(false);

        table.AddBehaviour(new TableOrientation
        {
            groups = [piles, topSeats, bottomSeats, bottom, controls],
            cardGroups = [piles],
            handHolders = [hand, dragLayer, yourPick],
            localSeat = localSeat,
            opponentSeat = opponentSeat,
        });

        var overlay = new Node("Overlay", root).Stretch();
        overlay.AddBehaviour(new Image { Color = OverlayColor, RaycastTarget = true });
        var progress = Text(new Node("Text", overlay).Place(0, 0, 1400, 200), "", 48, Color.White);
        overlay.SetActive(false);

        game.mDeckStack = stock;
        game.mPlayerTarget = hand;
        game.mLeftPlayerTarget = opponent.mCardTarget;
        game.mRightPlayerTarget = rightSeat;
        game.mYourPick = yourPick;
        game.mDiscardTarget = discard;
        game.mDragCardTarget = dragLayer;
        game.mEmptyCard = placeholder;
        game.mDropMark = dropMark;
        game.mDropMarkOver = dropOver;
        game.mDeckGlowAnim = deckGlow;
        game.mDiscardPileGlowAnim = discardGlow;
        game.mPassButton = pass;
        game.mKnockButton = knock;
        game.mKnockForText = knockText;
        game.mCounterText = counterText;
        game.mKnockSumCounterText = deadwood;
        game.mOppntDeadWoodSumObj = badge;
        game.mSpreadHereText = spreadHint;
        game.mKnockAnimation = knockClip;
        game.mOverlayCanvas = overlay;
        game.mProgressText = progress;
        game.mProfileCanvas = profiles;
        game.mPlayerProfiles = [local.Node, opponent.Node];
        deck.mDeckParent = table;

        var photon = table.AddBehaviour(new PhotonManager { KeepsWholeSeconds = true });
        game.mPhotonMgr = photon;
        photon.mGameScene = game;
        game.mCountdown = table.AddBehaviour(new NextRoundCountdown { mGameScene = game, KeepsWholeSeconds = true });
        table.AddBehaviour(game);
    }

    /// <summary>The stock with the card design's pictures at the table's card size.</summary>
    public static Deck tableDeck(int theme)
    {
        var deck = new Deck { CARD_THEME = theme };
        ArtCardTemplate.Apply(deck, CardSize);
        return deck;
    }

    /// <summary>The frame that lights the discard pile while a dragged card may be dropped there, glowing while it is over the pile.</summary>
    private static (Node Mark, Node Over) DropMark(Node piles)
    {
        var mark = Placed(piles, "DropMark", DiscardPosition, CardSize.X + 36, CardSize.Y + 36);
        mark.AddBehaviour(new Image { Shape = ImageShape.RoundedRect, CornerRadius = 20, Outline = 7, Color = Palette.GoldLight, RaycastTarget = false });
        // The card held over the pile covers the pile itself, so the brighter part glows out around it.
        var over = new Node("Over", mark) { SizeDelta = new Vector2(CardSize.X * 1.7f, CardSize.Y * 1.5f) };
        over.AddBehaviour(new Image { Sprite = FxArt.Glow, Color = Palette.GoldLight, RaycastTarget = false });
        over.SetActive(false);
        mark.SetActive(false);
        return (mark, over);
    }

    /// <summary>The keyboard's focus mark: an outline above the whole hand, kept on the focused card.</summary>
    private static void FocusMark(Node bottom)
    {
        var holder = new Node("KeyFocus", bottom);
        var mark = new Node("Mark", holder) { SizeDelta = CardSize + new Vector2(18, 18) };
        mark.AddBehaviour(new Image { Shape = ImageShape.RoundedRect, CornerRadius = 18, Outline = 7, Color = FocusColor, RaycastTarget = false });
        mark.SetActive(false);
        holder.AddBehaviour(new KeyFocusMark { mark = mark });
    }

    /// <summary>A soft pulsing glow behind a pile; hidden until the table asks for it.</summary>
    private static Node Glow(Node parent, string name, Vector2 at)
    {
        var glow = Placed(parent, name, at, CardSize.X * 1.7f, CardSize.Y * 1.5f);
        glow.AddBehaviour(new Image { Sprite = FxArt.Glow, RaycastTarget = false, Color = Palette.GoldLight });
        glow.AddBehaviour<GlowPulse>();
        glow.SetActive(false);
        return glow;
    }

    private static Label Text(Node node, string text, float size, Color color, bool bold = false) =>
        node.AddBehaviour(new Label { Text = text, FontSize = size, Color = color, Bold = bold, WordWrap = false, AutoSize = true, MinFontSize = 14, Align = TextAlign.Center });
}
