using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Shapes with float coordinates and per-vertex colours that Raylib only offers with whole pixels.
/// Emitted as triangles into the current batch, so they follow the current transform.
/// Back-face culling is off in this program, so the winding of the triangles does not matter.
/// </summary>
internal static class Primitives
{
    /// <summary>Segments for a curve of this radius in pixels: smooth when large, cheap when small.</summary>
    public static int Segments(float radiusPixels) => Math.Clamp((int)MathF.Ceiling(MathF.Sqrt(MathF.Max(radiusPixels, 1f)) * 4f), 12, 128);

    public static void FillEllipse(Vector2 centre, float rx, float ry, RColor inner, RColor outer, int segments)
    {
        Rlgl.CheckRenderBatchLimit(segments * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < segments; i++)
        {
            var a = Point(centre, rx, ry, i, segments);
            var b = Point(centre, rx, ry, i + 1, segments);
            Vertex(centre, inner);
            Vertex(b, outer);
            Vertex(a, outer);
        }
        Rlgl.End();
    }

    /// <summary>The band between two ellipses with the same centre (an outlined ellipse).</summary>
    public static void StrokeEllipse(Vector2 centre, float rx, float ry, float thickness, RColor color, int segments)
    {
        float irx = MathF.Max(0, rx - thickness), iry = MathF.Max(0, ry - thickness);
        Rlgl.CheckRenderBatchLimit(segments * 6);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < segments; i++)
        {
            var o1 = Point(centre, rx, ry, i, segments);
            var o2 = Point(centre, rx, ry, i + 1, segments);
            var i1 = Point(centre, irx, iry, i, segments);
            var i2 = Point(centre, irx, iry, i + 1, segments);
            Vertex(o1, color); Vertex(i1, color); Vertex(o2, color);
            Vertex(o2, color); Vertex(i1, color); Vertex(i2, color);
        }
        Rlgl.End();
    }

    public static void FillGradientV(float x, float y, float w, float h, RColor top, RColor bottom)
    {
        Rlgl.CheckRenderBatchLimit(6);
        Rlgl.Begin((int)DrawMode.Triangles);
        Vertex(new(x, y), top); Vertex(new(x, y + h), bottom); Vertex(new(x + w, y), top);
        Vertex(new(x + w, y), top); Vertex(new(x, y + h), bottom); Vertex(new(x + w, y + h), bottom);
        Rlgl.End();
    }

    public static void FillPolygon(ReadOnlySpan<Vector2> points, RColor color)
    {
        if (points.Length < 3) return;
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0], color);
            Vertex(points[i], color);
            Vertex(points[i + 1], color);
        }
        Rlgl.End();
    }

    private static Vector2 Point(Vector2 c, float rx, float ry, int i, int segments)
    {
        float a = i * MathF.Tau / segments;
        return new Vector2(c.X + MathF.Cos(a) * rx, c.Y + MathF.Sin(a) * ry);
    }

    private static void Vertex(Vector2 p, RColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
