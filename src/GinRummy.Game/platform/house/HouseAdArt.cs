/*
 * Paints the icons of two house adverts and holds the accent colours the creatives use. Each icon
 * property hands GameArt.GetOrMake a fixed key, the size and a paint method. That method works
 * back to front: Base lays the rounded tile, then Card puts one or more playing cards on it, with
 * any stars or glow drawn around them. Positions are canvas units on a square of IconSize.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;

namespace GinRummy.Platform.House;

/// <summary>The house adverts' own pictures: app icons of this game and of its sister game.</summary>
internal static class HouseAdArt
{
    /// <summary>
    /// Base scales with this size, but the cards, circle and stars sit at positions written for
    /// 256, so a new value alone would leave them off centre.
    /// </summary>
    public const int IconSize = 256;

    public static readonly Color Felt = Color.FromRgba(22, 104, 60);
    public static readonly Color Sunset = Color.FromRgba(236, 104, 48);
    public static readonly Color Plum = Color.FromRgba(92, 40, 140);

    /// <summary>This game's icon: a fan of cards on the felt.</summary>
    public static Sprite GinRummyIcon => GameArt.GetOrMake("house/icon/ginrummy", IconSize, IconSize, PaintGinRummy);

    /// <summary>The made-up sister game "Crazy Eights Club": a big eight card on a sunset.</summary>
    public static Sprite SisterGameIcon => GameArt.GetOrMake("house/icon/crazyeights", IconSize, IconSize, PaintCrazyEights);

    private static void PaintGinRummy(ICanvas c)
    {
        Base(c, Palette.FeltLight, Palette.FeltDark);
        // Drawn left to right, so each card overlaps the one before and the J lies on top.
        Card(c, 100, 136, -18, "K", ArtSuit.Spade);
        Card(c, 128, 126, 0, "Q", ArtSuit.Heart);
        Card(c, 156, 136, 18, "J", ArtSuit.Diamond);
    }

    private static void PaintCrazyEights(ICanvas c)
    {
        Base(c, Color.FromRgba(255, 170, 70), Plum);
        c.FillCircle(128, 168, 84, Color.FromRgba(255, 214, 120, 150));
        Card(c, 128, 132, -8, "8", ArtSuit.Club, large: true);
        c.FillStar(206, 50, 26, 11, Palette.GoldLight);
        c.FillStar(46, 206, 18, 8, Color.White.WithAlpha(0.85f));
    }

    private static void Base(ICanvas c, Color top, Color bottom)
    {
        c.SmoothRoundedRect(4, 4, IconSize - 8, IconSize - 8, 52, Palette.Shade(bottom, 0.4f));
        c.GradientRoundedRect(10, 10, IconSize - 20, IconSize - 20, 46, top, bottom);
        c.FillRoundedRect(24, 18, IconSize - 48, 60, 30, Color.White.WithAlpha(0.12f));
    }

    /// <summary>A card centred on (cx, cy), turned by <paramref name="degrees"/>, with its index and suit.</summary>
    private static void Card(ICanvas c, float cx, float cy, float degrees, string rank, ArtSuit suit, bool large = false)
    {
        float w = large ? 128 : 96;
        float h = large ? 176 : 136;
        // Turns about the card's own centre; At takes offsets from that centre. The unturned Q at
        // (128, 126) spans (80, 58) to (176, 194).
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy));
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(cx + x, cy + y), turn);
        var shadow = new[] { At(-w / 2 + 6, -h / 2 + 8), At(w / 2 + 6, -h / 2 + 8), At(w / 2 + 6, h / 2 + 8), At(-w / 2 + 6, h / 2 + 8) };
        c.FillPolygon(shadow, Color.Black.WithAlpha(0.3f));
        var edge = new[] { At(-w / 2, -h / 2), At(w / 2, -h / 2), At(w / 2, h / 2), At(-w / 2, h / 2) };
        c.FillPolygon(edge, Palette.CardEdge);
        // Inset by 3 on each side, which leaves the edge polygon showing as a thin border.
        var face = new[] { At(-w / 2 + 3, -h / 2 + 3), At(w / 2 - 3, -h / 2 + 3), At(w / 2 - 3, h / 2 - 3), At(-w / 2 + 3, h / 2 - 3) };
        c.FillPolygon(face, Palette.Cream);
        var ink = suit.Ink();
        // Only the anchor points of the rank and the suit turn with the card; no angle is passed
        // on when they are drawn.
        var index = At(-w / 2 + (large ? 26 : 20), -h / 2 + (large ? 30 : 22));
        c.BoldTextCentred(rank, index.X, index.Y, large ? 40 : 30, ink);
        var pip = At(0, large ? 16 : 12);
        SuitShapes.Draw(c, suit, pip.X, pip.Y, large ? 78 : 54, ink);
    }
}
