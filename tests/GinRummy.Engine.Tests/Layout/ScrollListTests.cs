/*
 * Checks a scrolling list that keeps row nodes just for the items in view and rebinds them to
 * other items as it moves. MakeList builds a list of 100-long items in a 400×300 viewport, with a
 * factory and a binder that record their calls, so tests can tell new nodes from reused ones.
 * Tests move the list by setting its offset or by sending pointer input through the host, then
 * read which items are shown. The offset grows from 0 at the first item to the content length less
 * the viewport length.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tests.Input;

namespace GinRummy.Engine.Tests.Layout;

public sealed class ScrollListTests
{
    /// <summary>
    /// Counts factory calls and numbers the row names. The test framework creates a new instance of
    /// the class for each test, so this count and the bind log start afresh.
    /// </summary>
    private int _made;
    private readonly List<int> _binds = new();

    // The viewport covers [100, 500] × [100, 400] of the canvas; items are 100 long.
    private ScrollList MakeList(HeadlessHost host, ScrollAxis axis = ScrollAxis.Vertical, int count = 50)
    {
        var viewport = InputTestKit.Box(host.Scenes.Persistent.Root, "Viewport", 100, 100, 400, 300, image: false);
        var list = viewport.AddBehaviour<ScrollList>();
        list.Axis = axis;
        list.ItemExtent = 100;
        list.RowFactory = () =>
        {
            _made++;
            var row = new Node($"Row{_made}");
            row.AddBehaviour<Image>();
            return row;
        };
        list.BindRow = (row, index) =>
        {
            row.Tag = index;
            _binds.Add(index);
        };
        // Set after the factory and binder, so that rows can be made and bound at once; several
        // tests read them without running a frame.
        list.ItemCount = count;
        return list;
    }

    /// <summary>
    /// Inactive children are left out, and the indexes are sorted so that child order does not
    /// matter. The cast throws if a shown row was not bound, since its Tag would still be null.
    /// </summary>
    private static List<int> Shown(ScrollList list) =>
        list.Content.Children.Where(c => c.ActiveSelf).Select(c => (int)c.Tag!).Order().ToList();

    [Fact]
    public void OnlyVisibleRowsExistAndAreReboundWhileScrolling()
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host);
        Assert.Equal([0, 1, 2], Shown(list));
        Assert.Equal(3, _made);

        // Steps of 37 reach offsets both on and between item edges. At 37 the view spans 37 to 337
        // and touches items 0 to 3, four rows; at an exact multiple of 100 three rows fill it.
        for (float offset = 0; offset <= list.MaxOffset; offset += 37)
        {
            list.ScrollOffset = offset;
            Assert.Equal(Enumerable.Range((int)(offset / 100), offset % 100 == 0 ? 3 : 4), Shown(list));
            Assert.True(list.RowNodeCount <= 4);
        }

        _binds.Clear();
        list.ScrollOffset = 1000;
        Assert.Equal([10, 11, 12], Shown(list));
        Assert.Equal([10, 11, 12], _binds.Order());
        // The jump rebinds three rows but makes no node: the four from the scrolling above are
        // reused.
        Assert.Equal(4, _made);
    }

    [Fact]
    public void ListFollowsAResizedViewportAndALateRowFactory()
    {
        using var host = new HeadlessHost(1);
        var viewport = InputTestKit.Box(host.Scenes.Persistent.Root, "Viewport", 0, 0, 400, 300, image: false);
        var list = viewport.AddBehaviour(new ScrollList { ItemExtent = 100, ItemCount = 10 });
        list.RowFactory = () => new Node("Row");
        list.BindRow = (row, index) => row.Tag = index;
        host.Frame();
        Assert.Equal([0, 1, 2], Shown(list));

        // The taller view needs five rows, and the range shrinks to 10 × 100 - 500 = 500.
        viewport.SizeDelta = new Vector2(400, 500);
        host.Frame();
        Assert.Equal([0, 1, 2, 3, 4], Shown(list));
        Assert.Equal(500, list.MaxOffset);
    }

    [Fact]
    public void RowsSitAtTheirItemsPlaceInTheViewport()
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host);

        list.ScrollTo(10);

        var row = list.RowFor(10)!;
        // Item 10 is at the top of the view, and the row's position is its top middle: halfway
        // between x 100 and 500, at y 400. It covers y 300 to 400 and item 12 covers 100 to 200,
        // which the two hit tests probe.
        Assert.Equal(new Vector2(300, 400), row.WorldPosition);
        Assert.Equal(new Vector2(400, 100), row.Size);
        Assert.Same(row, host.Input.HitTest(new Vector2(300, 350)));
        Assert.Same(list.RowFor(12), host.Input.HitTest(new Vector2(300, 150)));
    }

    [Fact]
    public void PositionIsClampedToTheEnds()
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host);

        Assert.Equal(4700, list.MaxOffset);
        list.ScrollOffset = -50;
        Assert.Equal(0, list.ScrollOffset);
        list.ScrollOffset = 1e9f;
        Assert.Equal(4700, list.ScrollOffset);
        Assert.Equal(1, list.NormalizedPosition);
        list.NormalizedPosition = 0.5f;
        Assert.Equal(2350, list.ScrollOffset);
        list.ScrollTo(49);
        Assert.Equal(4700, list.ScrollOffset);
        Assert.Equal([47, 48, 49], Shown(list));
        list.ScrollTo(-3);
        Assert.Equal(0, list.ScrollOffset);

        // Two items are shorter than the view, so there is no range to divide by, and the
        // normalized position must come out as 0.
        list.ItemCount = 2;
        Assert.Equal(0, list.MaxOffset);
        Assert.Equal(0, list.NormalizedPosition);
        Assert.Equal([0, 1], Shown(list));
    }

    [Fact]
    public void RefreshBindsShownRowsAgainAndFitsTheOffset()
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host);
        list.ScrollTo(40);
        _binds.Clear();

        list.Refresh();
        Assert.Equal([40, 41, 42], _binds.Order());

        _binds.Clear();
        // Twenty items leave a range of 2000 - 300 = 1700, so the offset of 4000 has to be pulled
        // back.
        list.ItemCount = 20;
        Assert.Equal(1700, list.ScrollOffset);
        Assert.Equal([17, 18, 19], Shown(list));
        Assert.Equal(3, list.RowNodeCount);
    }

    [Theory]
    [InlineData(ScrollAxis.Vertical, 0, 150, 150)]
    [InlineData(ScrollAxis.Vertical, 0, -150, 0)]
    [InlineData(ScrollAxis.Horizontal, -150, 0, 150)]
    [InlineData(ScrollAxis.Horizontal, 150, 0, 0)]
    public void DraggingMovesTheContentWithThePointer(ScrollAxis axis, float dx, float dy, float offset)
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host, axis);
        list.Inertia = false;
        var press = new Vector2(300, 250);
        // Twelve units in the drag's own direction are enough to start it, and they do not count
        // as scrolling, so the expected offset is the remaining travel of 150, or 0 where the
        // clamp holds it.
        var start = press + Vector2.Normalize(new Vector2(dx, dy)) * 12;

        // The drag starts past the threshold and follows the pointer from where it then is.
        host.Drag(press, start, start + new Vector2(dx, dy));

        Assert.Equal(offset, list.ScrollOffset, 3);
    }

    [Fact]
    public void FlickKeepsDriftingThenComesToRest()
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host);
        var at = new Vector2(300, 150);
        host.Input.PointerDown(at);
        host.Frame();
        for (int i = 0; i < 5; i++)
        {
            at += new Vector2(0, 40);
            host.Input.PointerMove(at);
            host.Frame();
        }
        host.Input.PointerUp(at);
        host.Frame();
        float released = list.ScrollOffset;

        host.Frames(10);
        Assert.True(list.ScrollOffset > released + 50);
        host.Advance(5);
        float rest = list.ScrollOffset;
        host.Advance(1);
        Assert.Equal(rest, list.ScrollOffset);
        Assert.Equal(0, list.Velocity);
    }

    [Fact]
    public void DriftStopsAtTheEnd()
    {
        using var host = new HeadlessHost(1);
        // Six items give a range of 600 - 300 = 300. The pointer travels 240 in total, so the
        // drift after release has to cover the rest and then stop dead at the end.
        var list = MakeList(host, count: 6);
        var at = new Vector2(300, 110);
        host.Input.PointerDown(at);
        host.Frame();
        for (int i = 0; i < 4; i++)
        {
            at += new Vector2(0, 60);
            host.Input.PointerMove(at);
            host.Frame();
        }
        host.Input.PointerUp(at);
        host.Advance(1);

        Assert.Equal(300, list.ScrollOffset);
        Assert.Equal(0, list.Velocity);
    }

    [Fact]
    public void TapOnARowReachesItsHandlerAndDragScrollsInstead()
    {
        using var host = new HeadlessHost(1);
        var log = new List<string>();
        var list = MakeList(host);
        list.Inertia = false;
        foreach (var row in list.Content.Children) row.AddBehaviour(new ClickRecorder(log));

        host.Tap(new Vector2(300, 350));
        Assert.Equal(["Row1:down", "Row1:up", "Row1:click"], log);

        log.Clear();
        // The first 20 units turn the press into a drag, which ends the row's press without a
        // click. The remaining 50 scroll the list.
        host.Drag(new Vector2(300, 350), new Vector2(300, 370), new Vector2(300, 420));
        Assert.Equal(["Row1:down", "Row1:up"], log);
        Assert.Equal(50, list.ScrollOffset);
    }
}
