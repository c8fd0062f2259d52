/*
 * Checks looping tweens, both counted and endless. Frames are stepped by hand so that values can
 * be read inside a loop, on the boundary between two loops and after the last one. Start and
 * complete callbacks must run once for the whole tween, not once a loop.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy.Engine.Tests.Tweens;

public sealed class TweenLoopTests
{
    // 0.5 s (30 frames) a loop from 0 to 100 degrees, read after 6, 15, 30 and 39 frames.
    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 20f, 50f, 0f, 30f }, 100f)]
    [InlineData(LoopType.PingPong, 3, new[] { 20f, 50f, 100f, 70f }, 100f)]
    [InlineData(LoopType.PingPong, 2, new[] { 20f, 50f, 100f, 70f }, 0f)]
    public void LoopsRepeatAndCompleteOnceAfterTheLast(LoopType type, int loops, float[] atFrames, float end)
    {
        using var host = new HeadlessHost(1);
        var node = new Node("arrow");
        int started = 0, completed = 0;
        var tween = node.RotateTo(100, 0.5f).SetLoops(loops, type)
            .OnStart(() => started++).OnComplete(() => completed++);

        int[] frameCounts = [6, 15, 30, 39];
        int done = 0;
        for (int i = 0; i < frameCounts.Length; i++)
        {
            // The listed counts are totals from the start, so just the difference is run: 6, 9,
            // 15, then 9 frames. Frame 30 already shows the next loop's start, 0 for Restart and
            // 100 for PingPong.
            host.Frames(frameCounts[i] - done);
            done = frameCounts[i];
            Assert.Equal(atFrames[i], node.LocalEuler.Z, 2);
        }
        Assert.Equal(0, completed);

        host.Frames(30 * loops - done);
        Assert.False(tween.IsActive);
        // The last loop keeps its own end: Restart stays at 100 instead of wrapping to 0, and
        // PingPong ends at 0 after an even number of loops.
        Assert.Equal(end, node.LocalEuler.Z);
        Assert.Equal(1, started);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void InfiniteLoopsRunUntilKilled()
    {
        using var host = new HeadlessHost(1);
        var node = new Node("glow");
        int completed = 0;
        var tween = node.FadeTo(0f, 0.5f).SetLoops(-1, LoopType.PingPong).OnComplete(() => completed++);

        // 100.25 s is 200 full loops and half of another, so alpha is midway between 1 and 0.
        host.Advance(100.25);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0.5f, node.FadeGroup!.Alpha, 3);

        tween.Kill();
        host.Frame();
        Assert.Equal(0, host.Tweens.ActiveCount);
        Assert.Equal(0, completed);
    }
}
