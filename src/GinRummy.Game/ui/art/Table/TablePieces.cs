/*
 * Paints the smaller table pieces, each method filling a canvas whose size it reads from Width and
 * Height. The panel, plate and badge are built from back to front: a dark or light gold rim, a
 * gradient face inset by a few units so that the rim stays visible, then a faint sheen on the
 * upper part. The order of the calls is therefore part of the picture.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Pieces on the table: card slots, the seat panel and name plate, the deadwood badge and the turn glow.</summary>
internal static class TablePieces
{
    public static void Slot(ICanvas c, bool stock)
    {
        var w = c.Width;
        var h = c.Height;
        const float inset = 12;
        var r = CardArt.CornerRadius;
        c.FillRoundedRect(inset, inset, w - 2 * inset, h - 2 * inset, r, Color.Black.WithAlpha(0.18f));
        var outline = Color.White.WithAlpha(0.35f);
        var dash = 18f;
        var gap = 12f;
        // Lays dashes along the straight sides only, starting afresh on each side. The period is
        // 30 and the last dash is cut at the end: a side of 100 gets dashes at 0, 30, 60 and 90,
        // the last 10 long.
        foreach (var (a, b) in Edges(inset + 3, inset + 3, w - 2 * inset - 6, h - 2 * inset - 6, r))
        {
            var length = Vector2.Distance(a, b);
            var dir = (b - a) / MathF.Max(length, 1e-3f);
            for (var s = 0f; s < length; s += dash + gap)
            {
                c.RoundLine(a + dir * s, a + dir * MathF.Min(s + dash, length), 3, outline);
            }
        }
        c.FillRing(w / 2, h / 2, 8, 11, 0, 360, outline);
        var mark = Color.White.WithAlpha(0.2f);
        if (stock)
        {
            c.FillRing(w / 2, h / 2, 38, 44, 0, 360, mark);
            // Sits on the right edge of the ring with its tip up, which turns the ring into a
            // circular arrow.
            c.FillTriangle(new(w / 2 + 44, h / 2 - 22), new(w / 2 + 58, h / 2 + 4), new(w / 2 + 30, h / 2 + 4), mark);
        }
        else
        {
            c.RoundLine(new(w / 2 - 34, h / 2 + 40), new(w / 2 + 34, h / 2 + 40), 6, mark);
            c.FillTriangle(new(w / 2, h / 2 + 26), new(w / 2 - 24, h / 2 - 6), new(w / 2 + 24, h / 2 - 6), mark);
            // The shaft reaches 2 units into the arrowhead so that no gap shows between them.
            c.FillRect(w / 2 - 8, h / 2 - 44, 16, 40, mark);
        }
    }

    /// <summary>The straight sides of a rounded rectangle, for dashed outlines.</summary>
    private static IEnumerable<(Vector2, Vector2)> Edges(float x, float y, float w, float h, float r)
    {
        yield return (new(x + r, y), new(x + w - r, y));
        yield return (new(x + w, y + r), new(x + w, y + h - r));
        yield return (new(x + w - r, y + h), new(x + r, y + h));
        yield return (new(x, y + h - r), new(x, y + r));
    }

    public static void PlayerPanel(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.SoftShadow(14, 18, w - 28, h - 30, 40, 10, Color.Black.WithAlpha(0.45f));
        // Inset and radius add up to 54 in all three layers (10 and 44, 13 and 41, 17 and 37),
        // which keeps their corners concentric and the rims even.
        c.SmoothRoundedRect(10, 10, w - 20, h - 20, 44, Palette.GoldDark);
        c.GradientRoundedRect(13, 13, w - 26, h - 26, 41, Palette.Gold, Palette.GoldDark);
        c.GradientRoundedRect(17, 17, w - 34, h - 34, 37, Palette.PanelTop, Palette.PanelBottom);
        c.FillRoundedRect(30, 22, w - 60, (h - 44) * 0.4f, 24, Color.White.WithAlpha(0.06f));
        // Half the height from the left as well, so the round well for the portrait has equal
        // space on three sides.
        var cx = h / 2;
        c.SmoothCircle(cx, h / 2, h / 2 - 16, Palette.GoldDark);
        c.FillCircle(cx, h / 2, h / 2 - 19, Palette.Gold);
        c.FillCircle(cx, h / 2, h / 2 - 24, Palette.Ink);
    }

    public static void NamePlate(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        // The radius is half the height of the shape, which makes the ends full half circles.
        c.SmoothRoundedRect(2, 2, w - 4, h - 4, h / 2 - 2, Palette.GoldDark);
        c.GradientRoundedRect(5, 5, w - 10, h - 10, h / 2 - 5, Color.FromRgba(30, 30, 40, 235), Color.FromRgba(10, 10, 16, 235));
        // Starts and stops half a height from the ends, so the sheen stays on the straight part of
        // the plate.
        c.FillRoundedRect(h / 2, 8, w - h, (h - 16) * 0.4f, (h - 16) * 0.2f, Color.White.WithAlpha(0.07f));
    }

    public static void DeadwoodBadge(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.SoftShadow(6, 8, w - 12, h - 14, h / 2 - 6, 5, Color.Black.WithAlpha(0.4f), 5);
        // Ends 6 units above the bottom edge, leaving room for the shadow below.
        c.SmoothRoundedRect(4, 4, w - 8, h - 10, (h - 10) / 2, Palette.GoldLight);
        c.GradientRoundedRect(7, 7, w - 14, h - 16, (h - 16) / 2, Palette.Burgundy, Palette.BurgundyDark);
        c.FillRoundedRect(18, 10, w - 36, (h - 20) * 0.35f, (h - 20) * 0.17f, Color.White.WithAlpha(0.12f));
    }

    /// <summary>
    /// A light ringing an avatar: clear in the middle (the avatar shows through), a bright ring at 64–70 %
    /// of the radius and a glow fading outward from it.
    /// </summary>
    public static void TurnGlow(ICanvas c)
    {
        var s = c.Width / 2;
        const int steps = 16;
        for (var i = 0; i < steps; i++)
        {
            // Each ring starts further out and fades with the square of the distance: halfway,
            // alpha is 0.7 × 0.25 = 0.175. The extra half unit of width closes the seams between
            // rings.
            var t = (float)i / steps;
            var inner = s * (0.66f + 0.32f * t);
            var alpha = 0.7f * (1 - t) * (1 - t);
            c.FillRing(s, s, inner, inner + s * 0.32f / steps + 0.5f, 0, 360, Palette.GoldLight.WithAlpha(alpha));
        }
        // Drawn after the glow so that the bright ring covers its inner edge.
        c.FillRing(s, s, s * 0.64f, s * 0.70f, 0, 360, Palette.GoldLight.WithAlpha(0.95f));
        c.FillRing(s, s, s * 0.655f, s * 0.685f, 0, 360, Color.White.WithAlpha(0.8f));
    }

    public static void AvatarRing(ICanvas c)
    {
        var s = c.Width / 2;
        c.FillRing(s, s, s - 14, s - 2, 0, 360, Palette.GoldDark);
        // Two units narrower than the dark ring on either side, which leaves a dark rim inside and
        // out.
        c.FillRing(s, s, s - 12, s - 4, 0, 360, Palette.Gold);
        // With angles growing clockwise from the right, 200 to 320 is the upper arc, so the ring
        // looks lit from above.
        c.FillRing(s, s, s - 11, s - 6, 200, 320, Palette.GoldLight);
    }
}
