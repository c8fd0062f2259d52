using System.Numerics;

namespace GinRummy.UI.Art;

/// <summary>Outlines of the basic shapes as convex polygons, and the clipping and offsetting that art needs.</summary>
internal static class Polygons
{
    public static Vector2[] Rect(float x, float y, float w, float h) =>
        [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, int segments = 0)
    {
        if (segments <= 0) segments = SegmentsFor(MathF.Max(rx, ry));
        var points = new Vector2[segments];
        for (var i = 0; i < segments; i++)
        {
            var a = MathF.Tau * i / segments;
            points[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return points;
    }

    public static Vector2[] RoundedRect(float x, float y, float w, float h, float radius)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(w, h) / 2);
        if (radius <= 0.01f) return Rect(x, y, w, h);
        var perCorner = Math.Clamp((int)(radius / 2), 4, 16);
        var points = new List<Vector2>(perCorner * 4 + 4);
        AddCorner(points, x + w - radius, y + radius, radius, -90, perCorner);
        AddCorner(points, x + w - radius, y + h - radius, radius, 0, perCorner);
        AddCorner(points, x + radius, y + h - radius, radius, 90, perCorner);
        AddCorner(points, x + radius, y + radius, radius, 180, perCorner);
        return points.ToArray();
    }

    private static void AddCorner(List<Vector2> points, float cx, float cy, float r, float startDeg, int steps)
    {
        for (var i = 0; i <= steps; i++)
        {
            var a = (startDeg + 90f * i / steps) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
    }

    /// <summary>A point on a circle; angles in degrees, 0 along +x, growing clockwise on screen (y down).</summary>
    public static Vector2 OnCircle(float cx, float cy, float r, float deg)
    {
        var a = deg * MathF.PI / 180f;
        return new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
    }

    public static int SegmentsFor(float radius) => Math.Clamp((int)(radius * 0.9f), 12, 96);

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
        var output = new List<Vector2>(subject.ToArray());
        var orientation = MathF.Sign(SignedArea(clip));
        if (orientation == 0) return [];
        for (var i = 0; i < clip.Length && output.Count > 0; i++)
        {
            var edgeA = clip[i];
            var edgeB = clip[(i + 1) % clip.Length];
            var input = output;
            output = new List<Vector2>(input.Count + 2);
            for (var j = 0; j < input.Count; j++)
            {
                var current = input[j];
                var previous = input[(j + input.Count - 1) % input.Count];
                var currentIn = Side(edgeA, edgeB, current) * orientation >= 0;
                var previousIn = Side(edgeA, edgeB, previous) * orientation >= 0;
                if (currentIn)
                {
                    if (!previousIn) output.Add(Intersect(previous, current, edgeA, edgeB));
                    output.Add(current);
                }
                else if (previousIn)
                {
                    output.Add(Intersect(previous, current, edgeA, edgeB));
                }
            }
        }
        return output.ToArray();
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
