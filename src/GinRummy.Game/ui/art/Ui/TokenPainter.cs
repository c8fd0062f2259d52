/*
 * Paints small game tokens as stacks of flat shapes, from the darkest base up to the highlights,
 * so later calls cover earlier ones. Most methods use fixed coordinates matched to the sizes
 * registered in UiArt.Register, and changing a size there means changing the numbers here.
 * StakeBadge is the exception and measures its canvas. CoinAt is the shared coin, used alone,
 * leaning on the stack and at the end of the stake badge.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Coins, chips, badges, marks, the star, the trophy and the loading spinner.</summary>
internal static class TokenPainter
{
    public static void Coin(ICanvas c) => CoinAt(c, 64, 64, 60);

    /// <summary>
    /// Every offset is a fraction of the radius, so the coin keeps its look at radius 60 alone, 34
    /// on the stack and 38 on an 84 high stake badge.
    /// </summary>
    private static void CoinAt(ICanvas c, float cx, float cy, float r)
    {
        c.SmoothCircle(cx, cy, r, Palette.GoldDark);
        c.FillRadialGradient(cx - r * 0.12f, cy - r * 0.15f, r * 0.94f, Palette.GoldLight, Palette.Gold);
        // The dark and light rings meet at 0.77 of the radius, which reads as a groove pressed
        // into the metal.
        c.FillRing(cx, cy, r * 0.7f, r * 0.77f, 0, 360, Palette.GoldDark.WithAlpha(0.7f));
        c.FillRing(cx, cy, r * 0.77f, r * 0.8f, 0, 360, Palette.GoldLight.WithAlpha(0.7f));
        // A larger, darker star slightly lower shows round the light one and makes it look raised.
        c.FillStar(cx, cy + r * 0.03f, r * 0.44f, r * 0.19f, Palette.GoldDark);
        c.FillStar(cx, cy - r * 0.01f, r * 0.4f, r * 0.17f, Palette.Tint(Palette.Gold, 0.35f));
        c.FillEllipse(cx - r * 0.3f, cy - r * 0.45f, r * 0.3f, r * 0.14f, Color.White.WithAlpha(0.35f));
    }

    public static void CoinStack(ICanvas c)
    {
        // Coins are painted from the bottom up, at y 128, 111, 94, 77 and 60, so each covers most
        // of the face below. A coin is a lower ellipse, a 10 pixel side and an upper ellipse.
        for (var i = 0; i < 5; i++)
        {
            var y = 128 - i * 17;
            c.SmoothEllipse(70, y + 8, 52, 18, Palette.GoldDark);
            c.FillRect(18, y - 2, 104, 10, Palette.GoldDark);
            c.FillRect(18, y + 2, 104, 2, Palette.Gold.WithAlpha(0.6f));
            c.SmoothEllipse(70, y - 2, 52, 18, Palette.Gold);
            c.FillEllipse(70, y - 2, 40, 12, Palette.GoldLight.WithAlpha(0.5f));
        }
        // The turn of 0.3 radians is about a point close to the coin's own centre, which moves
        // only to about (117, 102), so its main effect is to tilt the star and shine.
        var lean = new ShapeCanvas(c, Matrix3x2.CreateRotation(0.3f, new Vector2(122, 108)));
        CoinAt(lean, 116, 104, 34);
    }

    public static void Chip(ICanvas c, ChipColour colour)
    {
        // Purple has no arm of its own and takes the default.
        var baseColour = colour switch
        {
            ChipColour.Red => Color.FromRgba(200, 30, 40),
            ChipColour.Blue => Color.FromRgba(30, 90, 200),
            ChipColour.Green => Color.FromRgba(30, 150, 70),
            ChipColour.Black => Color.FromRgba(36, 36, 44),
            _ => Color.FromRgba(120, 50, 170),
        };
        const float s = 64;
        c.FillCircle(s, s + 3, 60, Color.Black.WithAlpha(0.3f));
        c.SmoothCircle(s, s, 60, Palette.Shade(baseColour, 0.3f));
        c.FillCircle(s, s, 58, baseColour);
        for (var i = 0; i < 8; i++)
        {
            // Each cream mark is 18 degrees wide and centred on a multiple of 45, leaving 27
            // degrees of the base colour between marks.
            c.FillRing(s, s, 44, 58, i * 45 - 9, i * 45 + 9, Palette.Cream);
        }
        c.FillRing(s, s, 38, 41, 0, 360, Palette.Cream.WithAlpha(0.8f));
        for (var i = 0; i < 16; i++)
        {
            c.FillRing(s, s, 32, 36, i * 22.5f, i * 22.5f + 11, Palette.Cream.WithAlpha(0.6f));
        }
        c.FillRadialGradient(s, s - 4, 30, Palette.Tint(baseColour, 0.25f), Palette.Shade(baseColour, 0.1f));
        c.FillEllipse(s - 14, s - 30, 24, 10, Color.White.WithAlpha(0.18f));
    }

    public static void StakeBadge(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.SmoothRoundedRect(4, 6, w - 8, h - 12, (h - 12) / 2, Palette.GoldDark);
        c.GradientRoundedRect(7, 9, w - 14, h - 18, (h - 18) / 2, Color.FromRgba(34, 30, 24), Color.FromRgba(12, 10, 8));
        c.FillRoundedRect(h / 2, 12, w - h, (h - 24) * 0.35f, (h - 24) * 0.17f, Color.White.WithAlpha(0.08f));
        // The coin is drawn last, over the pill's left end. Its radius is half the height less 4,
        // so its left edge meets the pill's at x 4.
        CoinAt(c, h / 2, h / 2, h / 2 - 4);
    }

    public static void LevelBadge(ICanvas c)
    {
        // Starting at -90 degrees puts the first corner at the top, so the hexagon stands on a
        // point.
        var hexagon = Enumerable.Range(0, 6).Select(i => Polygons.OnCircle(64, 64, 60, i * 60 - 90)).ToArray();
        c.FillPolygon(hexagon.Select(p => p + new Vector2(0, 3)).ToArray(), Color.Black.WithAlpha(0.3f));
        c.SmoothPolygon(hexagon, Palette.GoldDark);
        c.FillPolygon(Polygons.Offset(hexagon, -3), Palette.Gold);
        var inner = Polygons.Offset(hexagon, -9);
        // The gradient below fills the whole 128 square, and it is this clip to the inner hexagon
        // that keeps the gold edge visible.
        var face = new ShapeCanvas(c, Matrix3x2.Identity, inner);
        face.FillGradientV(0, 0, 128, 128, Color.FromRgba(70, 130, 230), Color.FromRgba(20, 50, 130));
        face.FillEllipse(64, 30, 44, 22, Color.White.WithAlpha(0.15f));
    }

    public static void NotificationDot(ICanvas c)
    {
        c.SmoothCircle(24, 24, 22, Color.White);
        c.FillRadialGradient(22, 21, 18, Color.FromRgba(255, 100, 90), Color.FromRgba(200, 20, 30));
    }

    public static void Star(ICanvas c)
    {
        c.FillStar(64, 70, 60, 26, Palette.GoldDark);
        c.FillStar(64, 68, 56, 24, Palette.Gold);
        c.FillStar(62, 64, 38, 16, Palette.Tint(Palette.Gold, 0.4f));
    }

    public static void Trophy(ICanvas c)
    {
        // The handles are half rings, 90 to 270 degrees for the left and -90 to 90 for the right,
        // mirrored about x 96. They come first so that the bowl covers their inner ends.
        c.FillRing(56, 72, 16, 26, 90, 270, Palette.GoldDark);
        c.FillRing(136, 72, 16, 26, -90, 90, Palette.GoldDark);
        c.SmoothPolygon([new(48, 40), new(144, 40), new(136, 100), new(56, 100)], Palette.Gold);
        c.SmoothEllipse(96, 100, 40, 34, Palette.Gold);
        c.FillPolygon([new(60, 44), new(80, 44), new(78, 110), new(66, 100)], Palette.GoldLight.WithAlpha(0.6f));
        c.SmoothEllipse(96, 40, 48, 10, Palette.GoldLight);
        // The dark ellipse inside the light one turns the flat top into a rim with an opening.
        c.FillEllipse(96, 41, 42, 6, Palette.GoldDark);
        c.FillRect(86, 130, 20, 22, Palette.GoldDark);
        c.SmoothRoundedRect(64, 148, 64, 14, 5, Palette.Gold);
        c.GradientRoundedRect(52, 160, 88, 26, 6, Palette.Tint(Palette.Burgundy, 0.1f), Palette.BurgundyDark);
        c.FillRect(70, 168, 52, 4, Palette.Gold);
        c.FillStar(96, 84, 20, 8.5f, Palette.GoldDark);
        c.FillStar(96, 83, 17, 7, Palette.GoldLight);
    }

    public static void Mark(ICanvas c, bool check)
    {
        var colour = check ? Color.FromRgba(46, 170, 70) : Color.FromRgba(210, 40, 40);
        c.FillCircle(48, 50, 44, Color.Black.WithAlpha(0.3f));
        c.SmoothCircle(48, 48, 44, Color.White);
        c.FillRadialGradient(46, 44, 39, Palette.Tint(colour, 0.3f), Palette.Shade(colour, 0.1f));
        if (check)
        {
            // Both strokes of the tick share the point (42, 64), where their round ends form the
            // corner.
            c.RoundLine(new(28, 50), new(42, 64), 11, Color.White);
            c.RoundLine(new(42, 64), new(68, 34), 11, Color.White);
        }
        else
        {
            c.RoundLine(new(33, 33), new(63, 63), 11, Color.White);
            c.RoundLine(new(63, 33), new(33, 63), 11, Color.White);
        }
    }

    public static void Spinner(ICanvas c)
    {
        const int segments = 28;
        // The 28 segments of 10 degrees sweep 280 degrees clockwise from the top, leaving an 80
        // degree gap. Each runs half a degree into the next to avoid hairline seams.
        for (var i = 0; i < segments; i++)
        {
            // Squaring makes the tail fade faster: alpha is 0.25 at the fourteenth segment and 1
            // at the last.
            var t = (i + 1f) / segments;
            var start = -90 + i * 10f;
            c.FillRing(64, 64, 44, 56, start, start + 10.5f, Palette.GoldLight.WithAlpha(t * t));
        }
        // The head sits where the last segment ends, at 190 degrees. Radius 50 is the middle of
        // the 44 to 56 ring and 6 is half its thickness, so it rounds off the end.
        var head = Polygons.OnCircle(64, 64, 50, -90 + segments * 10f);
        c.SmoothCircle(head.X, head.Y, 6, Palette.GoldLight);
    }
}
