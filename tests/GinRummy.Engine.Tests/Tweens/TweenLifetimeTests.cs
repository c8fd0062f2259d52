/*
 * Covers how tweens end other than by running out: replaced by a newer tween of the same property,
 * killed by target, ended with a destroyed node, killed with completion, or stopped by a throwing
 * callback. Each test counts callbacks to tell completion from a silent end, and reads the node to
 * see where the value was left. Frame counts rest on 60 frames a second.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Tweens;

public sealed class TweenLifetimeTests
{
    [Fact]
    public void NewTweenOfTheSamePropertyReplacesThePlayingOneWhenItStarts()
    {
        using var host = new HeadlessHost(1);
        var node = new Node("card");
        int firstCompleted = 0;
        var first = node.MoveLocal(new Vector3(100, 0, 0), 1f).OnComplete(() => firstCompleted++);
        var scale = node.ScaleTo(2f, 1f);
        host.Advance(0.5);

        // A world move and a local move compete for the same property, but the older one keeps
        // playing through the newer one's delay of 15 frames.
        var second = node.MoveWorld(new Vector2(0, 100), 0.5f).SetDelay(0.25f);
        host.Frames(14);
        Assert.True(first.IsActive);

        host.Frame();
        // On frame 45 the first tween still takes its step, to 45/60 of 100 = 75, and is then
        // ended by the second, which starts from there. The scale tween is another property and
        // plays on.
        Assert.False(first.IsActive);
        Assert.Equal(75f, node.LocalPosition.X, 3);
        Assert.True(second.IsPlaying);
        Assert.True(scale.IsPlaying);

        host.Advance(1);
        Assert.Equal(0, firstCompleted);
        Assert.Equal(new Vector2(0, 100), node.WorldPosition);
        Assert.Equal(new Vector3(2), node.LocalScale);
    }

    [Fact]
    public void DelayedTweensOfOnePropertyPlayInTurn()
    {
        using var host = new HeadlessHost(1);
        var node = new Node("card");
        var completed = new List<int>();
        node.MoveAnchored(new Vector2(100, 0), 0.5f).OnComplete(() => completed.Add(1));
        // The delay equals the first tween's duration, so both meet on frame 30. The first must
        // complete there, not be replaced, and the second then starts from (100, 0).
        node.MoveAnchored(new Vector2(100, 100), 0.5f).SetDelay(0.5f).OnComplete(() => completed.Add(2));

        host.Advance(0.75);
        Assert.Equal(new Vector2(100, 50), node.AnchoredPosition);
        host.Advance(0.25);
        Assert.Equal([1, 2], completed);
    }

    [Fact]
    public void KillByTargetAndDestroyEndTweensWithoutCompleting()
    {
        using var host = new HeadlessHost(1);
        var parent = new Node("hand");
        var child = new Node("card", parent);
        var other = new Node("other");
        var owner = new object();
        int completed = 0;
        parent.FadeTo(0, 1).OnComplete(() => completed++);
        child.RotateYTo(180, 1).OnComplete(() => completed++);
        // Still in its delay when the parent is destroyed, so waiting tweens are shown to end too.
        child.ColorTo(Color.Red, 1).SetDelay(2).OnComplete(() => completed++);
        Tween.Value(child, 0f, 1f, 1f, _ => { }).OnComplete(() => completed++);
        Tween.Value(owner, 0f, 1f, 1f, _ => { }).OnComplete(() => completed++);
        var survivor = other.ScaleTo(3f, 1f);
        host.Advance(0.5);

        // The count returned covers the plain object's single tween; a target need not be a node.
        Assert.Equal(1, host.Tweens.Kill(owner));
        // Destroying the parent also ends the child's tweens, which leaves just the survivor
        // active.
        parent.Destroy();
        Assert.False(host.Tweens.IsTweening(child));
        Assert.True(host.Tweens.IsTweening(other));
        Assert.Equal(1, host.Tweens.ActiveCount);

        // Long enough for the delayed colour tween to have finished at 3 s had it lived. The
        // child's angle stays at the 90 degrees reached at 0.5 s.
        host.Advance(3);
        Assert.Equal(0, completed);
        Assert.Equal(90f, child.LocalEuler.Y, 3);
        Assert.False(survivor.IsActive);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsTheCallbacks()
    {
        using var host = new HeadlessHost(1);
        var node = new Node("badge");
        var events = new List<string>();
        var tween = node.MoveAnchored(new Vector2(10, 20), 1f).SetDelay(5)
            .OnStart(() => events.Add("start"))
            .OnComplete(() => events.Add("complete"));
        host.Frame();

        // The tween is still waiting out its 5 s delay, so completing it has to run the start
        // callback before the complete one.
        tween.Kill(complete: true);
        Assert.Equal(["start", "complete"], events);
        Assert.Equal(new Vector2(10, 20), node.AnchoredPosition);
        // A second kill of an ended tween does nothing, so the callbacks are not repeated.
        tween.Kill(complete: true);
        Assert.Equal(2, events.Count);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndEndsOnlyItsTween()
    {
        using var host = new HeadlessHost(1);
        var broken = new Node("broken");
        var fine = new Node("fine");
        var errors = new List<string>();
        Action<LogLevel, string> sink = (level, message) => { if (level == LogLevel.Error) errors.Add(message); };
        Log.AddThreadSink(sink);
        try
        {
            int updates = 0;
            var failing = broken.ScaleTo(2f, 1f).OnUpdate(() =>
            {
                // Throwing on the third update, with 57 frames still to run, shows that the tween
                // gets no further updates and logs a single error.
                if (++updates == 3) throw new InvalidOperationException("boom");
            });
            int completed = 0;
            fine.ScaleTo(2f, 1f).OnComplete(() => completed++);

            host.Advance(1);
            Assert.False(failing.IsActive);
            Assert.Equal(3, updates);
            Assert.Single(errors);
            Assert.Contains("boom", errors[0]);
            Assert.Equal(1, completed);
            Assert.Equal(new Vector3(2), fine.LocalScale);
        }
        finally
        {
            // Removed even when an assertion fails, so the sink does not outlive the test.
            Log.RemoveThreadSink(sink);
        }
    }
}
