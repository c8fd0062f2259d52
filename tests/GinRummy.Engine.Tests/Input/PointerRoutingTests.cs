/*
 * Tests how presses, moves and releases on the host become events on nodes. A press goes to the
 * node under the pointer and climbs to the nearest enabled handler, and the release returns to
 * that same handler. A click follows only if the release is still over it and no drag has begun.
 * Handlers write "node:event" to a shared log, so the tests compare both the order and the
 * receivers. Input is queued and handled by the next frame, which the Tap and Drag helpers run
 * themselves.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Input;

public sealed class PointerRoutingTests
{
    /// <summary>
    /// The test framework makes a new instance of the class for each test, so the log starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void EventsBubbleToTheNearestHandler()
    {
        using var host = new HeadlessHost(1);
        Node panel = null!, handled = null!;
        InputTestKit.LoadScene(host, "s", s =>
        {
            panel = InputTestKit.Box(s.Root, "Panel", 0, 0, 400, 400);
            panel.Record(_log);
            var plain = InputTestKit.Box(panel, "Plain", 0, 0, 100, 100);
            // Neither Icon nor Plain has a handler, so a press at (20, 20) climbs two levels to
            // Panel.
            InputTestKit.Box(plain, "Icon", 10, 10, 50, 50);
            handled = InputTestKit.Box(panel, "Handled", 200, 0, 100, 100);
            handled.Record(_log);
        });

        host.Tap(new Vector2(20, 20));
        Assert.Equal(["Panel:down", "Panel:up", "Panel:click"], _log);
        // The event still names the node that was really hit, not the one that handles it.
        Assert.Equal("Icon", panel.GetBehaviour<Recorder>()!.Events[^1].HitNode?.Name);

        _log.Clear();
        host.Tap(new Vector2(250, 50));
        // The nearest handler ends the climb: Panel has one too but hears nothing.
        Assert.Equal(["Handled:down", "Handled:up", "Handled:click"], _log);
    }

    [Fact]
    public void DisabledHandlersAreSkippedWhileBubbling()
    {
        using var host = new HeadlessHost(1);
        InputTestKit.LoadScene(host, "s", s =>
        {
            var panel = InputTestKit.Box(s.Root, "Panel", 0, 0, 400, 400);
            panel.Record(_log);
            // Only the recorder is switched off. The child's image still takes the hit, so the
            // event has to climb past a disabled handler.
            InputTestKit.Box(panel, "Child", 0, 0, 100, 100).Record(_log).Enabled = false;
        });

        host.Tap(new Vector2(50, 50));

        Assert.Equal(["Panel:down", "Panel:up", "Panel:click"], _log);
    }

    [Theory]
    [InlineData(9.9f, false)]
    [InlineData(10.5f, true)]
    public void MovingPastTheThresholdTurnsAPressIntoADrag(float distance, bool drags)
    {
        using var host = new HeadlessHost(1);
        InputTestKit.LoadScene(host, "s", s => InputTestKit.Box(s.Root, "Card", 0, 0, 400, 400).Record(_log));

        // The factors 0.6 and 0.8 make the straight-line distance equal to the given number. For
        // 10.5 the move is (6.3, 8.4): neither axis reaches 10 alone, yet the drag begins.
        host.Drag(new Vector2(100, 100), new Vector2(100 + distance * 0.6f, 100 + distance * 0.8f));

        string[] expected = drags
            ? ["Card:down", "Card:begin", "Card:drag", "Card:up", "Card:end"]
            : ["Card:down", "Card:up", "Card:click"];
        Assert.Equal(expected, _log);
    }

    [Fact]
    public void DragDeltasAddUpToTheWholeMovement()
    {
        using var host = new HeadlessHost(1);
        Recorder card = null!;
        Node cardNode = null!;
        InputTestKit.LoadScene(host, "s", s =>
        {
            cardNode = InputTestKit.Box(s.Root, "Card", 50, 50, 400, 400);
            card = cardNode.Record(_log);
        });

        // The first move covers only 5 units and stays a press. The second, 20 units from the
        // press, begins the drag and is also its first step, which leaves three drag events from
        // four moves.
        host.Drag(new Vector2(100, 100), new Vector2(105, 100), new Vector2(120, 100), new Vector2(130, 110), new Vector2(140, 90));

        Assert.Equal(["Card:down", "Card:begin", "Card:drag", "Card:drag", "Card:drag", "Card:up", "Card:end"], _log);
        // One recorder fills the log and its event list together, so an index in one fits the
        // other.
        var drags = card.Events.Where((_, i) => _log[i] == "Card:drag").ToList();
        // Counted from the press point, so the 5 units moved before the drag began are not lost.
        Assert.Equal(new Vector2(20, 0), drags[0].Delta);
        // (20, 0) + (10, 10) + (10, -20) = (40, -10), the way from the press to the release.
        Assert.Equal(new Vector2(40, -10), drags.Aggregate(Vector2.Zero, (sum, e) => sum + e.Delta));
        Assert.All(card.Events, e => Assert.Equal(new Vector2(100, 100), e.PressPosition));
        var end = card.Events[^1];
        Assert.Equal(new Vector2(140, 90), end.Position);
        Assert.True(end.TryGetLocalPosition(cardNode, out var local));
        // The card's lower-left corner is at (50, 50), so (140, 90) becomes (90, 40).
        Assert.Equal(new Vector2(90, 40), local);
    }

    [Fact]
    public void ReleaseGoesToThePressedHandlerAndElsewhereIsNoClick()
    {
        using var host = new HeadlessHost(1);
        InputTestKit.LoadScene(host, "s", s =>
        {
            InputTestKit.Box(s.Root, "A", 0, 0, 100, 100).AddBehaviour(new ClickRecorder(_log));
            InputTestKit.Box(s.Root, "B", 200, 0, 100, 100).AddBehaviour(new ClickRecorder(_log));
        });

        host.Drag(new Vector2(50, 50), new Vector2(250, 50));

        // A gets the release although the pointer is over B, and B hears nothing, since it was not
        // pressed.
        Assert.Equal(["A:down", "A:up"], _log);
    }

    [Fact]
    public void PressWithoutDragHandlerStillClicksAfterMovingWithinIt()
    {
        using var host = new HeadlessHost(1);
        InputTestKit.LoadScene(host, "s", s => InputTestKit.Box(s.Root, "A", 0, 0, 100, 100).AddBehaviour(new ClickRecorder(_log)));

        // About 113 units, far past the drag threshold; with no drag handler on the node or above
        // it, the press stays a press.
        host.Drag(new Vector2(10, 10), new Vector2(90, 90));

        Assert.Equal(["A:down", "A:up", "A:click"], _log);
    }

    [Fact]
    public void DragByAnAncestorReleasesTheButtonAndCancelsItsClick()
    {
        using var host = new HeadlessHost(1);
        InputTestKit.LoadScene(host, "s", s =>
        {
            var list = InputTestKit.Box(s.Root, "List", 0, 0, 400, 400);
            list.AddBehaviour(new DragOnly(_log));
            InputTestKit.Box(list, "Button", 0, 0, 100, 100).AddBehaviour(new ClickRecorder(_log));
        });

        host.Drag(new Vector2(50, 50), new Vector2(50, 80), new Vector2(50, 60));

        // Button is released before List begins its drag, so it does not stay pressed. The real
        // release afterwards brings only the end of the drag: no second "up" and no click.
        Assert.Equal(["Button:down", "Button:up", "List:begin", "List:drag", "List:drag", "List:end"], _log);
    }

    [Fact]
    public void PointerStateAndBackKeyAreVisibleForPolling()
    {
        using var host = new HeadlessHost(1);
        int backs = 0;
        host.Input.BackPressed += () => backs++;

        host.Input.PointerDown(new Vector2(30, 40));
        host.Input.Back();
        // The key is queued and shows up in polling only once a frame has handled it.
        Assert.False(host.Input.BackPressedThisFrame);
        host.Frame();
        Assert.True(host.Input.BackPressedThisFrame);
        Assert.True(host.Input.IsPointerDown);
        Assert.Equal(new Vector2(30, 40), host.Input.PointerPosition);
        Assert.Equal(1, backs);

        host.Input.PointerUp(new Vector2(35, 40));
        host.Frame();
        // The flag lasts for one frame, and the event is not raised again.
        Assert.False(host.Input.BackPressedThisFrame);
        Assert.False(host.Input.IsPointerDown);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void FaultyInputAndFailingHandlersDoNotStopRouting()
    {
        using var host = new HeadlessHost(1);
        InputTestKit.LoadScene(host, "s", s =>
        {
            // Bad writes nothing to the log, so its failures show only in whether the input after
            // them still arrives.
            InputTestKit.Box(s.Root, "Bad", 0, 0, 100, 100).AddBehaviour<Throwing>();
            InputTestKit.Box(s.Root, "Good", 200, 0, 100, 100).AddBehaviour(new ClickRecorder(_log));
        });

        // A release with no press before it, placed over Good so that a wrongly routed event would
        // appear in the log.
        host.Input.PointerUp(new Vector2(250, 50));
        host.Input.PointerMove(new Vector2(float.NaN, 1));
        // Must not count as a press, or the tap that follows would find one already pending.
        host.Input.PointerDown(new Vector2(float.PositiveInfinity, 0));
        host.Input.TypeText(null!);
        host.Input.PressKey((EditKey)99);
        host.Tap(new Vector2(50, 50));
        // A second press without a release first finishes the pending one where the pointer was.
        host.Input.PointerDown(new Vector2(250, 50));
        host.Input.PointerDown(new Vector2(250, 50));
        host.Input.PointerUp(new Vector2(250, 50));
        host.Frame();

        // Two full sets from two presses and one release: the second press closes the first as a
        // click before it starts its own.
        Assert.Equal(["Good:down", "Good:up", "Good:click", "Good:down", "Good:up", "Good:click"], _log);
    }

    /// <summary>
    /// Has no press or click handler, so a press on a child is not claimed by the list, while a
    /// drag can still climb to it.
    /// </summary>
    private sealed class DragOnly(List<string> log) : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public void OnBeginDrag(PointerEvent e) => log.Add($"{Node.Name}:begin");
        public void OnDrag(PointerEvent e) => log.Add($"{Node.Name}:drag");
        public void OnEndDrag(PointerEvent e) => log.Add($"{Node.Name}:end");
    }

    private sealed class Throwing : Behaviour, IPointerDownHandler, IPointerClickHandler
    {
        public void OnPointerDown(PointerEvent e) => throw new InvalidOperationException("down");
        public void OnPointerClick(PointerEvent e) => throw new InvalidOperationException("click");
    }
}
