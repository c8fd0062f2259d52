/*
 * Draws through another canvas. The shape methods build outlines in local coordinates and pass
 * them to Emit, which applies the transform, cuts the result to the clip and fills what is left on
 * the target as a polygon. Curves become segments and gradients become flat strips or rings,
 * counted by the scale of the transform so that detail suits the final size. Text goes straight to
 * the target without passing through Emit.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>
/// A canvas that turns every shape into convex polygons, moves them through a transform and cuts them
/// to a convex clip outline before handing them on. This is how art gets rotated indices, mirrored court
/// halves and round portraits from a surface that itself only fills plain shapes.
/// Text is only moved (its corner follows the transform), never turned or clipped.
/// </summary>
internal sealed class ShapeCanvas : ICanvas
{
    private readonly ICanvas mTarget;
    private readonly Matrix3x2 mTransform;
    /// <summary>
    /// Applied after the transform. The array is kept by reference, so changing it later changes
    /// the clip, and an outline without area lets nothing through.
    /// </summary>
    private readonly Vector2[]? mClip;
    private readonly float mScale;

    /// <param name="clip">Convex outline in the target's coordinates, or null for no clipping.</param>
    public ShapeCanvas(ICanvas target, Matrix3x2 transform, Vector2[]? clip = null)
    {
        mTarget = target;
        mTransform = transform;
        mClip = clip;
        // The determinant is the factor for areas, so its root is an average factor for lengths: a
        // scale of 1 by 0.52 gives about 0.72. A mirroring transform has a negative determinant,
        // hence the Abs.
        mScale = MathF.Sqrt(MathF.Abs(transform.GetDeterminant()));
    }

    public float Width => mTarget.Width;
    public float Height => mTarget.Height;

    /// <summary>
    /// The rectangle is already in the target's coordinates, so it skips the transform. The clip
    /// still applies, and what lies outside it stays untouched.
    /// </summary>
    public void Clear(Color color)
    {
        Span<Vector2> rect = stackalloc Vector2[4];
        Emit(Polygons.Rect(rect, 0, 0, Width, Height), color, transformed: false);
    }

    public void FillRect(float x, float y, float w, float h, Color color)
    {
        Span<Vector2> rect = stackalloc Vector2[4];
        Emit(Polygons.Rect(rect, x, y, w, h), color);
    }

    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[Polygons.MaxRoundedRectPoints];
        Emit(Polygons.RoundedRect(outline, x, y, w, h, radius), color);
    }

    public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color)
    {
        Span<Vector2> outerPoints = stackalloc Vector2[Polygons.MaxRoundedRectPoints];
        Span<Vector2> innerPoints = stackalloc Vector2[Polygons.MaxRoundedRectPoints];
        var outer = Polygons.RoundedRect(outerPoints, x, y, w, h, radius);
        // Taking the thickness off the radius as well keeps the inner and outer corner arcs on the
        // same centres; a band thicker than the radius gets square inner corners.
        var inner = Polygons.RoundedRect(innerPoints, x + thickness, y + thickness, w - 2 * thickness, h - 2 * thickness, MathF.Max(0, radius - thickness));
        Band(outer, inner, color);
    }

    public void FillGradientV(float x, float y, float w, float h, Color top, Color bottom)
    {
        // One strip for about three units on the target: a height of 120 at scale 1 gives 40
        // strips.
        var strips = Math.Clamp((int)(h * mScale / 3), 1, 160);
        Span<Vector2> rect = stackalloc Vector2[4];
        for (var i = 0; i < strips; i++)
        {
            var y0 = y + h * i / strips;
            var y1 = y + h * (i + 1) / strips;
            // Strips overlap the next by half a unit so that no seam shows; the last one ends
            // exactly at y + h. Each takes the colour at its middle.
            Emit(Polygons.Rect(rect, x, y0, w, y1 - y0 + (i < strips - 1 ? 0.5f : 0)), Color.Lerp(top, bottom, (i + 0.5f) / strips));
        }
    }

    public void FillCircle(float cx, float cy, float radius, Color color) => FillEllipse(cx, cy, radius, radius, radius, color);

    public void FillRadialGradient(float cx, float cy, float radius, Color inner, Color outer)
    {
        // Bands side by side rather than discs stacked, so translucent gradients do not build up.
        var steps = Math.Clamp((int)(radius * mScale / 6), 6, 128);
        for (var i = steps; i >= 1; i--)
        {
            var t = (float)i / steps;
            // The colour comes from the middle of the band: with 6 steps the outermost is 5.5/6 of
            // the way to the outer colour.
            var colour = Color.Lerp(inner, outer, (i - 0.5f) / steps);
            if (i == 1) FillCircle(cx, cy, radius * t, colour);
            else FillRing(cx, cy, radius * (i - 1) / steps, radius * t, 0, 360, colour);
        }
    }

    public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color)
    {
        var sweep = endDeg - startDeg;
        // The arc gets its share of a full circle's segments, so 90 degrees at a radius of 100
        // gives 22. Abs lets the sweep run backwards.
        var segments = Math.Max(2, (int)(MathF.Abs(sweep) / 360f * Polygons.SegmentsFor(outerRadius * mScale)));
        for (var i = 0; i < segments; i++)
        {
            var a0 = startDeg + sweep * i / segments;
            var a1 = startDeg + sweep * (i + 1) / segments;
            // Without a hole the two inner points would coincide, so the slice is a triangle from
            // the centre.
            if (innerRadius <= 0.01f)
            {
                Emit([new Vector2(cx, cy), Polygons.OnCircle(cx, cy, outerRadius, a0), Polygons.OnCircle(cx, cy, outerRadius, a1)], color);
            }
            else
            {
                Emit([
                    Polygons.OnCircle(cx, cy, innerRadius, a0), Polygons.OnCircle(cx, cy, outerRadius, a0),
                    Polygons.OnCircle(cx, cy, outerRadius, a1), Polygons.OnCircle(cx, cy, innerRadius, a1),
                ], color);
            }
        }
    }

    public void FillEllipse(float cx, float cy, float rx, float ry, Color color) => FillEllipse(cx, cy, rx, ry, MathF.Max(rx, ry), color);

    /// <summary>
    /// The radius only sets the number of segments. SegmentsFor never exceeds MaxSegments, so the
    /// outline fits its buffer.
    /// </summary>
    private void FillEllipse(float cx, float cy, float rx, float ry, float radius, Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[Polygons.MaxSegments];
        Emit(Polygons.Ellipse(outline, cx, cy, rx, ry, Polygons.SegmentsFor(radius * mScale)), color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Emit([a, b, c], color);

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Emit(points, color);

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        // A line without length has no direction, and normalising it would give NaN.
        if (d.LengthSquared() < 1e-9f) return;
        var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * (thickness / 2);
        Emit([from + n, to + n, to - n, from - n], color);
    }

    public void DrawText(string text, float x, float y, float size, Color color)
    {
        var p = Vector2.Transform(new Vector2(x, y), mTransform);
        mTarget.DrawText(text, p.X, p.Y, size * mScale, color);
    }

    /// <summary>
    /// Measures at the size DrawText will use, then converts back to local units; the lower bound
    /// avoids dividing by zero when the transform is flat.
    /// </summary>
    public Vector2 MeasureText(string text, float size) => mTarget.MeasureText(text, size * mScale) / MathF.Max(mScale, 1e-6f);

    /// <summary>
    /// Pairs the outlines point by point and fills one quad per edge, the last edge wrapping round
    /// to the first point.
    /// </summary>
    private void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner, Color color)
    {
        if (outer.Length != inner.Length) return;
        for (var i = 0; i < outer.Length; i++)
        {
            var j = (i + 1) % outer.Length;
            Emit([outer[i], outer[j], inner[j], inner[i]], color);
        }
    }

    /// <summary>Moves, clips and hands on one shape, working in pooled arrays so that painting makes no garbage.</summary>
    private void Emit(ReadOnlySpan<Vector2> shape, Color color, bool transformed = true)
    {
        if (color.A <= 0 || shape.Length < 3) return;
        var work = new Polygons.ClipWork(shape.Length);
        try
        {
            // The shape starts in Output because Clip copies its subject into Input before it
            // writes to Output.
            var points = work.Output.AsSpan(0, shape.Length);
            shape.CopyTo(points);
            if (transformed)
            {
                for (var i = 0; i < points.Length; i++) points[i] = Vector2.Transform(points[i], mTransform);
            }
            if (mClip != null) points = Polygons.Clip(points, mClip, ref work);
            // Slivers with almost no area are dropped; the sign of their area would not give a
            // reliable winding either.
            if (points.Length < 3 || MathF.Abs(Polygons.SignedArea(points)) < 1e-4f) return;
            // Screen-anticlockwise order (negative area with y down), the order that renderers which cull
            // back faces keep.
            if (Polygons.SignedArea(points) > 0) points.Reverse();
            // The points still lie in a rented array here, so this call has to come before
            // Dispose.
            mTarget.FillPolygon(points, color);
        }
        finally
        {
            work.Dispose();
        }
    }
}
