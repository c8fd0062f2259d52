/*
 * Extends ICanvas with shapes that its basic fills, lines and text calls are combined to make. The
 * Smooth methods share one recipe: a slightly larger copy at 35 percent of the colour's alpha,
 * then the shape itself, so the halo must come first. Halo widths are in canvas units and do not
 * scale with the shape. The methods keep no state, and later strokes blend over earlier ones.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>
/// Composite strokes built from the canvas primitives: soft shadows, gradient rounded shapes, edges
/// softened by a faint halo (the surface does not anti-alias), outlined text.
/// </summary>
internal static class Brush
{
    /// <summary>A blurred rounded-rectangle shadow made of stacked translucent layers.</summary>
    public static void SoftShadow(this ICanvas c, float x, float y, float w, float h, float radius, float blur, Color color, int layers = 8)
    {
        // Splits the opacity so that the full stack adds up to color.A where the layers overlap.
        // For 0.5 and 8 layers each gets 1 - 0.5^(1/8), about 0.083. The layer count must be at
        // least 1.
        var alpha = 1f - MathF.Pow(1f - color.A, 1f / layers);
        for (var i = 0; i < layers; i++)
        {
            // Layers shrink from the full blur to blur / layers, so fewer of them overlap towards
            // the outside and the shadow fades.
            var grow = blur * (1f - (float)i / layers);
            c.FillRoundedRect(x - grow, y - grow, w + 2 * grow, h + 2 * grow, radius + grow, color.WithAlpha(alpha));
        }
    }

    /// <summary>A rounded rectangle whose colour runs from top to bottom.</summary>
    public static void GradientRoundedRect(this ICanvas c, float x, float y, float w, float h, float radius, Color top, Color bottom)
    {
        // Limits the radius to half the shorter side so that the corner bands cannot cross. A
        // negative width or height makes Clamp throw.
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        if (radius < 1)
        {
            c.FillGradientV(x, y, w, h, top, bottom);
            return;
        }
        var middleTop = Color.Lerp(top, bottom, radius / h);
        var middleBottom = Color.Lerp(top, bottom, 1 - radius / h);
        // The straight middle part is stretched by half a unit at both ends to close the seams
        // with the corner bands.
        c.FillGradientV(x, y + radius - 0.5f, w, h - 2 * radius + 1, middleTop, middleBottom);
        var rows = Math.Max(2, (int)MathF.Ceiling(radius));
        for (var i = 0; i < rows; i++)
        {
            var band = radius / rows;
            var dy = radius - (i + 0.5f) * band;
            // The circle equation gives how far each band is pulled in. With radius 10 the first
            // band has dy = 9.5 and an inset of 10 - 3.12 = 6.88.
            var inset = radius - MathF.Sqrt(MathF.Max(0, radius * radius - dy * dy));
            var t = (i + 0.5f) * band / h;
            // The extra 0.35 of height makes each band overlap its neighbour towards the middle,
            // so rounding leaves no thin gaps.
            c.FillRect(x + inset, y + i * band, w - 2 * inset, band + 0.35f, Color.Lerp(top, bottom, t));
            c.FillRect(x + inset, y + h - (i + 1) * band - 0.35f, w - 2 * inset, band + 0.35f, Color.Lerp(top, bottom, 1 - t));
        }
        // A faint outline in the average colour softens the steps that the bands leave at the
        // corners.
        c.StrokeRoundedRect(x, y, w, h, radius, 1f, Color.Lerp(top, bottom, 0.5f).WithAlpha(0.35f));
    }

    public static void SmoothCircle(this ICanvas c, float cx, float cy, float r, Color color)
    {
        c.FillCircle(cx, cy, r + 0.8f, color.WithAlpha(color.A * 0.35f));
        c.FillCircle(cx, cy, r, color);
    }

    public static void SmoothEllipse(this ICanvas c, float cx, float cy, float rx, float ry, Color color)
    {
        c.FillEllipse(cx, cy, rx + 0.8f, ry + 0.8f, color.WithAlpha(color.A * 0.35f));
        c.FillEllipse(cx, cy, rx, ry, color);
    }

    public static void SmoothRoundedRect(this ICanvas c, float x, float y, float w, float h, float r, Color color)
    {
        c.FillRoundedRect(x - 0.7f, y - 0.7f, w + 1.4f, h + 1.4f, r + 0.7f, color.WithAlpha(color.A * 0.35f));
        c.FillRoundedRect(x, y, w, h, r, color);
    }

    public static void SmoothPolygon(this ICanvas c, ReadOnlySpan<Vector2> points, Color color)
    {
        // A polygon has no radius to enlarge, so the halo comes from moving its outline by 0.8.
        c.FillPolygon(Polygons.Offset(points, 0.8f), color.WithAlpha(color.A * 0.35f));
        c.FillPolygon(points, color);
    }

    /// <summary>A thick line with round ends.</summary>
    public static void RoundLine(this ICanvas c, Vector2 from, Vector2 to, float thickness, Color color)
    {
        c.DrawLine(from, to, thickness, color);
        c.FillCircle(from.X, from.Y, thickness / 2, color);
        c.FillCircle(to.X, to.Y, thickness / 2, color);
    }

    public static void FillStar(this ICanvas c, float cx, float cy, float outer, float inner, Color color, int points = 5)
    {
        foreach (var triangle in Polygons.StarTriangles(cx, cy, outer, inner, points))
        {
            c.FillTriangle(triangle[0], triangle[1], triangle[2], color);
        }
    }

    /// <summary>Text centred on a point, drawn a few times slightly apart so that it reads bold.</summary>
    public static void BoldTextCentred(this ICanvas c, string text, float cx, float cy, float size, Color color, Color? outline = null, float outlineWidth = 0)
    {
        var measured = c.MeasureText(text, size);
        var x = cx - measured.X / 2;
        var y = cy - measured.Y / 2;
        if (outline is { } o && outlineWidth > 0)
        {
            // Twelve copies, 30 degrees apart on a ring, form the outline, and they go first so
            // that the text covers their inside.
            for (var i = 0; i < 12; i++)
            {
                var a = MathF.Tau * i / 12;
                c.DrawText(text, x + MathF.Cos(a) * outlineWidth, y + MathF.Sin(a) * outlineWidth, size, o);
            }
        }
        // The shift grows with the text but stays at least 0.6: size 20 gives 0.6 and size 48
        // gives 1.2.
        var weight = MathF.Max(0.6f, size / 40f);
        c.DrawText(text, x - weight / 2, y, size, color);
        c.DrawText(text, x + weight / 2, y, size, color);
        c.DrawText(text, x, y - weight / 3, size, color);
    }
}
