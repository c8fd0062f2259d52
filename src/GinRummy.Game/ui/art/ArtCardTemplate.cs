using RectangleF = System.Drawing.RectangleF;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using Image = GinRummy.Engine.Scene.Image;

namespace GinRummy.UI.Art;

/// <summary>
/// The card templates of the designs, painted with the card art: the design's face and back, the
/// tint overlay and value badge, with every named part where <see cref="CardArt.Layout"/> puts it.
/// A stock given <see cref="Apply"/> fills in the suit symbols and court pictures of its design.
/// </summary>
public static class ArtCardTemplate
{
    /// <summary>The name of the soft shadow under every card.</summary>
    public const string ShadowName = "shadow";

    private static readonly CardTemplate[] Templates = Sized(CardTemplate.DefaultSize);

    /// <summary>The template of a design; an unknown design gives design 0.</summary>
    public static CardTemplate For(int theme) => Templates[CardArt.ClampTheme(theme)];

    /// <summary>The templates in design order, as a stock's <see cref="Deck.mCardPrefabs"/>.</summary>
    public static CardTemplate[] All => [.. Templates];

    /// <summary>
    /// Gives the stock the templates and the symbol and court pictures of its <see cref="Deck.CARD_THEME"/>;
    /// call it again after changing the design.
    /// </summary>
    public static void Apply(Deck deck) => Apply(deck, null);

    /// <summary>As <see cref="Apply(Deck)"/>, with cards of <paramref name="cardSize"/> units.</summary>
    public static void Apply(Deck deck, System.Numerics.Vector2? cardSize)
    {
        ArgumentNullException.ThrowIfNull(deck);
        int theme = CardArt.ClampTheme(deck.CARD_THEME);
        deck.mCardPrefabs = cardSize is { } size && size != CardTemplate.DefaultSize ? Sized(size) : All;
        deck.mHeart = CardArt.BigSuit(theme, ArtSuit.Heart);
        deck.mDiamond = CardArt.BigSuit(theme, ArtSuit.Diamond);
        deck.mSpade = CardArt.BigSuit(theme, ArtSuit.Spade);
        deck.mClub = CardArt.BigSuit(theme, ArtSuit.Club);
        deck.mJackB = CardArt.Court(theme, 11, red: false);
        deck.mQueenB = CardArt.Court(theme, 12, red: false);
        deck.mKingB = CardArt.Court(theme, 13, red: false);
        deck.mJackR = CardArt.Court(theme, 11, red: true);
        deck.mQueenR = CardArt.Court(theme, 12, red: true);
        deck.mKingR = CardArt.Court(theme, 13, red: true);
        bool fourColour = theme == CardArt.FourColourTheme;
        var suits = new[] { ArtSuit.Diamond, ArtSuit.Club, ArtSuit.Heart, ArtSuit.Spade };
        deck.mSuitColors = fourColour ? suits.Select(s => CardArt.Ink(theme, s)).ToArray() : null;
        deck.mSuitCourts = fourColour
            ? suits.Select(s => new Sprite?[] { CardArt.Court(theme, 11, CardArt.CourtInkOf(theme, s)), CardArt.Court(theme, 12, CardArt.CourtInkOf(theme, s)), CardArt.Court(theme, 13, CardArt.CourtInkOf(theme, s)) }).ToArray()
            : null;
    }

    private static CardTemplate[] Sized(System.Numerics.Vector2 size) =>
        Enumerable.Range(0, CardArt.ThemeCount).Select(theme => new CardTemplate(CardArt.Face(theme), CardArt.Back(theme))
        {
            Size = size,
            Dress = card => Dress(card, theme),
        }).ToArray();

    private static void Dress(Node card, int theme)
    {
        var layout = CardArt.Layout(theme);
        var size = card.Size;
        AddShadow(card, theme, size);
        var face = card.Find(Card.CARD_FACE);
        if (face == null) return;

        Put(face.Find(CardTemplate.LETTER), layout.Letter, size);
        if (face.Find(CardTemplate.LETTER)?.Graphic is Label letter)
        {
            letter.FontSize = layout.LetterFontFraction * size.Y;
            letter.WordWrap = false;
        }
        Put(face.Find(CardTemplate.SYM_SMALL), layout.SmallSuit, size);
        Put(face.Find(CardTemplate.SYM_BIG), layout.BigSuit, size);
        Put(face.Find(CardTemplate.FACE_CARD), layout.FaceCard, size);
        Paint(face.Find(CardTemplate.FACE_CARD), null, preserveAspect: true);
        Paint(face.Find(Card.COLOR_TINT), CardArt.Tint(theme), preserveAspect: false);

        var badge = card.Find(Card.RANK_INDICATOR);
        Put(badge, layout.RankIndicator, size);
        if (badge != null)
        {
            var side = MathF.Min(badge.Size.X, badge.Size.Y);
            badge.SizeDelta = new System.Numerics.Vector2(side, side);
            Paint(badge, CardArt.RankBadge(theme), preserveAspect: true);
            if (badge.ChildCount > 0 && badge.GetChild(0).Graphic is Label text)
            {
                text.FontSize = side * 0.5f;
                text.Color = Palette.GoldLight;
            }
        }
    }

    /// <summary>A soft shadow under the card, drawn first so every other part lies on it.</summary>
    private static void AddShadow(Node card, int theme, System.Numerics.Vector2 size)
    {
        float margin = CardArt.ShadowMargin * size.X / CardArt.Width;
        var shadow = new Node(ShadowName, card).Place(0, -margin / 3, size.X + 2 * margin, size.Y + 2 * margin);
        shadow.SetSiblingIndex(0);
        var image = shadow.AddBehaviour<Image>();
        image.Sprite = CardArt.Shadow(theme);
        image.RaycastTarget = false;
    }

    /// <summary>Places a part by its share of the card (origin top-left, y down) on a card of <paramref name="card"/> units.</summary>
    private static void Put(Node? part, RectangleF share, System.Numerics.Vector2 card)
    {
        if (part == null) return;
        part.Anchor(0.5f, 0.5f);
        part.Place((share.X + share.Width / 2 - 0.5f) * card.X, (0.5f - share.Y - share.Height / 2) * card.Y,
            share.Width * card.X, share.Height * card.Y);
    }

    /// <summary>A sprite-drawn part: white so the picture shows its own colours (a null sprite is set later by the stock).</summary>
    private static void Paint(Node? part, Sprite? sprite, bool preserveAspect)
    {
        if (part?.Graphic is not Image image) return;
        if (sprite != null) image.Sprite = sprite;
        image.Shape = ImageShape.Rect;
        image.Color = Color.White;
        image.PreserveAspect = preserveAspect;
    }
}
