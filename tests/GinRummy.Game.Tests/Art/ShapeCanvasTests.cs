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
        canvas.FillRect(0, 0, 100, 100, Color.White);
        canvas.FillCircle(80, 80, 25, Color.Red);
        canvas.DrawLine(new(0, 50), new(100, 50), 6, Color.Blue);
        canvas.FillRing(50, 50, 10, 40, 0, 360, Color.Green);
        canvas.FillRect(200, 200, 10, 10, Color.Black);

        Assert.NotEmpty(target.Polygons);
        foreach (var polygon in target.Polygons)
        {
            Assert.True(Polygons.SignedArea(polygon) < 0);
            Assert.All(polygon, p => Assert.True(Vector2.Distance(p, new(50, 50)) <= 30.01f));
        }
    }

    [Fact]
    public void AHalfTurnPutsAShapeInTheOppositeCorner()
    {
        var target = new RecordingCanvas(100, 200);
        var canvas = new ShapeCanvas(target, Matrix3x2.CreateRotation(MathF.PI, new Vector2(50, 100)));
        canvas.FillRect(0, 0, 20, 30, Color.White);
        Assert.Equal(80, target.MinX, 3);
        Assert.Equal(170, target.MinY, 3);
        Assert.Equal(100, target.MaxX, 3);
        Assert.Equal(200, target.MaxY, 3);
    }
}
