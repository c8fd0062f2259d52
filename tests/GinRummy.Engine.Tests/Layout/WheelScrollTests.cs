/*
 * Checks how wheel notches scroll a list: how far, in which direction, and which list takes them
 * when several could. The Wheel helper places the pointer, turns the wheel and runs one frame,
 * which begins a glide; tests then advance the clock so the glide can finish before they read the
 * final offset. One notch is worth half the length of the view along the list's axis, and a
 * negative notch moves toward the end of the list.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tests.Input;

namespace GinRummy.Engine.Tests.Layout;

public sealed class WheelScrollTests
{
    // The viewport covers [100, 500] × [100, 400] of the canvas; items are 100 long, so a notch is half
    // the view: 150 down a vertical list, 200 along a horizontal one.
    private static ScrollList MakeList(Node parent, ScrollAxis axis = ScrollAxis.Vertical, int count = 50,
        float x = 100, float y = 100, float w = 400, float h = 300)
    {
        var viewport = InputTestKit.Box(parent, "Viewport", x, y, w, h, image: false);
        var list = viewport.AddBehaviour(new ScrollList { Axis = axis, ItemExtent = 100 });
        list.RowFactory = () =>
        {
            var row = new Node("Row");
            row.AddBehaviour<Image>();
            return row;
        };
        list.BindRow = (row, index) => row.Tag = index;
        list.ItemCount = count;
        return list;
    }

    private static void Wheel(HeadlessHost host, Vector2 at, Vector2 notches)
    {
        // The pointer has to be in place first, as the list under it is the one that should
        // scroll.
        host.Input.PointerMove(at);
        host.Input.Wheel(notches);
        host.Frame();
    }

    [Theory]
    [InlineData(ScrollAxis.Vertical, 0, 0, -1, 150)]
    [InlineData(ScrollAxis.Vertical, 0, 0, -2, 300)]
    [InlineData(ScrollAxis.Vertical, 1000, 0, 0.25f, 962.5f)]
    [InlineData(ScrollAxis.Vertical, 0, 0, 1, 0)]
    [InlineData(ScrollAxis.Vertical, 4650, 0, -1, 4700)]
    [InlineData(ScrollAxis.Vertical, 1000, -1, 0, 1000)]
    [InlineData(ScrollAxis.Horizontal, 0, -1, 0, 200)]
    [InlineData(ScrollAxis.Horizontal, 1000, 1, 0, 800)]
    [InlineData(ScrollAxis.Horizontal, 0, 0, -1, 200)]
    [InlineData(ScrollAxis.Horizontal, 4550, -3, 0, 4600)]
    public void WheelOverAListScrollsItWithinItsEnds(ScrollAxis axis, float start, float dx, float dy, float offset)
    {
        // A quarter notch is 150 / 4 = 37.5, so 1000 becomes 962.5. The ends clamp the result:
        // horizontally the range is 5000 - 400 = 4600, so three notches of 200 from 4550 stop
        // there. A vertical list ignores sideways notches, while a horizontal one accepts vertical
        // ones too.
        using var host = new HeadlessHost(1);
        var list = MakeList(host.Scenes.Persistent.Root, axis);
        list.ScrollOffset = start;

        Wheel(host, new Vector2(300, 250), new Vector2(dx, dy));
        host.Advance(1);

        Assert.Equal(offset, list.ScrollOffset, 3);
        Assert.False(list.IsDragging);
    }

    [Fact]
    public void NotchesGlideSmoothlyAndAddUpWhileGliding()
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host.Scenes.Persistent.Root);
        var at = new Vector2(300, 250);

        Wheel(host, at, new Vector2(0, -1));
        var offsets = new List<float> { list.ScrollOffset };
        Wheel(host, at, new Vector2(0, -1));
        offsets.Add(list.ScrollOffset);
        for (int i = 0; i < 30; i++)
        {
            host.Frame();
            offsets.Add(list.ScrollOffset);
        }

        // One frame after the first notch the list is under way but short of 150. The second notch
        // adds to the distance still to go, so the glide ends at 300 exactly and the offsets never
        // step back.
        Assert.InRange(offsets[0], 1, 149);
        Assert.Equal(offsets.Order(), offsets);
        Assert.Equal(300, offsets[^1]);
    }

    [Fact]
    public void WheelingToTheEndRecyclesAFewRows()
    {
        using var host = new HeadlessHost(1);
        var list = MakeList(host.Scenes.Persistent.Root);
        int nodes = list.RowNodeCount;

        // Forty notches ask for 6000, beyond the range of 4700, so the list must stop at its end.
        // One extra node is allowed, since a view between item edges touches four rows instead of
        // three.
        for (int i = 0; i < 40; i++) Wheel(host, new Vector2(300, 250), new Vector2(0, -1));
        host.Advance(1);

        Assert.Equal(list.MaxOffset, list.ScrollOffset);
        Assert.Equal([47, 48, 49], list.Content.Children.Where(c => c.ActiveSelf).Select(c => (int)c.Tag!).Order());
        Assert.InRange(list.RowNodeCount, nodes, nodes + 1);
    }

    public enum Cover { OtherList, Outside, WindowOver, NotInteractable, DragHeld }

    [Theory]
    [InlineData(Cover.OtherList)]
    [InlineData(Cover.Outside)]
    [InlineData(Cover.WindowOver)]
    [InlineData(Cover.NotInteractable)]
    [InlineData(Cover.DragHeld)]
    public void AListTheWheelDoesNotReachStays(Cover cover)
    {
        using var host = new HeadlessHost(1);
        var holder = new Node("Holder", host.Scenes.Persistent.Root).Stretch();
        var list = MakeList(holder);
        // This list covers y 450 to 750, above the first one, which ends at 400. The point (300,
        // 600) is therefore over it, and (700, 250) is over neither.
        var other = MakeList(holder, y: 450);
        list.Inertia = false;
        var at = new Vector2(300, 250);
        switch (cover)
        {
            case Cover.OtherList: at = new Vector2(300, 600); break;
            case Cover.Outside: at = new Vector2(700, 250); break;
            // A modal window's backdrop over the whole canvas takes the pointer.
            case Cover.WindowOver: InputTestKit.Box(host.Scenes.Persistent.Root, "Backdrop", 0, 0, 2000, 2000); break;
            case Cover.NotInteractable: holder.EnsureFadeGroup().Interactable = false; break;
            case Cover.DragHeld:
                host.Input.PointerDown(at);
                host.Input.PointerMove(at + new Vector2(0, 50));
                host.Frame();
                break;
        }
        // Read after the switch, so that scrolling done by the held drag is not taken for the
        // wheel's.
        float held = list.ScrollOffset;

        Wheel(host, at, new Vector2(0, -1));
        host.Advance(1);

        Assert.Equal(held, list.ScrollOffset);
        Assert.Equal(cover == Cover.OtherList ? 150 : 0, other.ScrollOffset);
    }

    [Theory]
    [InlineData(0, -1, 150, 0)]
    [InlineData(-1, 0, 0, 100)]
    public void TheInnermostListThatScrollsThatWayTakesTheWheel(float dx, float dy, float outerOffset, float innerOffset)
    {
        using var host = new HeadlessHost(1);
        var outer = MakeList(host.Scenes.Persistent.Root);
        // A sideways strip inside the first row of the vertical list.
        var inner = MakeList(outer.RowFor(0)!, ScrollAxis.Horizontal, count: 10, x: 0, y: 0, w: 200, h: 100);

        // The pointer is over both lists. A vertical notch passes the sideways strip and moves the
        // outer list, though a horizontal list with no other around it would take that notch. A
        // sideways notch moves the strip by half its 200-wide view, 100.
        Wheel(host, new Vector2(200, 350), new Vector2(dx, dy));
        host.Advance(1);

        Assert.Equal(outerOffset, outer.ScrollOffset);
        Assert.Equal(innerOffset, inner.ScrollOffset);
    }
}
