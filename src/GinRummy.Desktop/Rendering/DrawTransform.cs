using System.Numerics;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>Runs Raylib drawing through a 2D transform by pushing it on the rlgl matrix stack.</summary>
internal static class DrawTransform
{
    /// <summary>
    /// The frame a node's rectangle is drawn in: origin at its top-left corner, y down, in layout
    /// units, so Raylib's own y-down drawing (text, textures) comes out upright.
    /// </summary>
    public static Matrix3x2 RectFrame(Vector2 min, Vector2 size) => new(1, 0, 0, -1, min.X, min.Y + size.Y);

    public static unsafe void Push(in Matrix3x2 m)
    {
        var full = new Matrix4x4(
            m.M11, m.M12, 0, 0,
            m.M21, m.M22, 0, 0,
            0, 0, 1, 0,
            m.M31, m.M32, 0, 1);
        Rlgl.PushMatrix();
        // rlgl reads column-major floats with the translation at 12 and 13: the memory order of a
        // row-vector System.Numerics matrix.
        Rlgl.MultMatrixf(&full.M11);
    }

    public static void Pop() => Rlgl.PopMatrix();

    /// <summary>Screen pixels per local unit along the transformed y axis (the size text is seen at).</summary>
    public static float VerticalScale(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    public static bool IsAxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    /// <summary>The axis-aligned screen bounds of a local rectangle under the transform.</summary>
    public static PixelRect Bounds(in Matrix3x2 m, float x, float y, float w, float h)
    {
        Span<Vector2> corners = [new(x, y), new(x + w, y), new(x, y + h), new(x + w, y + h)];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var c in corners)
        {
            var p = Vector2.Transform(c, m);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        return PixelRect.FromEdges(minX, minY, maxX, maxY);
    }
}

/// <summary>A rectangle of whole screen pixels.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static PixelRect FromEdges(float left, float top, float right, float bottom)
    {
        if (!float.IsFinite(left + top + right + bottom)) return default;
        int x = (int)MathF.Floor(left), y = (int)MathF.Floor(top);
        return new PixelRect(x, y, (int)MathF.Ceiling(right) - x, (int)MathF.Ceiling(bottom) - y);
    }

    public PixelRect Intersect(PixelRect o)
    {
        int x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        int r = Math.Min(X + Width, o.X + o.Width), b = Math.Min(Y + Height, o.Y + o.Height);
        return new PixelRect(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
