/*
 * Checks the calls a behaviour schedules for later: the frame they run on, their order, names,
 * cancelling and repeats, and what happens when one throws or its owner is destroyed. The headless
 * host steps 1/60 s per frame, so a delay in seconds times 60 gives the expected frame. A test
 * schedules first, then advances the host, and compares the frames kept by Caller or the entries
 * of a local list.
 */
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tests.Core;

public sealed class DelayedCallTests
{
    private sealed class Caller : Behaviour
    {
        public List<long> Frames { get; } = new();
        /// <summary>
        /// Passed as a method group, so a call scheduled without an explicit name is filed under
        /// "Ring".
        /// </summary>
        public void Ring() => Frames.Add(Host.Clock.FrameCount);
    }

    /// <summary>
    /// A zero delay waits for frame 1 instead of running inside Invoke. The floats 0.1f and 1f / 60
    /// lie slightly above the exact fractions, so an exact comparison with time kept in doubles
    /// would run those calls a frame late.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f / 60, 1)]
    [InlineData(0.1f, 6)]
    [InlineData(2.5f, 150)]
    [InlineData(0f, 1)]
    public void ADelayedCallRunsOnTheFrameItsTimeIsReached(float delay, long frame)
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();

        c.Invoke(c.Ring, delay);
        host.Advance(3);

        Assert.Equal([frame], c.Frames);
    }

    [Fact]
    public void CallsAreNamedByTheirMethodAndCancelledByName()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();

        c.Invoke(c.Ring, 1);
        Assert.True(c.IsInvoking(nameof(Caller.Ring)));
        Assert.True(c.IsInvoking(c.Ring));
        Assert.True(c.IsInvoking());
        // Cancelled at frame 30, half way to the due frame 60; the further second then runs past
        // that frame to show that nothing rings.
        host.Advance(0.5);
        c.CancelInvoke(nameof(Caller.Ring));

        Assert.False(c.IsInvoking(nameof(Caller.Ring)));
        host.Advance(1);
        Assert.Empty(c.Frames);
    }

    [Fact]
    public void CancellingOneNameLeavesTheOthers()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();
        var ran = new List<string>();

        c.Invoke("a", () => ran.Add("a"), 0.5f);
        c.Invoke("b", () => ran.Add("b"), 0.5f);
        c.CancelInvoke("a");
        host.Advance(1);

        Assert.Equal(["b"], ran);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void RepeatingCallsRunAtTheDelayThenEveryRateUntilCancelled()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();

        // The first ring at 1 s is frame 60, and each 0.5 s adds 30 frames. Advancing 2.1 s stops
        // at frame 126, before a ring at 150, and the last two seconds show that the cancel holds.
        c.InvokeRepeating(c.Ring, 1, 0.5f);
        host.Advance(2.1);
        c.CancelInvoke(c.Ring);
        host.Advance(2);

        Assert.Equal([60L, 90L, 120L], c.Frames);
    }

    [Fact]
    public void CallsDueOnTheSameFrameRunInTimeThenCreationOrder()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();
        var ran = new List<string>();

        // Both delays end before frame 1 does, at about 0.0167 s, so one frame runs all three.
        // "late" is scheduled first to show that due time outranks creation order, which only
        // settles the tie.
        c.Invoke("late", () => ran.Add("late"), 0.01f);
        c.Invoke("first", () => ran.Add("first"), 0.005f);
        c.Invoke("second", () => ran.Add("second"), 0.005f);
        host.Frame();

        Assert.Equal(["first", "second", "late"], ran);
    }

    [Fact]
    public void GameTimeCallsFollowTheTimeScaleAndRealtimeCallsDoNot()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();
        var ran = new List<(string, long)>();
        // At half scale a second of game time takes two real seconds, so the game call falls on
        // frame 120 and the realtime one on frame 60.
        host.Clock.TimeScale = 0.5;

        c.Invoke("game", () => ran.Add(("game", host.Clock.FrameCount)), 1);
        c.InvokeRealtime("real", () => ran.Add(("real", host.Clock.FrameCount)), 1);
        host.Advance(3);

        Assert.Equal([("real", 60L), ("game", 120L)], ran);
    }

    [Fact]
    public void CallsKeepTheirFramesWhenEarlierOnesAreCancelledRepeatOrAddMore()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();
        var ran = new List<(string, long)>();
        void Note(string name) => ran.Add((name, host.Clock.FrameCount));

        // "a" is due on frame 60 and adds "c" with no delay, which waits for frame 61. "r" is
        // created after frame 1, so 0.2 s makes it frame 13, then 43 and 73, the last frame that
        // 1.2 s reaches.
        c.Invoke("a", () =>
        {
            Note("a");
            c.Invoke("c", () => Note("c"), 0);
        }, 1);
        c.Invoke("b", () => Note("b"), 0.5f);
        c.CancelInvoke("b");
        host.Frame();
        c.InvokeRepeating("r", () => Note("r"), 0.2f, 0.5f);
        host.Advance(1.2);

        Assert.Equal([("r", 13L), ("r", 43L), ("a", 60L), ("c", 61L), ("r", 73L)], ran);
    }

    [Fact]
    public void ADestroyedBehavioursCallsNeverRun()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        var c = node.AddBehaviour<Caller>();
        c.Invoke(c.Ring, 0.5f);
        c.InvokeRepeating("again", c.Ring, 0.1f, 0.1f);

        node.Destroy();
        host.Advance(1);

        Assert.Empty(c.Frames);
        // Nothing may linger in the scheduler either, not even the repeating call.
        Assert.Equal(0, host.Scheduler.PendingCount);
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheFrameGoesOn()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        using var log = new LogCapture();
        var c = CoreTestKit.NodeIn(scene).AddBehaviour<Caller>();
        var late = CoreTestKit.NodeIn(scene).AddBehaviour<Recorder>();

        // Scheduled ahead of Ring, so the exception comes first. Ring and LateUpdate must still
        // run in that frame, and the failed call keeps its place for the next repeat.
        c.InvokeRepeating("boom", () => throw new InvalidOperationException("boom"), 0, 0.5f);
        c.Invoke(c.Ring, 0);
        host.Frame();

        Assert.Equal([1L], c.Frames);
        Assert.Contains("LateUpdate@1", late.Journal);
        Assert.Equal(1, log.Count(LogLevel.Error));
        Assert.True(c.IsInvoking("boom"));
    }
}
