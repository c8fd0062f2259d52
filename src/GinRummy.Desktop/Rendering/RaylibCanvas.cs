/*
 * Carries out a sprite's paint calls as Raylib draws, for the render target SpriteCache has
 * opened. SpriteCache.Paint makes one canvas per sprite, after setting the "over" blend and
 * shifting the origin past the transparent margin, so coordinates here start at the sprite's own
 * corner. Ellipses, gradients and polygons go through Primitives, the other shapes straight to
 * Raylib, and text through the font cache's atlases. Shapes rely on the blend already in force;
 * Clear changes it and puts it back.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using Raylib_cs;
using Color = GinRummy.Engine.Graphics.Color;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// <see cref="ICanvas"/> on Raylib: draws in pixels of the current render target, y down, the way
/// Raylib's own 2D drawing works. Used inside a texture mode to paint sprites.
/// </summary>
internal sealed class RaylibCanvas(FontCache fonts, float width, float height) : ICanvas
{
    public float Width => width;
    public float Height => height;

    /// <summary>Sets every pixel of the surface to the colour (the transparent margin around it stays).</summary>
    public void Clear(Color color)
    {
        // Replace ignores what is already there, so a transparent colour really erases; under
        // "over" it would change nothing. Over must follow, because later shapes do not set a
        // blend.
        PaintBlend.Replace();
        Raylib.DrawRectangleRec(new Rectangle(0, 0, width, height), color.ToRaylib());
        PaintBlend.Over();
    }

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        if (w > 0 && h > 0) Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), color.ToRaylib());
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        if (w <= 0 || h <= 0) return;
        // Raylib counts segments per corner, hence the quarter. A 100 by 40 box with radius 16
        // gets roundness 32 / 40 = 0.8 and 16 / 4 = 4 segments.
        Raylib.DrawRectangleRounded(new Rectangle(x, y, w, h), Roundness(w, h, radius), Primitives.Segments(radius) / 4, color.ToRaylib());
    }

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        // Raylib strokes outside its rectangle; the canvas strokes centred on the outline.
        float half = thickness / 2;
        // With thickness 4, a 100 wide box is inset by 2 to 96, and Raylib's outward stroke then
        // covers 2 pixels on either side of the outline.
        float iw = w - thickness, ih = h - thickness;
        if (iw <= 0 || ih <= 0 || thickness <= 0) return;
        float r = MathF.Max(0, radius - half);
        Raylib.DrawRectangleRoundedLinesEx(new Rectangle(x + half, y + half, iw, ih), Roundness(iw, ih, r), Math.Max(1, Primitives.Segments(radius) / 4), thickness, color.ToRaylib());
    }

    public void FillGradientV(float x, float y, float w, float h, Color top, Color bottom) =>
        Primitives.FillGradientV(x, y, w, h, top.ToRaylib(), bottom.ToRaylib());

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, color);

    public void FillRadialGradient(float cx, float cy, float radius, Color inner, Color outer)
    {
        if (radius > 0) Primitives.FillEllipse(new Vector2(cx, cy), radius, radius, inner.ToRaylib(), outer.ToRaylib(), Primitives.Segments(radius) * 2);
    }

    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        if (outerRadius <= 0 || outerRadius <= innerRadius) return;
        // The sweep's share of a full circle's segments, at least 4: radius 25 has 20, so a 90
        // degree arc gets 5.
        int segments = Math.Max(4, (int)(Primitives.Segments(outerRadius) * MathF.Abs(endDeg - startDeg) / 360f));
        Raylib.DrawRing(new Vector2(cx, cy), MathF.Max(0, innerRadius), outerRadius, startDeg, endDeg, segments, color.ToRaylib());
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        if (rx <= 0 || ry <= 0) return;
        var c = color.ToRaylib();
        Primitives.FillEllipse(new Vector2(cx, cy), rx, ry, c, c, Primitives.Segments(MathF.Max(rx, ry)));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Primitives.FillPolygon([a, b, c], color.ToRaylib());

    /// <summary>
    /// Triangles fan out from the first point, so a concave outline may fill outside its edges.
    /// Fewer than three points draw nothing.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Primitives.FillPolygon(points, color.ToRaylib());

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, color.ToRaylib());

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return;
        Raylib.DrawTextEx(fonts.ForText(text, size, bold: false), text, new Vector2(x, y), size, 0, color.ToRaylib());
    }

    public Vector2 MeasureText(string text, float size)
    {
        // Uses the same atlas choice and zero spacing as DrawText, so measured and drawn text
        // agree. The negated test also rejects a NaN size.
        if (string.IsNullOrEmpty(text) || !(size > 0)) return Vector2.Zero;
        return Raylib.MeasureTextEx(fonts.ForText(text, size, bold: false), text, size, 0);
    }

    /// <summary>Raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    public static float Roundness(float w, float h, float radius) =>
        Math.Clamp(2 * radius / MathF.Max(1e-3f, MathF.Min(w, h)), 0, 1);
}
