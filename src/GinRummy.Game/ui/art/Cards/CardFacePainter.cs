/*
 * Paints the fronts of the cards in card pixels, 300 by 420. Composed lays Ink over Background,
 * and Ink also serves alone as a transparent print, so it must not paint a ground of its own. Ink
 * draws the corner indices first, then picks one centre by rank and design: a court, one large
 * suit, an ace or pips. The sizes and places used here agree with the fractions in CardFaceLayout,
 * so a change to one calls for the same change in the other.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Card fronts: the blank face, the composed face of each card and its print alone, and the value badge.</summary>
internal static class CardFacePainter
{
    private const float W = CardArt.Width;
    private const float H = CardArt.Height;

    // Pip positions of the classic design as (column, row): columns -1, 0, 1 (left, middle, right),
    // rows 0 (top) to 1 (bottom); pips below the middle are drawn upside down, as on printed cards.
    private static readonly (int Col, float Row)[][] PipLayouts =
    [
        [],
        [(0, 0.5f)],
        [(0, 0), (0, 1)],
        [(0, 0), (0, 0.5f), (0, 1)],
        [(-1, 0), (1, 0), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 0.25f), (-1, 0.5f), (1, 0.5f), (0, 0.75f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (-1, 1 / 3f), (1, 1 / 3f), (0, 0.5f), (-1, 2 / 3f), (1, 2 / 3f), (-1, 1), (1, 1)],
        [(-1, 0), (1, 0), (0, 1 / 6f), (-1, 1 / 3f), (1, 1 / 3f), (-1, 2 / 3f), (1, 2 / 3f), (0, 5 / 6f), (-1, 1), (1, 1)],
    ];

    public static void Background(ICanvas c, int theme)
    {
        var r = CardArt.CornerRadius;
        c.SmoothRoundedRect(0.5f, 0.5f, W - 1, H - 1, r, Palette.CardEdge);
        if (CardArt.IsClassicLayout(theme))
        {
            c.GradientRoundedRect(2, 2, W - 4, H - 4, r - 1.5f, Palette.Cream, Palette.CreamShade);
            c.FillRadialGradient(W / 2, H * 0.45f, W * 0.5f, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0));
            c.StrokeRoundedRect(9, 9, W - 18, H - 18, r - 8, 1.2f, Palette.Gold.WithAlpha(0.35f));
        }
        else
        {
            c.GradientRoundedRect(2, 2, W - 4, H - 4, r - 1.5f, Color.White, Color.FromRgba(238, 240, 244));
        }
        // The highlight runs from x = 26 to 274, the straight part of the top edge, so it stays
        // off the rounded corners.
        c.FillRect(r, 3, W - 2 * r, 2, Color.White.WithAlpha(0.8f));
    }

    public static void Composed(ICanvas c, int theme, ArtSuit suit, int rank)
    {
        Background(c, theme);
        Ink(c, theme, suit, rank);
    }

    /// <summary>What a card prints on its blank face: corners, pips or court, on a clear ground.</summary>
    public static void Ink(ICanvas c, int theme, ArtSuit suit, int rank)
    {
        var ink = CardArt.Ink(theme, suit);
        Corners(c, theme, suit, rank, ink);
        // The order of the tests matters: courts come first because both designs have them, and
        // the large-index test comes before the ace, so that its ranks 1 to 10 share one big suit
        // symbol.
        if (rank >= 11)
        {
            // These are the FaceCard fractions in pixels: 0.207 * 300 is about 62 and 0.11 * 420
            // about 46 for the classic design, 0.287 * 300 about 86 for the other.
            var court = CardArt.IsClassicLayout(theme)
                ? new System.Drawing.RectangleF(62, 46, W - 124, H - 92)
                : new System.Drawing.RectangleF(86, 92, W - 172, H - 184);
            CourtPainter.Framed(c, theme, rank, CardArt.CourtInkOf(theme, suit), court);
        }
        else if (!CardArt.IsClassicLayout(theme))
        {
            // Centre 214 and size 136 match LargeIndex.BigSuit: 0.348 * 420 is about 146, and half
            // of 136 more gives 214.
            SuitShapes.Draw(c, suit, W / 2, H / 2 + 4, 136, ink);
        }
        else if (rank == 1)
        {
            Ace(c, suit, ink);
        }
        else
        {
            Pips(c, suit, rank, ink);
        }
    }

    private static void Corners(ICanvas c, int theme, ArtSuit suit, int rank, Color ink)
    {
        // A half turn about the card's centre carries a point (x, y) to (300 - x, 420 - y), so the
        // same drawing code prints the lower right corner upside down: (38, 22) lands on (262,
        // 398).
        var flipped = new ShapeCanvas(c, Matrix3x2.CreateRotation(MathF.PI, new Vector2(W / 2, H / 2)));
        foreach (var surface in new ICanvas[] { c, flipped })
        {
            bool classic = CardArt.IsClassicLayout(theme);
            var (column, top, height, suitSize) = classic ? (38f, 22f, 46f, 34f) : (54f, 18f, 82f, 50f);
            var glyphWidth = IndexGlyphs.Width(rank, height);
            // Centres the index on the column but keeps it at least 8 from the left edge. In the
            // classic design that limit takes over once the glyphs are wider than 60, since 38 -
            // 30 = 8.
            var x = MathF.Max(8, column - glyphWidth / 2);
            IndexGlyphs.Draw(surface, rank, x, top, height, ink, classic ? 0.15f : 0.17f);
            // The suit's centre is the index's bottom plus a gap of 10 and half the symbol: 22 +
            // 46 + 10 + 17 = 95 in the classic design, 18 + 82 + 10 + 25 = 135 in the other.
            SuitShapes.Draw(surface, suit, column, top + height + suitSize * 0.5f + 10, suitSize, ink);
        }
    }

    private static void Pips(ICanvas c, ArtSuit suit, int rank, Color ink)
    {
        const float size = 56;
        const float top = 76;
        const float bottom = H - 76;
        // The rank is the index, which is why the table opens with an empty entry for 0. Ranks
        // above 10 would overrun it; Ink has already sent those to the courts.
        foreach (var (col, row) in PipLayouts[rank])
        {
            var x = W / 2 + col * 54;
            // Spreads rows 0 to 1 over y = 76 to 344, so row 0.5 falls on 210, the middle of the
            // card.
            var y = top + (bottom - top) * row;
            // Turning about the pip's own centre flips the symbol without moving it. The test is
            // strict, so pips on the middle row stay upright.
            var surface = row > 0.5f ? new ShapeCanvas(c, Matrix3x2.CreateRotation(MathF.PI, new Vector2(x, y))) : c;
            SuitShapes.Draw(surface, suit, x, y, size, ink);
        }
    }

    private static void Ace(ICanvas c, ArtSuit suit, Color ink)
    {
        // The ace of spades alone gets gold rings and a larger symbol, 132 against 118; the early
        // return keeps the plain ace from being drawn over it.
        if (suit == ArtSuit.Spade)
        {
            c.FillCircle(W / 2, H / 2, 92, Palette.Gold.WithAlpha(0.18f));
            c.FillRing(W / 2, H / 2, 86, 90, 0, 360, Palette.GoldDark.WithAlpha(0.8f));
            c.FillRing(W / 2, H / 2, 80, 81.5f, 0, 360, Palette.GoldDark.WithAlpha(0.6f));
            SuitShapes.Draw(c, suit, W / 2, H / 2, 132, ink);
            return;
        }
        SuitShapes.Draw(c, suit, W / 2, H / 2, 118, ink);
    }

    public static void RankBadge(ICanvas c, int theme)
    {
        var s = (float)CardArt.BadgeSize;
        var fill = CardArt.BackColours(theme).Light;
        // Lowered by 2 to look like a shadow; with radius 45 it ends at 48 + 2 + 45 = 95, just
        // inside the 96 pixel sprite.
        c.FillCircle(s / 2, s / 2 + 2, s / 2 - 3, Color.Black.WithAlpha(0.3f));
        c.SmoothCircle(s / 2, s / 2, s / 2 - 4, Palette.GoldDark);
        c.FillCircle(s / 2, s / 2, s / 2 - 7, Palette.Gold);
        c.FillRadialGradient(s / 2, s / 2 - 4, s / 2 - 11, Palette.Tint(fill, 0.25f), Palette.Shade(fill, 0.3f));
        c.FillEllipse(s / 2, s * 0.3f, s * 0.26f, s * 0.1f, Color.White.WithAlpha(0.16f));
    }
}
