/*
 * Checks how anchors, pivot, offsets, scale and rotation become a node's position, size and world
 * matrix, and that hit tests follow the same transform. Anchors are fractions of the parent's
 * rectangle, and SizeDelta is added to the span between them, so with equal anchors it is the size
 * itself. LocalPosition is measured from the parent's pivot to the child's. The expected numbers
 * can be worked out by hand from the sizes given.
 */
using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Core;

public sealed class NodeTransformTests
{
    /// <summary>A 200 x 100 parent whose pivot is its centre, so its rectangle runs from (-100, -50) to (100, 50).</summary>
    private static Node Parent() => new("parent") { SizeDelta = new Vector2(200, 100) };

    /// <summary>
    /// In the second row the anchor is the corner (-100, -50), so an offset of 5 gives (-95, -45).
    /// In the fourth the anchors span the whole parent, so the size is 200 - 20 by 100 - 10.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 10, 20, 50, 40, 10, 20, 50, 40)]
    [InlineData(0, 0, 0, 0, 0, 0, 5, 5, 10, 10, -95, -45, 10, 10)]
    [InlineData(1, 1, 1, 1, 1, 1, -5, -5, 10, 10, 95, 45, 10, 10)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -10, 0, 0, 180, 90)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 30, 0, 50, 200, 30)]
    [InlineData(0, 0, 1, 0, 0, 0, 10, 0, -20, 30, -90, -50, 180, 30)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 1, 0, 0, 50, 50, 0, 0, 50, 50)]
    public void AnchorsPivotAndOffsetsGiveThePositionAndSize(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float deltaX, float deltaY,
        float localX, float localY, float width, float height)
    {
        var child = new Node("child", Parent())
        {
            AnchorMin = new(minX, minY),
            AnchorMax = new(maxX, maxY),
            Pivot = new(pivotX, pivotY),
            AnchoredPosition = new(posX, posY),
            SizeDelta = new(deltaX, deltaY),
        };

        Assert.Equal(new Vector3(localX, localY, 0), child.LocalPosition);
        Assert.Equal(new Vector2(width, height), child.Size);
    }

    [Fact]
    public void SettingTheLocalPositionOrSizeFindsTheOffsets()
    {
        var child = new Node("child", Parent()) { AnchorMin = Vector2.Zero, AnchorMax = new(1, 0), Pivot = Vector2.Zero };

        // The setters work backwards from the anchor corner (-100, -50): 30 + 100 and 40 + 50 give
        // (130, 90). The width is stretched over 200, so 150 needs a delta of -50, while the
        // height has no span and stays 20. Setting the size must not move the node.
        child.LocalPosition = new Vector3(30, 40, 2);
        child.Size = new Vector2(150, 20);

        Assert.Equal(new Vector2(130, 90), child.AnchoredPosition);
        Assert.Equal(2, child.Z);
        Assert.Equal(new Vector2(-50, 20), child.SizeDelta);
        Assert.Equal(new Vector3(30, 40, 2), child.LocalPosition);
    }

    [Fact]
    public void TheWorldMatrixAppliesScaleThenRotationThenPositionUpTheChain()
    {
        var root = new Node("root") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(1920, 1080) };
        var table = new Node("table", root) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new(500, 300) };
        table.RotationZ = 90;
        var card = new Node("card", table) { AnchoredPosition = new(100, 0), LocalScale = new Vector3(2, 2, 1) };

        // The point (10, 0) is doubled to (20, 0), moved to (120, 0) on the table, turned by 90
        // degrees to (0, 120) and moved by (500, 300) to (500, 420).
        var p = Vector2.Transform(new Vector2(10, 0), card.WorldMatrix);

        Assert.Equal(500, p.X, 3);
        Assert.Equal(420, p.Y, 3);
        Assert.Equal(500, card.WorldPosition.X, 3);
        Assert.Equal(400, card.WorldPosition.Y, 3);
    }

    /// <summary>
    /// The x coordinate is 20 times the cosine of the angle: half at 60 degrees, mirrored at 180.
    /// The y coordinate is untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(60, 10)]
    [InlineData(180, -20)]
    public void TurningOverAboutYNarrowsTheNode(float degrees, float x)
    {
        var card = new Node("card") { LocalEuler = new Vector3(0, degrees, 0) };

        var p = Vector2.Transform(new Vector2(20, 5), card.WorldMatrix);

        Assert.Equal(x, p.X, 3);
        Assert.Equal(5, p.Y, 3);
    }

    [Fact]
    public void HitsFollowTheTransformAndAnEdgeOnNodeIsNotHit()
    {
        var root = new Node("root") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new(1920, 1080) };
        var card = new Node("card", root) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new(100, 100), SizeDelta = new(40, 60) };

        // The card is centred on (100, 100), so it covers x from 80 to 120 and y from 70 to 130.
        Assert.True(card.ContainsRootPoint(new Vector2(119, 129)));
        Assert.False(card.ContainsRootPoint(new Vector2(121, 100)));

        // A quarter turn swaps the two extents, so 129 now lies inside along x and outside along
        // y.
        card.RotationZ = 90;
        Assert.True(card.ContainsRootPoint(new Vector2(129, 100)));
        Assert.False(card.ContainsRootPoint(new Vector2(100, 129)));

        // Replaces the turn about Z as well. Seen edge on, the card has practically no width, so
        // even a point beside its centre misses.
        card.LocalEuler = new Vector3(0, 90, 0);
        Assert.False(card.ContainsRootPoint(new Vector2(101, 101)));
    }
}
