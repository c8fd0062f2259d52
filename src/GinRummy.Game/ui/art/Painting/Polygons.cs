using System.Buffers;
using System.Numerics;

namespace GinRummy.UI.Art;

/// <summary>
/// Outlines of the basic shapes as convex polygons, and the clipping and offsetting that art needs.
/// Each shape can also be written into a span the caller owns, so painting a sprite of thousands of
/// shapes makes no garbage.
/// </summary>
internal static class Polygons
{
    /// <summary>The most points <see cref="RoundedRect(Span{Vector2}, float, float, float, float, float)"/> writes.</summary>
    public const int MaxRoundedRectPoints = 4 * (MaxCornerSteps + 1);
    /// <summary>The most points an ellipse gets from <see cref="SegmentsFor"/>.</summary>
    public const int MaxSegments = 96;
    private const int MaxCornerSteps = 16;

    public static Vector2[] Rect(float x, float y, float w, float h) =>
        [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    public static Span<Vector2> Rect(Span<Vector2> into, float x, float y, float w, float h)
    {
        into[0] = new(x, y);
        into[1] = new(x + w, y);
        into[2] = new(x + w, y + h);
        into[3] = new(x, y + h);
        return into[..4];
    }

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int segments = 0)
    {
        if (segments <= 0) segments = SegmentsFor(MathF.Max(rx, ry));
        var points = new Vector2[segments];
        Ellipse(points, cx, cy, rx, ry, segments);
        return points;
    }

    /// <param name="into">At least <paramref name="segments"/> long.</param>
    public static Span<Vector2> Ellipse(Span<Vector2> into, float cx, float cy, float rx, float ry, int segments)
    {
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            into[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return into[..segments];
    }

    public static Vector2[] RoundedRect(float x, float y, float w, float h, float radius)
    {
        Span<Vector2> points = stackalloc Vector2[MaxRoundedRectPoints];
        return RoundedRect(points, x, y, w, h, radius).ToArray();
    }

    /// <param name="into">At least <see cref="MaxRoundedRectPoints"/> long.</param>
    public static Span<Vector2> RoundedRect(Span<Vector2> into, float x, float y, float w, float h, float radius)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        if (radius <= 0.01f) return Rect(into, x, y, w, h);
        var perCorner = Math.Clamp((int)(radius / 2), 4, MaxCornerSteps);
        int n = 0;
        AddCorner(into, ref n, x + w - radius, y + radius, radius, -90, perCorner);
        AddCorner(into, ref n, x + w - radius, y + h - radius, radius, 0, perCorner);
        AddCorner(into, ref n, x + radius, y + h - radius, radius, 90, perCorner);
        AddCorner(into, ref n, x + radius, y + radius, radius, 180, perCorner);
        return into[..n];
    }

    private static void AddCorner(Span<Vector2> points, ref int n, float cx, float cy, float r, float startDeg, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDeg + 90f * i / steps) * MathF.PI / 180f;
            points[n++] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
    }

    /// <summary>A point on a circle; angles in degrees, 0 along +x, growing clockwise on screen (y down).</summary>
    public static Vector2 OnCircle(float cx, float cy, float r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
    }

    public static int SegmentsFor(float radius) => Math.Clamp((int)(radius * 0.9f), 12, MaxSegments);

    public static float SignedArea(ReadOnlySpan<Vector2> points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum / 2;
    }

    /// <summary>Sutherland-Hodgman: the part of a convex polygon inside a convex clip polygon.</summary>
    public static Vector2[] Clip(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip)
    {
        var work = new ClipWork(subject.Length);
        try
        {
            return Clip(subject, clip, ref work).ToArray();
        }
        finally
        {
            work.Dispose();
        }
    }

    /// <summary>
    /// <see cref="Clip(ReadOnlySpan{Vector2}, ReadOnlySpan{Vector2})"/> in the two arrays of
    /// <paramref name="work"/>, which take turns and grow when a pass could outgrow them (a pass at most
    /// doubles the points). The result is valid until the work arrays are used again.
    /// </summary>
    public static Span<Vector2> Clip(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, scoped ref ClipWork work)
    {
        var orientation = MathF.Sign(SignedArea(clip));
        if (orientation == 0) return [];
        ClipWork.Fit(ref work.Input, subject.Length);
        subject.CopyTo(work.Input);
        int count = subject.Length;
        for (var i = 0; i < clip.Length && count > 0; i++)
        {
            var edgeA = clip[i];
            var edgeB = clip[(i + 1) % clip.Length];
            ClipWork.Fit(ref work.Output, 2 * count);
            var input = work.Input;
            var output = work.Output;
            int written = 0;
            for (var j = 0; j < count; j++)
            {
                var current = input[j];
                var previous = input[(j + count - 1) % count];
                var currentIn = Side(edgeA, edgeB, current) * orientation >= 0;
                var previousIn = Side(edgeA, edgeB, previous) * orientation >= 0;
                if (currentIn)
                {
                    if (!previousIn) output[written++] = Intersect(previous, current, edgeA, edgeB);
                    output[written++] = current;
                }
                else if (previousIn)
                {
                    output[written++] = Intersect(previous, current, edgeA, edgeB);
                }
            }
            count = written;
            (work.Input, work.Output) = (output, input);
        }
        return work.Input.AsSpan(0, count);
    }

    /// <summary>The two arrays a clip works in, rented from the shared pool and given back on dispose.</summary>
    internal struct ClipWork : IDisposable
    {
        public Vector2[] Input;
        public Vector2[] Output;

        public ClipWork(int points)
        {
            Input = ArrayPool<Vector2>.Shared.Rent(Math.Max(points, 16));
            Output = ArrayPool<Vector2>.Shared.Rent(Math.Max(2 * points, 16));
        }

        /// <summary>Makes <paramref name="array"/> hold at least <paramref name="points"/>, keeping nothing of what it held.</summary>
        public static void Fit(ref Vector2[] array, int points)
        {
            if (array.Length >= points) return;
            ArrayPool<Vector2>.Shared.Return(array);
            array = ArrayPool<Vector2>.Shared.Rent(points);
        }

        public readonly void Dispose()
        {
            ArrayPool<Vector2>.Shared.Return(Input);
            ArrayPool<Vector2>.Shared.Return(Output);
        }
    }

    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector2 Intersect(Vector2 p1, Vector2 p2, Vector2 a, Vector2 b)
    {
        var d1 = Side(a, b, p1);
        var d2 = Side(a, b, p2);
        var t = d1 / (d1 - d2);
        return p1 + (p2 - p1) * t;
    }

    /// <summary>Grows (or with a negative distance shrinks) a convex polygon by moving every edge outwards.</summary>
    public static Vector2[] Offset(ReadOnlySpan<Vector2> points, float distance)
    {
        var n = points.Length;
        var result = new Vector2[n];
        var sign = SignedArea(points) >= 0 ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var cur = points[i];
            var next = points[(i + 1) % n];
            var n1 = EdgeNormal(prev, cur, sign);
            var n2 = EdgeNormal(cur, next, sign);
            var bisector = n1 + n2;
            if (bisector.LengthSquared() < 1e-6f) bisector = n1;
            bisector = Vector2.Normalize(bisector);
            var cos = MathF.Max(Vector2.Dot(bisector, n1), 0.35f);
            result[i] = cur + bisector * (distance / cos);
        }
        return result;
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float sign)
    {
        var d = b - a;
        if (d.LengthSquared() < 1e-9f) return Vector2.Zero;
        d = Vector2.Normalize(d);
        return new Vector2(d.Y, -d.X) * sign;
    }

    /// <summary>A five- (or n-) pointed star as triangles around its centre, since a star is not convex.</summary>
    public static IEnumerable<Vector2[]> StarTriangles(float cx, float cy, float outer, float inner, int points = 5, float rotationDeg = -90)
    {
        var centre = new Vector2(cx, cy);
        for (var i = 0; i < points * 2; i++)
        {
            var a = OnCircle(cx, cy, i % 2 == 0 ? outer : inner, rotationDeg + 180f * i / points);
            var b = OnCircle(cx, cy, (i + 1) % 2 == 0 ? outer : inner, rotationDeg + 180f * (i + 1) / points);
            yield return [centre, a, b];
        }
    }
}
