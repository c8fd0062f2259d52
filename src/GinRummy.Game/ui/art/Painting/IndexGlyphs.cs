/*
 * Turns a card rank into thick strokes on a canvas. Build fills a table once with point lists made
 * by PathBuilder, where curves are already broken into short straight pieces. Draw looks up the
 * rank through Find, scales the unit points to the requested height and joins them with lines and
 * discs. Width uses the same table, so measuring and drawing agree. The table is shared by callers
 * and is only read after it is built.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>
/// The card indices (A, 2 to 10, J, Q, K) drawn as bold round-ended strokes rather than font text, so
/// they look the same on every machine and can be turned upside down for the opposite corner.
/// Each glyph is a set of paths in a unit box that is stretched to the glyph's width.
/// </summary>
internal static class IndexGlyphs
{
    /// <summary>
    /// Width is a share of the height, and path points run from 0 to 1 along the centre of the
    /// stroke rather than its edge.
    /// </summary>
    private sealed record Glyph(float Width, Vector2[][] Paths);

    private static readonly Dictionary<int, Glyph> Glyphs = Build();

    /// <summary>Ink width of a rank's index for a given ink height.</summary>
    public static float Width(int rank, float height) => Find(rank).Width * height;

    /// <summary>Draws a rank's index with its ink box's top-left corner at (x, y).</summary>
    public static void Draw(ICanvas c, int rank, float x, float y, float height, Color color, float weight = 0.16f)
    {
        var glyph = Find(rank);
        var t = weight * height;
        // The stroke's thickness is taken off because half of it spills out on each side of the
        // path. For rank 1 at height 50, t = 8, so points span 29 by 42 and the ink fills 37 by
        // 50.
        var boxW = glyph.Width * height - t;
        var boxH = height - t;
        Vector2 Map(Vector2 p) => new(x + t / 2 + p.X * boxW, y + t / 2 + p.Y * boxH);
        // The first pass is a faint halo 0.8 wider on each side, the second the solid stroke. The
        // halo of all paths is finished first, so it cannot tint solid ink where strokes cross.
        foreach (var pass in new[] { (t + 1.6f, color.A * 0.3f), (t, color.A) })
        {
            var passColor = color.WithAlpha(pass.Item2);
            foreach (var path in glyph.Paths)
            {
                for (var i = 0; i < path.Length; i++)
                {
                    var p = Map(path[i]);
                    // A disc at each point rounds the ends and fills the notch where two lines
                    // meet at an angle.
                    c.FillCircle(p.X, p.Y, pass.Item1 / 2, passColor);
                    if (i > 0) c.DrawLine(Map(path[i - 1]), p, pass.Item1, passColor);
                }
            }
        }
    }

    /// <summary>
    /// A rank missing from the table is drawn and measured as rank 1 instead of failing.
    /// </summary>
    private static Glyph Find(int rank) => Glyphs.TryGetValue(rank, out var g) ? g : Glyphs[1];

    private static Dictionary<int, Glyph> Build() => new()
    {
        [1] = new(0.74f, [P().M(0, 1).L(0.5f, 0).L(1, 1).Done(), P().M(0.2f, 0.66f).L(0.8f, 0.66f).Done()]),
        [2] = new(0.62f, [P().Arc(0.5f, 0.27f, 0.5f, 0.27f, 190, 400).L(0, 1).L(1, 1).Done()]),
        [3] = new(0.62f, [
            P().Arc(0.5f, 0.25f, 0.46f, 0.25f, 205, 450).Done(),
            P().Arc(0.5f, 0.74f, 0.5f, 0.26f, 270, 515).Done(),
            P().M(0.35f, 0.5f).L(0.5f, 0.5f).Done(),
        ]),
        [4] = new(0.66f, [P().M(0.74f, 1).L(0.74f, 0).L(0, 0.68f).L(1, 0.68f).Done()]),
        [5] = new(0.62f, [P().M(0.92f, 0).L(0.14f, 0).L(0.08f, 0.46f).Arc(0.5f, 0.68f, 0.5f, 0.32f, 220, 505).Done()]),
        [6] = new(0.62f, [
            P().M(0.86f, 0.04f).Q(0.06f, 0.1f, 0.02f, 0.68f).Done(),
            P().Arc(0.5f, 0.68f, 0.48f, 0.32f, 0, 360).Done(),
        ]),
        [7] = new(0.62f, [P().M(0, 0).L(1, 0).L(0.34f, 1).Done()]),
        [8] = new(0.62f, [
            P().Arc(0.5f, 0.245f, 0.41f, 0.245f, 0, 360).Done(),
            P().Arc(0.5f, 0.725f, 0.5f, 0.275f, 0, 360).Done(),
        ]),
        [9] = new(0.62f, [
            P().Arc(0.5f, 0.32f, 0.48f, 0.32f, 0, 360).Done(),
            P().M(0.98f, 0.32f).Q(0.96f, 0.9f, 0.14f, 0.96f).Done(),
        ]),
        [10] = new(1.06f, [
            P().M(0.02f, 0.16f).L(0.2f, 0).L(0.2f, 1).Done(),
            P().Arc(0.73f, 0.5f, 0.27f, 0.5f, 0, 360).Done(),
        ]),
        [11] = new(0.56f, [P().M(0.3f, 0).L(0.92f, 0).L(0.92f, 0.66f).Arc(0.47f, 0.66f, 0.45f, 0.34f, 0, 170).Done()]),
        [12] = new(0.76f, [
            P().Arc(0.5f, 0.47f, 0.5f, 0.47f, 0, 360).Done(),
            P().M(0.6f, 0.7f).L(1, 1).Done(),
        ]),
        [13] = new(0.68f, [
            P().M(0, 0).L(0, 1).Done(),
            P().M(0.96f, 0).L(0, 0.62f).Done(),
            P().M(0.32f, 0.42f).L(1, 1).Done(),
        ]),
    };

    /// <summary>
    /// Each path needs a new builder, since points pile up in it.
    /// </summary>
    private static PathBuilder P() => new();

    private sealed class PathBuilder
    {
        private readonly List<Vector2> mPoints = new();

        public PathBuilder M(float x, float y)
        {
            mPoints.Add(new Vector2(x, y));
            return this;
        }

        /// <summary>
        /// Same as M, because a path is one unbroken line: a second M would also be joined to the
        /// point before it, so separate strokes need separate paths.
        /// </summary>
        public PathBuilder L(float x, float y) => M(x, y);

        public PathBuilder Q(float cx, float cy, float x, float y)
        {
            // The curve starts at the last point added, so calling this on an empty path throws.
            // The loop begins at 1 because that point is already in the list.
            var start = mPoints[^1];
            var control = new Vector2(cx, cy);
            var end = new Vector2(x, y);
            for (var i = 1; i <= 14; i++)
            {
                var t = i / 14f;
                mPoints.Add((1 - t) * (1 - t) * start + 2 * (1 - t) * t * control + t * t * end);
            }
            return this;
        }

        /// <summary>An elliptical arc; degrees from +x, clockwise on screen.</summary>
        public PathBuilder Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
        {
            // About one piece per 10 degrees, and at least 6. An arc from 190 to 400 gets 21
            // pieces and 22 points; angles past 360 simply carry on round. Its first point is
            // joined to any earlier point by a straight line.
            var steps = Math.Max(6, (int)(MathF.Abs(toDeg - fromDeg) / 10));
            for (var i = 0; i <= steps; i++)
            {
                var a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
                mPoints.Add(new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry));
            }
            return this;
        }

        public Vector2[] Done() => mPoints.ToArray();
    }
}
