/*
 * Fixes the frame on which tweens start, reach their midpoint and complete, at 60 frames a second.
 * The tests step to the frame before an event, check that it has not happened, then run one more
 * frame. They also cover delays, tweens made inside callbacks, stopped game time and zero
 * duration.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    [Theory]
    [InlineData(Ease.Linear, 50f)]
    [InlineData(Ease.OutCirc, 86.60254f)]
    public void HalfSecondMoveIsAtItsMidpointOnFrame15AndEndsOnFrame30(Ease ease, float midX)
    {
        using var host = new HeadlessHost(1);
        var node = new Node("card");
        int completed = 0;
        var tween = node.MoveLocal(new Vector3(100, 40, 2), 0.5f, ease).OnComplete(() => completed++);

        host.Frames(15);
        // OutCirc at half time is the square root of 0.75, so X is 86.60254 of 100.
        Assert.Equal(midX, node.LocalPosition.X, 3);

        // Frame 29 is the last one on which the tween may still be playing; an early finish fails
        // here.
        host.Frames(14);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completed);

        host.Frame();
        Assert.False(tween.IsActive);
        Assert.Equal(1, completed);
        // The end is compared without tolerance: the last step must write the target itself, not a
        // sum of steps.
        Assert.Equal(new Vector3(100, 40, 2), node.LocalPosition);
    }

    [Fact]
    public void DelayPassesBeforeStartAndTheStartValueIsReadThen()
    {
        using var host = new HeadlessHost(1);
        var node = new Node("card");
        var events = new List<string>();
        var tween = node.MoveAnchored(new Vector2(100, 0), 0.5f).SetDelay(0.25f)
            .OnStart(() => events.Add($"start {node.AnchoredPosition.X}"))
            .OnComplete(() => events.Add("complete"));

        host.Frames(14);
        // Moved during the delay, so a start value read when the tween was made would give 0, not
        // 60.
        node.AnchoredPosition = new Vector2(60, 0);
        Assert.False(tween.IsPlaying);
        Assert.Empty(events);

        host.Frame();
        Assert.True(tween.IsPlaying);
        Assert.Equal(["start 60"], events);

        host.Frames(15);
        // Halfway from 60 to 100. The delay's 15 frames do not count towards the duration, so
        // completion comes on frame 45.
        Assert.Equal(80f, node.AnchoredPosition.X, 3);

        host.Frames(14);
        Assert.Single(events);
        host.Frame();
        Assert.Equal(["start 60", "complete"], events);
        Assert.Equal(new Vector2(100, 0), node.AnchoredPosition);

        // Running on shows that the callbacks are not repeated after the end.
        host.Advance(1);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void TweenMadeDuringAFrameStartsInThatFramesTweenPhase()
    {
        using var host = new HeadlessHost(1);
        var node = new Node("chip");
        Tween? second = null;
        // The callback runs inside frame 30, so the second tween is made while tweens are being
        // updated.
        node.ScaleTo(2f, 0.5f).OnComplete(() => second = node.ScaleTo(4f, 0.5f));

        host.Advance(0.5);
        Assert.NotNull(second);
        // The new tween starts in the same frame but has not moved yet: the scale is still exactly
        // 2. It reaches 3 after 15 more frames, so chained tweens lose no frame between them.
        Assert.True(second.IsPlaying);
        Assert.Equal(new Vector3(2), node.LocalScale);

        host.Advance(0.25);
        Assert.Equal(3f, node.LocalScale.X, 3);
        host.Advance(0.25);
        Assert.Equal(new Vector3(4), node.LocalScale);
    }

    [Fact]
    public void RealtimeTweenPlaysWhileGameTimeIsStopped()
    {
        using var host = new HeadlessHost(1);
        var paused = new Node("paused");
        var realtime = new Node("realtime");
        paused.FadeTo(0f, 0.5f);
        realtime.FadeTo(0f, 0.5f).SetRealtime();
        // Set after both tweens are made, so the time scale is seen to act while they run.
        host.Clock.TimeScale = 0;

        host.Advance(0.25);
        Assert.Equal(1f, paused.FadeGroup!.Alpha);
        Assert.Equal(0.5f, realtime.FadeGroup!.Alpha, 3);

        host.Advance(0.25);
        Assert.Equal(0f, realtime.FadeGroup.Alpha);
        // The paused tween is held, not ended, so it remains the one active tween.
        Assert.Equal(1, host.Tweens.ActiveCount);
    }

    [Fact]
    public void ZeroDurationTweenCompletesOnItsFirstFrame()
    {
        using var host = new HeadlessHost(1);
        var node = new Node("n");
        int completed = 0;
        node.RotateTo(90, 0).OnComplete(() => completed++);

        // With no duration to divide by, the first frame goes straight to the end value and
        // completes.
        host.Frame();
        Assert.Equal(90, node.LocalEuler.Z);
        Assert.Equal(1, completed);
    }
}
