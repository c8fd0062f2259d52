/*
 * Paints one round icon button by laying down a shadow, a gold rim and a navy disc, then a symbol
 * chosen by kind. UiArt.Register makes one such picture for each IconKind value. Symbols are
 * layered from simple shapes in cream, and gaps in them are painted in a disc shade, not erased,
 * so the order of the calls decides what stays visible. The disc is measured from UiArt.IconSize,
 * while the symbols use fixed coordinates centred on (64, 64), so a change of size needs the
 * symbols redrawn too.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Round icon buttons: a gold-rimmed navy disc with a cream symbol.</summary>
internal static class IconPainter
{
    private static readonly Color Disc = Color.FromRgba(30, 58, 104);
    private static readonly Color Glyph = Palette.Cream;

    public static void Paint(ICanvas c, IconKind kind)
    {
        // With the icon size of 128 this is 64, both the centre and the largest radius that fits.
        // The rim radii are taken from it: 59 for the dark edge and 57 for the gold.
        const float s = UiArt.IconSize / 2f;
        c.FillCircle(s, s + 3, s - 3, Color.Black.WithAlpha(0.35f));
        c.SmoothCircle(s, s, s - 5, Palette.GoldDark);
        c.FillCircle(s, s - 0.5f, s - 7, Palette.Gold);
        // Angles run clockwise from the right, so 200 to 340 is centred on 270, the top, and the
        // highlight looks lit from above.
        c.FillRing(s, s, s - 11, s - 7, 200, 340, Palette.GoldLight);
        c.FillRadialGradient(s, s - 8, s - 12, Palette.Tint(Disc, 0.3f), Palette.Shade(Disc, 0.35f));
        c.FillEllipse(s, s - 26, 34, 16, Color.White.WithAlpha(0.12f));
        // The hole colour is the same shade that ends the disc's gradient, so parts painted with
        // it blend into the disc.
        Symbol(c, kind, Palette.Shade(Disc, 0.35f));
    }

    /// <summary>
    /// Expects the disc to be on the canvas already, since hole only looks like a gap against it.
    /// </summary>
    private static void Symbol(ICanvas c, IconKind kind, Color hole)
    {
        switch (kind)
        {
            case IconKind.Back:
                c.SmoothPolygon([new(36, 64), new(62, 40), new(62, 88)], Glyph);
                // The shaft starts at x 56, inside the arrowhead whose base is at 62, so the
                // overlap leaves no seam.
                c.SmoothRoundedRect(56, 56, 36, 16, 6, Glyph);
                break;
            case IconKind.Close:
                c.RoundLine(new(46, 46), new(82, 82), 13, Glyph);
                c.RoundLine(new(82, 46), new(46, 82), 13, Glyph);
                break;
            case IconKind.Pause:
                c.SmoothRoundedRect(44, 42, 15, 44, 5, Glyph);
                c.SmoothRoundedRect(69, 42, 15, 44, 5, Glyph);
                break;
            case IconKind.Play:
                // The triangle's box is off to the right, but its centre of mass is at x (52 + 90
                // + 52) / 3, about 64.7, so it looks centred in the disc.
                c.SmoothPolygon([new(52, 40), new(90, 64), new(52, 88)], Glyph);
                break;
            case IconKind.Settings:
                for (var i = 0; i < 8; i++)
                {
                    // The same upright tooth is turned about the icon's centre in steps of 45
                    // degrees. It reaches from 14 to 34 pixels out, and the circle of radius 24
                    // painted afterwards hides the inner ends.
                    var tooth = new ShapeCanvas(c, Matrix3x2.CreateRotation(MathF.Tau * i / 8, new Vector2(64, 64)));
                    tooth.SmoothRoundedRect(56, 30, 16, 20, 4, Glyph);
                }
                c.SmoothCircle(64, 64, 24, Glyph);
                c.SmoothCircle(64, 64, 10, hole);
                break;
            case IconKind.Music:
                c.SmoothPolygon([new(56, 40), new(90, 32), new(90, 44), new(56, 52)], Glyph);
                c.FillRect(52, 42, 6, 42, Glyph);
                c.FillRect(86, 34, 6, 42, Glyph);
                c.SmoothEllipse(48, 84, 11, 8, Glyph);
                c.SmoothEllipse(82, 76, 11, 8, Glyph);
                break;
            case IconKind.Sound:
                c.SmoothRoundedRect(34, 54, 16, 20, 3, Glyph);
                c.SmoothPolygon([new(48, 54), new(66, 38), new(66, 90), new(48, 74)], Glyph);
                // Both sound waves are centred on the horn's mouth at (66, 64) and cover 45
                // degrees either side of straight right.
                c.FillRing(66, 64, 12, 18, -45, 45, Glyph);
                c.FillRing(66, 64, 24, 30, -45, 45, Glyph);
                break;
            case IconKind.Info:
                c.SmoothCircle(64, 40, 8, Glyph);
                c.SmoothRoundedRect(56, 54, 16, 38, 5, Glyph);
                break;
            case IconKind.Share:
                c.DrawLine(new(80, 42), new(46, 64), 6, Glyph);
                c.DrawLine(new(46, 64), new(80, 86), 6, Glyph);
                // The circles come after the lines to cover their ends and joints.
                c.SmoothCircle(80, 42, 11, Glyph);
                c.SmoothCircle(46, 64, 11, Glyph);
                c.SmoothCircle(80, 86, 11, Glyph);
                break;
            case IconKind.Chat:
                c.SmoothRoundedRect(34, 38, 60, 42, 16, Glyph);
                c.SmoothPolygon([new(46, 76), new(60, 78), new(42, 94)], Glyph);
                // The three dots land at x 49, 64 and 79.
                for (var i = -1; i <= 1; i++) c.SmoothCircle(64 + i * 15, 59, 5, hole);
                break;
            case IconKind.Plus:
                c.SmoothRoundedRect(57, 36, 14, 56, 5, Glyph);
                c.SmoothRoundedRect(36, 57, 56, 14, 5, Glyph);
                break;
            case IconKind.Home:
                c.SmoothPolygon([new(64, 34), new(96, 62), new(32, 62)], Glyph);
                c.SmoothRoundedRect(42, 58, 44, 34, 3, Glyph);
                c.FillRoundedRect(57, 70, 14, 22, 3, hole);
                break;
            case IconKind.Friends:
                // The friend behind, cut round the front one so the two read apart.
                c.SmoothCircle(82, 44, 11, Glyph);
                c.SmoothRoundedRect(66, 60, 34, 28, 11, Glyph);
                // These hole shapes are the front friend's head and body grown by 5 pixels. They
                // must come after the back friend and before the front one, or the outline between
                // them is lost.
                c.SmoothCircle(50, 48, 17, hole);
                c.SmoothRoundedRect(25, 59, 50, 38, 15, hole);
                c.SmoothCircle(50, 48, 12, Glyph);
                c.SmoothRoundedRect(30, 64, 40, 28, 12, Glyph);
                break;
            // Leaderboard is the one kind that lands here, drawn as three bars standing on y 92. A
            // new IconKind without its own case would also get these bars, with no error.
            default:
                c.SmoothRoundedRect(36, 62, 16, 30, 3, Glyph);
                c.SmoothRoundedRect(56, 42, 16, 50, 3, Glyph);
                c.SmoothRoundedRect(76, 54, 16, 38, 3, Glyph);
                break;
        }
    }
}
