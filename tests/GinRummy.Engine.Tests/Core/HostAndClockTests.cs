/*
 * Checks the headless host's frame stepping, its clock, and the queue that carries work to the
 * main thread. Time is virtual, 1/60 s per frame, so expected values follow from frame counts
 * without waiting. The clock keeps game time, which the time scale slows, apart from real time,
 * which it leaves alone. GameTime reads the clock of the current host, so it needs a live one.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Tests.Core;

public sealed class HostAndClockTests
{
    /// <summary>
    /// Zero runs no frame, while 0.99 of a frame still runs a whole one, so the clock then shows
    /// 1/60 s and not the time asked for.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1.0 / 60, 1)]
    [InlineData(0.5, 30)]
    [InlineData(2.5, 150)]
    [InlineData(0.99 / 60, 1)]
    public void AdvanceRunsTheFramesOfTheTime(double seconds, long frames)
    {
        using var host = new HeadlessHost(1);

        host.Advance(seconds);

        Assert.Equal(frames, host.Clock.FrameCount);
        Assert.Equal(frames / 60.0, host.Clock.Time, 9);
    }

    [Fact]
    public void AdvanceUntilStopsWhenTheConditionHoldsOrTheTimeRunsOut()
    {
        using var host = new HeadlessHost(1);

        // The condition holds at frame 10, well inside the limit of 60. The second one never
        // holds, so its full 0.5 s is spent, 30 more frames, and the result is false.
        Assert.True(host.AdvanceUntil(() => host.Clock.FrameCount >= 10, 1));
        Assert.Equal(10, host.Clock.FrameCount);
        Assert.False(host.AdvanceUntil(() => false, 0.5));
        Assert.Equal(40, host.Clock.FrameCount);
    }

    [Fact]
    public void TheTimeScaleSlowsGameTimeButNotRealTime()
    {
        using var host = new HeadlessHost(1);
        host.Advance(1);
        host.Clock.TimeScale = 0.25;
        host.Advance(1);
        // A negative scale is clamped to zero. No frame follows, so DeltaTime still shows the last
        // tick at 0.25, and game time is 1 + 0.25 s.
        host.Clock.TimeScale = -3;

        Assert.Equal(1.25, host.Clock.Time, 9);
        Assert.Equal(2, host.Clock.RealTime, 9);
        Assert.Equal(0.25f / 60, host.Clock.DeltaTime, 6);
        Assert.Equal(1f / 60, host.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(0, host.Clock.TimeScale);
        Assert.Equal(host.Clock.Time, GameTime.Time);
        Assert.Equal(120, GameTime.FrameCount);
    }

    [Fact]
    public void AnHourOfFramesAddsUpToExactlyAnHour()
    {
        var clock = new Clock();
        clock.TimeScale = 0.5;
        // 216,000 ticks are 60 a second for 3600 seconds. A plain running sum of 1/60 gathers
        // rounding error, and the checks below allow no tolerance.
        for (int i = 0; i < 216_000; i++) clock.Tick(1.0 / 60);

        Assert.Equal(3600.0, clock.RealTime);
        Assert.Equal(1800.0, clock.Time);
    }

    [Fact]
    public void TheWallClockMovesWithVirtualTimeAndItsOffset()
    {
        var start = new DateTime(2026, 3, 1, 23, 59, 0, DateTimeKind.Local);
        using var host = new HeadlessHost(1, wallClockStart: start);

        // From 23:59, ninety seconds lead past midnight to 00:00:30. The offset is set afterwards
        // and shows at once, without another frame.
        host.Advance(90);
        host.WallOffset = TimeSpan.FromHours(8);

        Assert.Equal(start.AddSeconds(90).AddHours(8), host.Clock.Now);
        Assert.Equal(host.Clock.Now.ToUniversalTime(), GameTime.UtcNow);
    }

    [Fact]
    public void WorkPostedFromAnotherThreadRunsOnTheMainThreadAtTheNextFrameInOrder()
    {
        using var host = new HeadlessHost(1);
        var ran = new List<(int Value, bool OnMain, long Frame)>();

        var poster = new Thread(() =>
        {
            for (int i = 0; i < 5; i++)
            {
                // A for loop has one variable for all its rounds, so without this copy each posted
                // action would see 5 when it runs.
                int v = i;
                host.Dispatcher.Post(() => ran.Add((v, host.Dispatcher.IsMainThread, host.Clock.FrameCount)));
            }
        });
        poster.Start();
        poster.Join();

        Assert.Empty(ran);
        Assert.Equal(5, host.Dispatcher.PendingCount);
        host.Frame();
        Assert.Equal([0, 1, 2, 3, 4], ran.Select(r => r.Value));
        Assert.All(ran, r => Assert.True(r.OnMain));
        Assert.All(ran, r => Assert.Equal(1, r.Frame));
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsAFrameAndFailingWorkIsLogged()
    {
        using var host = new HeadlessHost(1);
        using var log = new LogCapture();
        var frames = new List<long>();

        // The outer action runs in frame 1 and posts the inner one during the drain, so that one
        // runs in frame 2.
        host.Dispatcher.Post(() => host.Dispatcher.Post(() => frames.Add(host.Clock.FrameCount)));
        host.Dispatcher.Post(() => throw new InvalidOperationException("boom"));
        host.Frames(2);

        Assert.Equal([2L], frames);
        Assert.Equal(1, log.Count(LogLevel.Error));
    }

    [Fact]
    public void TheNewestHostIsCurrentUntilItIsDisposed()
    {
        // The block form disposes the host before the checks that follow it.
        using (var host = new HeadlessHost(1))
        {
            Assert.Same(host, GameHost.Current);
        }
        Assert.Null(GameHost.Current);
        Assert.Throws<InvalidOperationException>(() => GameTime.Time);
    }

    [Fact]
    public void TimeInTheBackgroundMovesRealTimeButNotGameTime()
    {
        using var host = new HeadlessHost(1);
        host.Advance(1);
        double game = host.Clock.Time, real = host.Clock.RealTime;

        host.Clock.SkipRealTime(30);
        // NaN and negative spans are ignored, so just the 30 s count; a NaN once added would leave
        // real time NaN for good.
        host.Clock.SkipRealTime(double.NaN);
        host.Clock.SkipRealTime(-5);

        Assert.Equal(game, host.Clock.Time);
        Assert.Equal(real + 30, host.Clock.RealTime, 9);
    }
}
