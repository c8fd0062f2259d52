/*
 * Checks where the row, column and grid layout groups put their children and what sizes they give
 * them. Each test builds a container with children of known size, adds a group behaviour, lets a
 * frame or a direct Rebuild do the layout, and compares lower-left corners obtained through Min.
 * Coordinates are relative to the container's pivot with y pointing up, so the same layout has
 * different numbers under another pivot. Children are laid out in the order in which they were
 * added to the container, unless the arrangement is reversed.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Layout;

public sealed class LayoutGroupTests
{
    private static Node Container(HeadlessHost host, float w, float h, Vector2 pivot) =>
        new Node("Group", host.Scenes.Persistent.Root) { SizeDelta = new Vector2(w, h), Pivot = pivot };

    // Children keep their own anchors and pivots; the first is anchored at the parent's corner.
    private static (Node A, Node B) TwoChildren(Node parent)
    {
        var a = new Node("A", parent) { SizeDelta = new Vector2(50, 30), AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero };
        var b = new Node("B", parent) { SizeDelta = new Vector2(60, 40) };
        return (a, b);
    }

    /// <summary>The child's lower-left corner in its parent's space.</summary>
    private static Vector2 Min(Node child)
    {
        // LocalPosition is where the child's pivot sits, so taking off pivot times size gives the
        // corner. A 60×40 child with a centred pivot at (-150, 25) has its corner at (-180, 5).
        // This lets children with different pivots be compared alike.
        var p = child.LocalPosition;
        return new Vector2(p.X, p.Y) - child.Pivot * child.Size;
    }

    // 500×100 centred: padded area from (-240, -45), 470×90; children 50×30 and 60×40, spacing 10.
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, -240, 15, -180, 5)]
    [InlineData(ChildAlignment.MiddleCenter, -65, -15, -5, -20)]
    [InlineData(ChildAlignment.LowerRight, 110, -45, 170, -45)]
    public void RowPlacesChildrenLeftToRight(ChildAlignment alignment, float ax, float ay, float bx, float by)
    {
        using var host = new HeadlessHost(1);
        var group = Container(host, 500, 100, new Vector2(0.5f, 0.5f));
        var (a, b) = TwoChildren(group);
        var layout = group.AddBehaviour<HorizontalLayoutGroup>();
        layout.Padding = new Padding(10, 20, 5, 5);
        layout.Spacing = 10;
        // For MiddleCenter the row is 50 + 10 + 60 = 120 wide and the area's middle is at x -5, so
        // A starts at -65 and B at -65 + 50 + 10 = -5. Heights are centred child by child around y
        // 0, giving -15 and -20.
        layout.ChildAlignment = alignment;

        host.Frame();

        Assert.Equal(new Vector2(ax, ay), Min(a));
        Assert.Equal(new Vector2(bx, by), Min(b));
        // Child sizes are not under the group's control here, so A must keep its own.
        Assert.Equal(new Vector2(50, 30), a.Size);
    }

    // 200×300 with its pivot at the top left: padded area from (10, -300), 180×280; spacing 5.
    [Theory]
    [InlineData(ChildAlignment.UpperLeft, false, 10, -50, 10, -95)]
    [InlineData(ChildAlignment.MiddleCenter, false, 75, -152.5f, 70, -197.5f)]
    [InlineData(ChildAlignment.LowerRight, false, 140, -255, 130, -300)]
    [InlineData(ChildAlignment.UpperLeft, true, 10, -95, 10, -60)]
    public void ColumnPlacesChildrenTopToBottom(ChildAlignment alignment, bool reverse, float ax, float ay, float bx, float by)
    {
        using var host = new HeadlessHost(1);
        var group = Container(host, 200, 300, new Vector2(0, 1));
        var (a, b) = TwoChildren(group);
        var layout = group.AddBehaviour<VerticalLayoutGroup>();
        layout.Padding = new Padding(10, 10, 20, 0);
        layout.Spacing = 5;
        layout.ChildAlignment = alignment;
        // Reversed, B takes the top: the area starts at y -20, so B's corner is at -60, and A
        // follows at -60 - 5 - 30 = -95.
        layout.ReverseArrangement = reverse;

        host.Frame();

        Assert.Equal(new Vector2(ax, ay), Min(a));
        Assert.Equal(new Vector2(bx, by), Min(b));
    }

    [Fact]
    public void InactiveAndIgnoredChildrenTakeNoRoom()
    {
        using var host = new HeadlessHost(1);
        var group = Container(host, 500, 100, new Vector2(0.5f, 0.5f));
        var a = new Node("A", group) { SizeDelta = new Vector2(50, 30) };
        new Node("Off", group) { SizeDelta = new Vector2(70, 30) }.SetActive(false);
        var ignored = new Node("Badge", group) { SizeDelta = new Vector2(70, 30), AnchoredPosition = new Vector2(999, 999) };
        ignored.AddBehaviour(new LayoutElement { IgnoreLayout = true });
        var b = new Node("B", group) { SizeDelta = new Vector2(60, 40) };
        // Had "Off" or "Badge" been counted, B would be pushed right by 70 + 10 for each. As
        // neither is, B starts at -240 + 50 + 10 = -180.
        group.AddBehaviour(new HorizontalLayoutGroup { Spacing = 10, Padding = new Padding(10, 20, 5, 5) });

        host.Frame();

        Assert.Equal(new Vector2(-240, 15), Min(a));
        Assert.Equal(new Vector2(-180, 5), Min(b));
        Assert.Equal(new Vector2(999, 999), ignored.AnchoredPosition);
    }

    [Fact]
    public void ControlledSizesShareTheRowAndFillItsHeight()
    {
        using var host = new HeadlessHost(1);
        var group = Container(host, 500, 100, new Vector2(0.5f, 0.5f));
        var (a, b) = TwoChildren(group);
        group.AddBehaviour(new HorizontalLayoutGroup
        {
            Spacing = 10, Padding = new Padding(10, 20, 5, 5), ControlChildWidth = true, ControlChildHeight = true,
        });

        host.Frame();

        // The padded width of 470 less one gap of 10 is shared equally, 230 for each child,
        // whatever their own sizes. B then starts at -240 + 230 + 10 = 0.
        Assert.Equal(new Vector2(230, 90), a.Size);
        Assert.Equal(new Vector2(230, 90), b.Size);
        Assert.Equal(new Vector2(-240, -45), Min(a));
        Assert.Equal(new Vector2(0, -45), Min(b));
    }

    [Fact]
    public void GroupLaysOutAgainWhenChildrenChange()
    {
        using var host = new HeadlessHost(1);
        var group = Container(host, 500, 100, new Vector2(0, 0));
        var (a, b) = TwoChildren(group);
        group.AddBehaviour(new HorizontalLayoutGroup { ChildAlignment = ChildAlignment.LowerLeft });
        host.Frame();

        // Both a new child and a changed size have to be noticed by the next frame. With no
        // spacing or padding, B moves to 80 and C to 80 + 60 = 140; once A is off, they close up
        // to 0 and 60.
        var c = new Node("C", group) { SizeDelta = new Vector2(20, 20) };
        a.SizeDelta = new Vector2(80, 30);
        host.Frame();
        Assert.Equal(new Vector2(80, 0), Min(b));
        Assert.Equal(new Vector2(140, 0), Min(c));

        a.SetActive(false);
        host.Frame();
        Assert.Equal(new Vector2(0, 0), Min(b));
        Assert.Equal(new Vector2(60, 0), Min(c));
    }

    [Fact]
    public void FittingSizesTheGroupToItsContent()
    {
        using var host = new HeadlessHost(1);
        var group = Container(host, 500, 500, new Vector2(0, 1));
        TwoChildren(group);
        var layout = group.AddBehaviour(new VerticalLayoutGroup
        {
            Spacing = 5, Padding = new Padding(10, 10, 20, 0), FitWidthToContent = true, FitHeightToContent = true,
        });

        // Called directly, so no frame is needed. The width is the widest child plus padding, 60 +
        // 10 + 10 = 80, and the height is 20 + 30 + 5 + 40 = 95. The anchored position must stay
        // put while the size changes.
        layout.Rebuild();

        Assert.Equal(new Vector2(80, 95), group.Size);
        Assert.Equal(Vector2.Zero, group.AnchoredPosition);
    }

    // 400×300 with its pivot at the lower left, padding 10: area from (10, 10), 380×280.
    // Cells 100×50 with spacing (10, 5); five children make a 320×105 block of three columns.
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridStartAxis.Horizontal, ChildAlignment.UpperLeft, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1 }, 10, 290)]
    [InlineData(GridConstraint.Flexible, 1, GridStartAxis.Horizontal, ChildAlignment.MiddleCenter, new[] { 0, 0, 1, 0, 2, 0, 0, 1, 1, 1 }, 40, 202.5f)]
    [InlineData(GridConstraint.FixedRowCount, 2, GridStartAxis.Vertical, ChildAlignment.UpperLeft, new[] { 0, 0, 0, 1, 1, 0, 1, 1, 2, 0 }, 10, 290)]
    public void GridFillsCells(GridConstraint constraint, int count, GridStartAxis axis, ChildAlignment alignment, int[] cells, float left, float top)
    {
        using var host = new HeadlessHost(1);
        var group = Container(host, 400, 300, Vector2.Zero);
        // The odd 7×7 size shows that the grid replaces a child's own size with the cell size.
        var children = Enumerable.Range(0, 5).Select(i => new Node($"C{i}", group) { SizeDelta = new Vector2(7, 7) }).ToArray();
        group.AddBehaviour(new GridLayoutGroup
        {
            Padding = Padding.All(10), CellSize = new Vector2(100, 50), Spacing = new Vector2(10, 5),
            Constraint = constraint, ConstraintCount = count, StartAxis = axis, ChildAlignment = alignment,
        });

        host.Frame();

        for (int i = 0; i < 5; i++)
        {
            // The array holds a column and row pair for each child. Steps are cell plus spacing,
            // 110 across and 55 down, and the extra 50 goes from a cell's top to its bottom. In
            // the first case child 4 is in column 1, row 1: (10 + 110, 290 - 50 - 55) = (120,
            // 185). The Flexible case gets three columns because four would need 430 of the 380
            // available.
            var expected = new Vector2(left + cells[2 * i] * 110, top - 50 - cells[2 * i + 1] * 55);
            Assert.Equal(expected, Min(children[i]));
            Assert.Equal(new Vector2(100, 50), children[i].Size);
        }
    }
}
