/*
 * Draws a suit symbol by overlapping shapes of one colour, so that their joins disappear. Draw
 * picks the parts: a spade is a shrunken, inverted Heart on a Stem, and a club uses the same Stem
 * under its circles. Heart relies on Tangent to make its straight sides leave the round lobes
 * without a corner. Offsets are fractions of the size, with y growing downwards.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>The suit symbols as shapes: hearts and spades from two circles and a wedge, clubs from three
/// circles, diamonds as a rhombus. Each fills a box of the given size centred on (cx, cy).</summary>
internal static class SuitShapes
{
    public static void Draw(ICanvas c, ArtSuit suit, float cx, float cy, float size, Color color)
    {
        var s = size;
        switch (suit)
        {
            case ArtSuit.Heart:
                Heart(c, cx, cy, s, color, pointDown: true);
                break;
            case ArtSuit.Spade:
                // At 0.86 scale and raised by 0.07s, the tip lands at 0.07 + 0.43 = 0.5s above the
                // centre, exactly the top of the box.
                Heart(c, cx, cy - 0.07f * s, s * 0.86f, color, pointDown: false);
                Stem(c, cx, cy + 0.06f * s, cy + 0.5f * s, 0.2f * s, color);
                break;
            case ArtSuit.Club:
                var r = 0.215f * s;
                c.SmoothCircle(cx, cy - 0.255f * s, r, color);
                c.SmoothCircle(cx - 0.25f * s, cy + 0.075f * s, r, color);
                c.SmoothCircle(cx + 0.25f * s, cy + 0.075f * s, r, color);
                // The two lower circles do not meet, so this disc fills the hole between the
                // three.
                c.FillCircle(cx, cy - 0.02f * s, 0.13f * s, color);
                Stem(c, cx, cy, cy + 0.5f * s, 0.2f * s, color);
                break;
            default:
                c.SmoothPolygon([
                    new(cx, cy - 0.5f * s), new(cx + 0.39f * s, cy), new(cx, cy + 0.5f * s), new(cx - 0.39f * s, cy),
                ], color);
                break;
        }
    }

    private static void Heart(ICanvas c, float cx, float cy, float s, Color color, bool pointDown)
    {
        var dir = pointDown ? 1f : -1f;
        var r = 0.265f * s;
        var lobeY = cy - dir * 0.19f * s;
        var tip = new Vector2(cx, cy + dir * 0.5f * s);
        var left = new Vector2(cx - 0.235f * s, lobeY);
        var right = new Vector2(cx + 0.235f * s, lobeY);
        var tl = Tangent(left, r, tip, -1);
        var tr = Tangent(right, r, tip, 1);
        c.SmoothCircle(left.X, left.Y, r, color);
        c.SmoothCircle(right.X, right.Y, r, color);
        // Running through both lobe centres fills the area between the circles and the tip, while
        // the tangent points keep the outline smooth.
        c.SmoothPolygon([tip, tr, right, left, tl], color);
    }

    /// <summary>The point on a lobe where a line from the tip touches it, on the outer side.</summary>
    private static Vector2 Tangent(Vector2 centre, float r, Vector2 tip, float side)
    {
        var toCentre = centre - tip;
        var d = toCentre.Length();
        // From inside the circle there is no tangent, and Asin would be given a value above 1, so
        // the lobe's outermost point is used.
        if (d <= r) return centre + new Vector2(side * r, 0);
        var baseAngle = MathF.Atan2(toCentre.Y, toCentre.X);
        // Tip, centre and touching point form a right triangle. For a heart of size 100, d = 72.9
        // and r = 26.5 give an angle of 21.3 degrees and a length of 67.9.
        var offset = MathF.Asin(r / d);
        var length = MathF.Sqrt(d * d - r * r);
        var a1 = baseAngle + offset;
        var a2 = baseAngle - offset;
        var p1 = tip + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * length;
        var p2 = tip + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * length;
        // Multiplying by side makes the larger value the outer one for the left lobe as well.
        return (p1.X - centre.X) * side > (p2.X - centre.X) * side ? p1 : p2;
    }

    private static void Stem(ICanvas c, float cx, float top, float bottom, float halfWidth, Color color)
    {
        c.SmoothPolygon([
            new(cx - halfWidth * 0.16f, top), new(cx + halfWidth * 0.16f, top),
            new(cx + halfWidth, bottom), new(cx - halfWidth, bottom),
        ], color);
        var flare = halfWidth * 0.5f;
        // The foot is raised by its own vertical radius, so its lowest point stays on bottom.
        c.FillEllipse(cx, bottom - flare * 0.35f, halfWidth * 0.95f, flare * 0.35f, color);
    }
}
