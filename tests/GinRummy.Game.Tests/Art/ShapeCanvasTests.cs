/*
 * Checks the canvas that turns shapes into polygons, moves them by a matrix, cuts them to a clip
 * outline and hands them to another canvas. The first class looks at what reaches that target,
 * using a RecordingCanvas to read polygons and bounds. The second tests the clipping by area on
 * simple and many-toothed outlines. It also measures that repeated painting allocates next to
 * nothing.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.UI.Art;

namespace GinRummy.Tests.Art;

public sealed class ShapeCanvasTests
{
    [Fact]
    public void ShapesAreCutToTheClipAndHandedOnInOneWinding()
    {
        var target = new RecordingCanvas(100, 100);
        var clip = Polygons.Ellipse(50, 50, 30, 30, 48);
        var canvas = new ShapeCanvas(target, Matrix3x2.Identity, clip);
        // The shapes meet the clip in different ways: the rectangle covers it, the circle overlaps
        // one side, the line crosses it, the ring straddles its edge, and the last rectangle lies
        // wholly outside.
        canvas.FillRect(0, 0, 100, 100, Color.White);
        canvas.FillCircle(80, 80, 25, Color.Red);
        canvas.DrawLine(new(0, 50), new(100, 50), 6, Color.Blue);
        canvas.FillRing(50, 50, 10, 40, 0, 360, Color.Green);
        canvas.FillRect(200, 200, 10, 10, Color.Black);

        // Without this the loop below would pass on a canvas that hands on nothing.
        Assert.NotEmpty(target.Polygons);
        foreach (var polygon in target.Polygons)
        {
            // A negative area stands for one winding. An empty polygon has area 0, so a shape cut
            // away completely must not be handed on.
            Assert.True(Polygons.SignedArea(polygon) < 0);
            // The clip's corners lie 30 from the centre, and 0.01 is left for rounding.
            Assert.All(polygon, p => Assert.True(Vector2.Distance(p, new(50, 50)) <= 30.01f));
        }
    }

    [Fact]
    public void AHalfTurnPutsAShapeInTheOppositeCorner()
    {
        var target = new RecordingCanvas(100, 200);
        var canvas = new ShapeCanvas(target, Matrix3x2.CreateRotation(MathF.PI, new Vector2(50, 100)));
        // Half a turn about 50,100 sends x,y to 100 - x, 200 - y, so the corner 0,0 to 20,30 lands
        // on 80,170 to 100,200.
        canvas.FillRect(0, 0, 20, 30, Color.White);
        Assert.Equal(80, target.MinX, 3);
        Assert.Equal(170, target.MinY, 3);
        Assert.Equal(100, target.MaxX, 3);
        Assert.Equal(200, target.MaxY, 3);
    }
}

public sealed class PolygonClipTests
{
    /// <summary>
    /// Areas are worked out by hand. The squares share 5 to 10 on both axes, which is 25. The band
    /// covers y from 2 to 4, above the comb's base, and so cuts a piece 1 by 2 from each of the 12
    /// teeth, 24 together.
    /// </summary>
    public static TheoryData<string, Vector2[], Vector2[], float> Cases => new()
    {
        { "overlapping squares", Polygons.Rect(0, 0, 10, 10), Polygons.Rect(5, 5, 10, 10), 25 },
        { "square inside", Polygons.Rect(2, 2, 2, 2), Polygons.Rect(0, 0, 10, 10), 4 },
        { "apart", Polygons.Rect(0, 0, 1, 1), Polygons.Rect(5, 5, 1, 1), 0 },
        { "comb across a band", Comb(12), Polygons.Rect(-1, 2, 40, 2), 12 * 2 * 1 },
        { "square in a circle", Polygons.Rect(-1, -1, 2, 2), Polygons.Ellipse(0, 0, 5, 5, 96), 4 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheClippedAreaIsTheOverlap(string name, Vector2[] subject, Vector2[] clip, float area)
    {
        var inside = Polygons.Clip(subject, clip);

        // The sign depends on the winding, so the absolute area is compared, with a small
        // allowance for float error.
        Assert.True(MathF.Abs(MathF.Abs(Polygons.SignedArea(inside)) - area) < 1e-3f, $"{name}: {Polygons.SignedArea(inside)}");
    }

    [Fact]
    public void PaintingClippedShapesMakesNoGarbageOnceWarm()
    {
        // The receiving canvas does nothing and one ShapeCanvas serves the whole test, so the
        // bytes measured come from shaping and clipping, not from the target or from construction.
        var canvas = new ShapeCanvas(new CountingCanvas(), Matrix3x2.CreateRotation(0.3f), Polygons.Ellipse(50, 50, 40, 40, 96));
        void Paint()
        {
            for (int i = 0; i < 50; i++)
            {
                // The radius runs from 30 to 36, so the work is not one identical circle over and
                // over.
                canvas.FillCircle(50, 50, 30 + i % 7, Color.White);
                canvas.FillRoundedRect(10, 10, 80, 60, 12, Color.Red);
                canvas.StrokeRoundedRect(10, 10, 80, 60, 12, 3, Color.Red);
                canvas.FillRing(50, 50, 10, 30, 0, 270, Color.Blue);
                canvas.DrawLine(new(0, 0), new(100, 100), 4, Color.Black);
                canvas.FillGradientV(0, 0, 100, 100, Color.White, Color.Black);
            }
        }
        // The first round is not measured: it lets working buffers grow and code be compiled.
        Paint();
        var allocations = new long[4];
        for (int i = 0; i < allocations.Length; i++)
        {
            // The count is for this thread, so tests running at the same time on other threads do
            // not add to it.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Paint();
            allocations[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The smallest of four rounds is used, since a one-off allocation by the runtime may fall
        // into one of them, while garbage made by painting would appear in each.
        long allocated = allocations.Min();

        // The shapes above once made hundreds of kilobytes: an array per shape and a list per clip edge.
        Assert.True(allocated <= 1024, string.Join(",", allocations));
    }

    /// <summary>Teeth 1 wide and 6 tall, 3 apart, on a base from y 0 to 1: clipping across the teeth cuts it in many pieces.</summary>
    private static Vector2[] Comb(int teeth)
    {
        var points = new List<Vector2> { new(0, 0), new(teeth * 3, 0) };
        // Teeth are added from right to left because the base was drawn from left to right; the
        // outline then runs round once without crossing itself. Twelve teeth give 2 + 12 * 4 = 50
        // points.
        for (int t = teeth - 1; t >= 0; t--)
        {
            float x = t * 3;
            points.AddRange([new(x + 1, 1), new(x + 1, 7), new(x, 7), new(x, 1)]);
        }
        return [.. points];
    }

    /// <summary>
    /// Unlike RecordingCanvas it neither copies points nor builds text, so it adds no allocations
    /// of its own to the measurement.
    /// </summary>
    private sealed class CountingCanvas : ICanvas
    {
        public int Polygons;
        public float Width => 100;
        public float Height => 100;
        public void Clear(Color color) { }
        public void FillRect(float x, float y, float w, float h, Color color) { }
        public void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) { }
        public void StrokeRoundedRect(float x, float y, float w, float h, float radius, float thickness, Color color) { }
        public void FillGradientV(float x, float y, float w, float h, Color top, Color bottom) { }
        public void FillCircle(float cx, float cy, float radius, Color color) { }
        public void FillRadialGradient(float cx, float cy, float radius, Color inner, Color outer) { }
        public void FillRing(float cx, float cy, float innerRadius, float outerRadius, float startDeg, float endDeg, Color color) { }
        public void FillEllipse(float cx, float cy, float rx, float ry, Color color) { }
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => Polygons++;
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawText(string text, float x, float y, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => Vector2.Zero;
    }
}
