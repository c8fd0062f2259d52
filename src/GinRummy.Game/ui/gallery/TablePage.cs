/*
 * Builds a motionless picture of a round in play from literal values; of the game's own state it
 * reads only the localised texts. Build lays everything on one root of the gallery's size, calling
 * Seat once per player, Pile once per pile and Hud last, with the cards coming from a single
 * CardMaker. The numbers shown are typed in by hand and agree with each other only because the
 * constants do, so changing the hand or the piles means recounting the badge and the stock count.
 * Label is the shared helper for the texts set outside the two buttons.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using GinRummy.UI.Styles;
using TamUiFramework;
using Image = GinRummy.Engine.Scene.Image;

namespace GinRummy.UI.Gallery;

/// <summary>
/// A table in the middle of a round, still: both seat panels, the opponent's cards face down, the local
/// hand with its melds tinted, the stock and the discard pile, the knock button, the deadwood badge and
/// the HUD (coins, pot, totals, round, pause).
/// </summary>
public sealed class TablePage : SceneLayout
{
    /// <summary>
    /// Step between neighbouring card centres in the local hand, which Build centres on x = 960.
    /// </summary>
    private const float HandCardDistance = 60;
    private const float HandY = 915;
    private const float PileY = 520;

    /// <summary>
    /// The local hand from left to right. Set picks the tint and counts only where Melded is true:
    /// the three fives are a set, the 8 to jack of hearts a run. The loose 3, queen and king make 3
    /// + 10 + 10 = 23 deadwood, the number written on the badge.
    /// </summary>
    private static readonly (string Face, string Suit, bool Set, bool Melded)[] Hand =
    [
        ("3", "s", false, false), ("5", "d", true, true), ("5", "c", true, true), ("5", "h", true, true),
        ("8", "h", false, true), ("9", "h", false, true), ("10", "h", false, true), ("j", "h", false, true),
        ("q", "c", false, false), ("k", "s", false, false),
    ];

    public override void Build(Scene scene)
    {
        var root = GalleryKit.Box(scene.Root, "Table", 0, 0, GalleryKit.Width, GalleryKit.Height);
        root.AddBehaviour(new Image { Sprite = TableArt.Background(0) });
        var cards = new CardMaker(root);

        Seat(root, "Opponent", "Alex", 2, "8,450", 960, 110, turn: false);
        for (int i = 0; i < 10; i++)
        {
            // Ten cards fan out evenly around x = 960: i = 0 lies at 807 turned by 6.75 degrees, i
            // = 9 at 1113 turned by -6.75. The 4.5 is the middle index, so another card count
            // needs another middle here and in the rotation.
            var back = cards.Back(root, 0, 960 + (i - 4.5f) * 34, 285, 0.55f);
            back.Node.RotationZ = (4.5f - i) * 1.5f;
        }

        // The count 31 is what a 52-card deck leaves after two hands of ten and one discard.
        Pile(root, cards, TableArt.StockSlot, 790, Game.GetLocTxt(LKeys.TAKEACARD), "31");
        // With no count, Pile draws just the slot and its hint; the face-up card is added next,
        // after the slot it lies on.
        Pile(root, cards, TableArt.DiscardSlot, 1130, Game.GetLocTxt(LKeys.DISCARDACARD), null);
        cards.Face(root, 0, "8", "d", 1130, PileY, 1f).Node.RotationZ = -4;

        Seat(root, "Local", Game.GetLocTxt(LKeys.YOU), 6, "12,500", 310, 930, turn: true);
        // Centre of the first card: ten cards have nine steps, so 960 - 9 * 60 / 2 = 690, and the
        // last card ends up at 1230.
        float firstX = 960 - (Hand.Length - 1) * HandCardDistance / 2;
        for (int i = 0; i < Hand.Length; i++)
        {
            var (face, suit, set, melded) = Hand[i];
            var card = cards.Face(root, 0, face, suit, firstX + i * HandCardDistance, HandY, 1f);
            if (melded) cards.Tint(card, set);
        }

        var badge = GalleryKit.Centred(root, "DeadwoodBadge", 1600, 800, 200, 84);
        badge.AddBehaviour(new Image { Sprite = TableArt.DeadwoodBadge });
        // Must equal the deadwood of the loose cards in Hand; nothing computes it.
        Label(badge, "23", 44, Palette.GoldLight, 0, 4, 200, 70, bold: true);
        var (knock, _) = UiNodes.Button(root, "KnockButton", Game.GetLocTxt(LKeys.KNOCKFOR) + " #3",
            ButtonStyles.ForRole(ButtonRole.Primary, ButtonSize.Wide), Vector2.Zero, new Vector2(ButtonSize.Wide.Width, ButtonSize.Wide.Height));
        // The button is created at zero and then placed from the top left corner, where y counts
        // upwards, so -915 is 915 below the top edge, level with HandY.
        knock.Node.Anchor(0, 1);
        knock.Node.AnchoredPosition = new Vector2(1600, -915);

        Hud(root);
    }

    /// <summary>
    /// Draws one player's panel around the given centre. The parts inside are placed relative to
    /// the panel, so both seats share one arrangement and differ only in the arguments.
    /// </summary>
    private static void Seat(Node root, string name, string player, int avatar, string coins, float x, float y, bool turn)
    {
        var panel = GalleryKit.Centred(root, name + "Panel", x, y, 560, 180);
        panel.AddBehaviour(new Image { Sprite = TableArt.PlayerPanel });
        var face = GalleryKit.Centred(panel, "Avatar", 90, 90, 132, 132);
        face.AddBehaviour(new Image { Sprite = AvatarArt.AtIndex(avatar) });
        if (turn)
        {
            // The glow shares the avatar's centre and is 100 wider, which leaves a ring of 50
            // showing on each side.
            var glow = GalleryKit.Centred(panel, "TurnGlow", 90, 90, 232, 232);
            glow.AddBehaviour(new Image { Sprite = TableArt.TurnGlow });
        }
        Label(panel, player, 40, Palette.Cream, 190, 36, 330, 50, TextAlign.Left, bold: true);
        var coin = GalleryKit.Centred(panel, "Coin", 212, 118, 44, 44);
        coin.AddBehaviour(new Image { Sprite = UiArt.Get("coin") });
        Label(panel, coins, 34, Palette.GoldLight, 244, 96, 280, 44, TextAlign.Left, bold: true);
    }

    /// <summary>
    /// Draws a slot with its hint at the common pile height. A null count ends the method there;
    /// otherwise a small stack of backs and a counter follow.
    /// </summary>
    private static void Pile(Node root, CardMaker cards, Sprite slot, float x, string hint, string? count)
    {
        var place = GalleryKit.Centred(root, "Pile", x, PileY, TableArt.SlotWidth / 2f, TableArt.SlotHeight / 2f);
        place.AddBehaviour(new Image { Sprite = slot });
        Label(root, hint, 28, Palette.Cream.WithAlpha(0.8f), x - 160, PileY + 130, 320, 40);
        if (count == null) return;
        // Three backs suggest a thick stock whatever the count says. Each is shifted by 2 right
        // and up from the one before, from (x - 4, PileY + 4) to the last one exactly on the
        // slot's centre.
        for (int i = 0; i < 3; i++) cards.Back(root, 0, x - 4 + i * 2, PileY + 4 - i * 2, 1f);
        var counter = GalleryKit.Centred(root, "Counter", x, PileY - 145, 90, 52);
        counter.AddBehaviour(new Image { Color = Palette.NavyDark.WithAlpha(0.8f), Shape = ImageShape.RoundedRect, CornerRadius = 26 });
        Label(counter, count, 32, Palette.GoldLight, 0, 0, 90, 52, bold: true);
    }

    private static void Hud(Node root)
    {
        var coins = GalleryKit.Box(root, "Coins", 40, 30, 300, 84);
        coins.AddBehaviour(new Image { Sprite = UiArt.Get("badge/stake") });
        Label(coins, "12,500", 38, Palette.GoldLight, 80, 0, 200, 84, bold: true);

        var totals = GalleryKit.Box(root, "Totals", 40, 130, 300, 120);
        totals.AddBehaviour(new Image { Color = Palette.NavyDark.WithAlpha(0.7f), Shape = ImageShape.RoundedRect, CornerRadius = 20 });
        Label(totals, $"{Game.GetLocTxt(LKeys.YOU2)}  34", 32, Palette.Cream, 24, 10, 260, 50, TextAlign.Left, bold: true);
        Label(totals, $"{Game.GetLocTxt(LKeys.OPPNT)}  21", 32, Palette.Cream, 24, 60, 260, 50, TextAlign.Left, bold: true);

        Label(root, $"{Game.GetLocTxt(LKeys.ROUND)} #2", 40, Palette.GoldLight, 420, 80, 240, 60, bold: true);

        var pot = GalleryKit.Centred(root, "Pot", 1420, 110, 220, 150);
        // Each chip sits 32 further right and 6 higher than the one before, and the index also
        // picks its colour, so the four chips take the colour values 0 to 3.
        for (int i = 0; i < 4; i++)
            GalleryKit.Centred(pot, "Chip", 60 + i * 32, 60 - i * 6, 84, 84)
                .AddBehaviour(new Image { Sprite = UiArt.Chip((ChipColour)(i % 4)) });
        var stake = GalleryKit.Centred(pot, "Stake", 110, 128, 200, 60);
        stake.AddBehaviour(new Image { Sprite = UiArt.Get("badge/stake") });
        Label(stake, "1,000", 32, Palette.GoldLight, 0, 0, 200, 60, bold: true);

        var (pause, _) = UiNodes.Button(root, "PauseButton", "", ButtonStyles.Icon(IconKind.Pause), Vector2.Zero, new Vector2(96, 96));
        // Placed from the top left like the knock button, so the negative y goes down.
        pause.Node.Anchor(0, 1);
        pause.Node.AnchoredPosition = new Vector2(1840, -80);
    }

    private static void Label(Node parent, string text, float size, Color colour, float left, float top, float width, float height,
        TextAlign align = TextAlign.Center, bool bold = false) =>
        GalleryKit.Box(parent, "Text", left, top, width, height).AddBehaviour(new Label
        {
            Text = text,
            FontSize = size,
            Color = colour,
            Align = align,
            Bold = bold,
            AutoSize = true,
            WordWrap = false,
        });
}
