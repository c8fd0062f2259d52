using System.Numerics;

namespace GinRummy.Engine.Graphics;

/// <summary>
/// Drawing surface for procedural art. Coordinates are in pixels of the surface, origin at the top
/// left, y down (the way art is usually drawn); the window's renderer supplies the real surface.
/// </summary>
public interface ICanvas
{
    float Width { get; }
    float Height { get; }
    void Clear(Color color);
    void FillRect(float x, float y, float w, float h, Color color);
    void FillRoundedRect(float x, float y, float w, float h, float radius, Color color);
    void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color);
    void FillGradientV(float x, float y, float w, float h, Color top, Color bottom);
    void FillCircle(float cx, float cy, float radius, Color color);
    void FillRadialGradient(float cx, float cy, float radius, Color inner, Color outer);
    void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color);
    void FillEllipse(float cx, float cy, float rx, float ry, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    /// <summary>Fills a convex polygon (a fan from the first point).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    /// <summary>Plain text (no tags) with its top-left corner at (x, y).</summary>
    void DrawText(string text, float x, float y, float size, Color color);
    Vector2 MeasureText(string text, float size);
}
