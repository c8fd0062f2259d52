/*
 * Checks that the paces of a node and its parent multiply, and that the product shortens or
 * stretches the delayed calls, waits and tweens below them. Each test sets the pace before it
 * starts any timing, runs the host ahead by simulated seconds, then compares the frame counts that
 * the callbacks wrote down, at 60 frames a second.
 */
using System.Collections;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Core;

/// <summary>A node's pace speeds up its subtree's tweens, delayed calls and waits; whole-second behaviours keep theirs.</summary>
public sealed class PaceTests
{
    private sealed class Timed : Behaviour
    {
        /// <summary>
        /// Minus one means not called yet, since 0 is a frame count the clock can give.
        /// </summary>
        public long CalledOn = -1;
        public long WokeOn = -1;
        public void Call() => CalledOn = Host.Clock.FrameCount;

        public IEnumerator Sleep(float seconds)
        {
            yield return Wait.Seconds(seconds);
            WokeOn = Host.Clock.FrameCount;
        }
    }

    // (pace of the parent, pace of the node, keeps whole seconds, frame a one-second wait ends on)
    public static TheoryData<float, float, bool, long> Cases() => new()
    {
        { 1f, 1f, false, 60 },
        { 2f, 1f, false, 30 },
        { 1f, 2f, false, 30 },
        { 2f, 2f, false, 15 },
        { 0.5f, 1f, false, 120 },
        { 2f, 1f, true, 60 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void DelayedCallsWaitsAndTweensEndAtTheSubtreesPace(float parentPace, float ownPace, bool wholeSeconds, long frame)
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var parent = CoreTestKit.NodeIn(scene);
        parent.Pace = parentPace;
        var node = new Node("Timed", parent) { Pace = ownPace };
        var timed = node.AddBehaviour(new Timed { KeepsWholeSeconds = wholeSeconds });
        long tweenEnded = -1;

        // All three last one second and start on frame 0, so the count at which each ends is its
        // length in frames: with paces 2 and 2, 60 / 4 = 15.
        timed.Invoke(timed.Call, 1);
        timed.StartRoutine(timed.Sleep(1));
        node.MoveLocal(new Vector3(10, 0, 0), 1).OnComplete(() => tweenEnded = host.Clock.FrameCount);
        // Three seconds are 180 frames, enough for the slowest row, which ends on frame 120.
        host.Advance(3);

        Assert.Equal(frame, timed.CalledOn);
        Assert.Equal(frame, timed.WokeOn);
        // Tweens follow their node's pace; keeping whole seconds is a behaviour's choice for its own calls.
        Assert.Equal(wholeSeconds ? 60 / (long)(parentPace * ownPace) : frame, tweenEnded);
    }

    [Fact]
    public void ATweensDelayIsPacedAndAPaceThatIsNoSpeedCountsAsOne()
    {
        var (host, scene) = CoreTestKit.HostWithScene();
        using var _ = host;
        var node = CoreTestKit.NodeIn(scene);
        node.Pace = 4;
        long started = -1;
        // At pace 4 the delay of 2 seconds takes 0.5 seconds, which is 30 frames.
        node.MoveLocal(Vector3.One, 1).SetDelay(2).OnStart(() => started = host.Clock.FrameCount);
        host.Advance(2);
        Assert.Equal(30, started);

        foreach (var nonsense in new[] { 0f, -2f, float.NaN, float.PositiveInfinity })
        {
            node.Pace = nonsense;
            Assert.Equal(1f, node.EffectivePace);
        }
    }
}
