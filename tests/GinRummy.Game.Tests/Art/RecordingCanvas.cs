/*
 * Stands in for a real drawing surface and turns drawing calls into facts a test can compare. Each
 * drawing method reduces its shape to a few points, mostly two opposite corners, and passes them
 * to Record, which counts the call, widens the bounds and appends a line to the fingerprint. Paint
 * is the usual way in: it makes a canvas of the sprite's size, lets the sprite draw and returns
 * the canvas to be read. Polygons are also kept whole for tests that look at their shape.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using GinRummy.Engine.Graphics;

namespace GinRummy.Tests.Art;

/// <summary>A canvas that remembers what was drawn: how many calls, how far the ink reached, and a
/// fingerprint of every call with its colour, so two pictures can be told apart.</summary>
internal sealed class RecordingCanvas(float width, float height) : ICanvas
{
    private readonly StringBuilder mFingerprint = new();

    public float Width { get; } = width;
    public float Height { get; } = height;
    public int Calls { get; private set; }
    public bool SawBadNumber { get; private set; }
    /// <summary>
    /// Filled by FillPolygon alone; other shapes leave just their points in the bounds and the
    /// fingerprint.
    /// </summary>
    public List<Vector2[]> Polygons { get; } = new();
    /// <summary>
    /// The minimum starts at the largest float and the maximum at the lowest, so the first recorded
    /// point sets both without a special case.
    /// </summary>
    public float MinX { get; private set; } = float.MaxValue;
    public float MinY { get; private set; } = float.MaxValue;
    public float MaxX { get; private set; } = float.MinValue;
    public float MaxY { get; private set; } = float.MinValue;
    public string Fingerprint => mFingerprint.ToString();

    public void Clear(Color color) => Record("clear", color, new(0, 0), new(Width, Height));
    public void FillRect(float x, float y, float w, float h, Color color) => Record("rect", color, new(x, y), new(x + w, y + h));
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) => Record("rrect", color, new(x, y), new(x + w, y + h));
    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color) => Record("srect", color, new(x, y), new(x + w, y + h));
    public void FillGradientV(float x, float y, float w, float h, Color top, Color bottom) => Record("grad", top, new(x, y), new(x + w, y + h));
    /// <summary>
    /// A circle is recorded as its bounding square: centre 80,80 with radius 25 gives 55,55 to
    /// 105,105.
    /// </summary>
    public void FillCircle(float cx, float cy, float radius, Color color) => Record("circle", color, new(cx - radius, cy - radius), new(cx + radius, cy + radius));
    public void FillRadialGradient(float cx, float cy, float radius, Color inner, Color outer) => Record("radial", inner, new(cx - radius, cy - radius), new(cx + radius, cy + radius));

    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        // Only the swept part counts towards the bounds, sampled finely enough for a one-pixel check.
        var points = new List<Vector2> { new(cx, cy) };
        // One step per two degrees, at least two steps: a full turn gives 180 steps and 181
        // points. At radius 500 the arc then bulges past the samples by less than 0.1.
        var steps = Math.Max(2, (int)(MathF.Abs(endDeg - startDeg) / 2));
        for (var i = 0; i <= steps; i++)
        {
            // Zero degrees points right along x, and growing angles turn towards growing y.
            var a = (startDeg + (endDeg - startDeg) * i / steps) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * outerRadius, cy + MathF.Sin(a) * outerRadius));
        }
        // With no hole the shape is a slice that reaches the centre, so the centre counts. With a
        // hole it is not painted and would stretch the bounds of a partial ring.
        if (innerRadius > 0) points.RemoveAt(0);
        Record("ring", color, points.ToArray());
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) => Record("ellipse", color, new(cx - rx, cy - ry), new(cx + rx, cy + ry));
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Record("tri", color, a, b, c);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        // A span cannot be stored and its memory may be reused by the caller, so the points are
        // copied.
        Polygons.Add(points.ToArray());
        Record("poly", color, points.ToArray());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var n = to - from;
        var pad = new Vector2(thickness / 2);
        // The ends are widened across the line, not along it: 0,50 to 100,50 with thickness 6
        // covers 0,47 to 100,53. A line of zero length has no direction, and normalising it would
        // give NaN, so it is padded to a square instead.
        Record("line", color, Vector2.Min(from, to) - (n == Vector2.Zero ? pad : pad * Perp(n)), Vector2.Max(from, to) + (n == Vector2.Zero ? pad : pad * Perp(n)));
    }

    private static Vector2 Perp(Vector2 d)
    {
        var u = Vector2.Normalize(d);
        // Swapping the parts of the unit direction gives the perpendicular, and the absolute
        // values make it a padding that can be subtracted from the minimum and added to the
        // maximum.
        return new Vector2(MathF.Abs(u.Y), MathF.Abs(u.X));
    }

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        var m = MeasureText(text, size);
        Record("text:" + text, color, new(x, y), new(x + m.X, y + m.Y));
    }

    /// <summary>
    /// Needs no font: a letter counts as 0.6 of the size wide and the text as one line high, so 5
    /// letters at size 20 measure 60 by 20 on any machine.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.6f, size);

    private void Record(string op, Color color, params Vector2[] points)
    {
        Calls++;
        mFingerprint.Append(op).Append(' ').Append(color.ToHex());
        foreach (var p in points)
        {
            // Checked before the point is merged into the bounds; the flag stays set for the life
            // of the canvas.
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) SawBadNumber = true;
            MinX = MathF.Min(MinX, p.X);
            MinY = MathF.Min(MinY, p.Y);
            MaxX = MathF.Max(MaxX, p.X);
            MaxY = MathF.Max(MaxY, p.Y);
            // Rounding to a tenth keeps tiny float differences out of the fingerprint, and the
            // invariant culture keeps its decimal point the same on machines with other settings.
            mFingerprint.Append(' ').Append(MathF.Round(p.X, 1).ToString(CultureInfo.InvariantCulture))
                .Append(',').Append(MathF.Round(p.Y, 1).ToString(CultureInfo.InvariantCulture));
        }
        mFingerprint.Append('\n');
    }

    public static RecordingCanvas Paint(Sprite sprite)
    {
        var canvas = new RecordingCanvas(sprite.Width, sprite.Height);
        sprite.Paint(canvas);
        return canvas;
    }
}
