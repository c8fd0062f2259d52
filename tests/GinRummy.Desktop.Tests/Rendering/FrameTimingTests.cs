/*
 * Covers the measuring of frames: the rolling one-second readout with its overlay text, the tab
 * separated frame log and the clock that counts one thread's work. FrameTimes takes its timestamps
 * as arguments in stopwatch ticks, so those tests make up their own times and never wait. The log
 * tests use real paths in the temp folder, and the clock test runs real threads.
 */
using System.Diagnostics;
using GinRummy.Desktop.Windowing;

namespace GinRummy.Desktop.Tests.Rendering;

public sealed class FrameTimingTests
{
    private static readonly long Second = Stopwatch.Frequency;

    [Fact]
    public void TheReadoutCoversTheLastSecondOnlyWithMedianAndMaximum()
    {
        var times = new FrameTimes();
        // A slow frame more than a second ago must not count.
        times.Record(0, 90, 90, 90);
        // The five frames start at 1.1 s and the readout is asked for 5 ticks later, so its second
        // reaches back to just after 0.1 s. The frame at 0 falls outside it.
        long t = Second / 10;
        // Out of order on purpose: the median 3 is only found by sorting, as the middle entry here
        // is 2.
        double[] updates = [1, 5, 2, 4, 3];
        for (int i = 0; i < updates.Length; i++) times.Record(t + Second + i, updates[i], 10 + i, 16);

        var s = times.LastSecond(t + Second + updates.Length);

        Assert.Equal(5, s.Frames);
        Assert.Equal((3.0, 5.0), s.Update);
        Assert.Equal((12.0, 14.0), s.Draw);
        Assert.Equal((16.0, 16.0), s.Present);
        Assert.Equal("5 FPS  update 3.0/5.0  draw 12.0/14.0  present 16.0/16.0 ms", FrameOverlay.Describe(s));
    }

    [Fact]
    public void MoreFramesThanTheBufferHoldsKeepTheNewest()
    {
        var times = new FrameTimes();
        // The frames are one tick apart and so all fall within the second, which leaves the
        // buffer's size as the only limit. The update time doubles as the frame's number.
        for (int i = 0; i < 2000; i++) times.Record(Second + i, i, 0, 0);

        var s = times.LastSecond(Second + 2000);

        Assert.InRange(s.Frames, 60, 2000);
        Assert.Equal(1999, s.Update.Max);
        // If n frames are kept, the oldest is number 2000 - n and the median must lie above it.
        // Stale frames in the buffer would pull it below.
        Assert.True(s.Update.Median > 2000 - s.Frames);
    }

    [Fact]
    public void TheFrameLogWritesAHeaderAndOneTabSeparatedLinePerFrameWithItsWorkUnderIt()
    {
        var file = Path.Combine(Path.GetTempPath(), $"frames-{Guid.NewGuid():N}.tsv");
        try
        {
            // The log is disposed before the file is read back, so nothing is still buffered or
            // held open.
            using (var log = FrameLog.TryOpen(file)!)
            {
                log.Write(1, 0.5, "Boot", 1.25, 2.5, 16.125, 0, 1024, 2, 14, 6.5, 3.75);
                log.WriteMark(1, 0.49, "sprite-now", "ui/logo", 12.5);
                log.WriteMark(1, 0.495, "atlas", "bold 29 px", 3.25);
                log.Write(2, 0.5167, "MainMenu", 0.1, 0.2, 0.3, 3, 0, 5, 0, 0, double.NaN);
            }

            Assert.Equal(
                [FrameLog.Header, "1\t0.500\tBoot\t1.250\t2.500\t16.125\t0\t1024\t2\t14\t6.500\t3.750",
                    "mark\t1\t0.490\tsprite-now\tui/logo\t12.500", "mark\t1\t0.495\tatlas\tbold 29 px\t3.250",
                    "2\t0.517\tMainMenu\t0.100\t0.200\t0.300\t3\t0\t5\t0\t0.000\tNaN"],
                File.ReadAllLines(file));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void TheThreadClockCountsTheCallingThreadsWorkAndNotItsWaitWhileAnotherThreadWorks()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading the stopwatch over and over is the work: it is not a wait.
        static double Spin(TimeSpan length)
        {
            double started = ThreadClock.Milliseconds();
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < length)
            {
            }
            return ThreadClock.Milliseconds() - started;
        }

        Assert.True(Spin(TimeSpan.FromMilliseconds(40)) > 0);
        double other = 0;
        double before = ThreadClock.Milliseconds();
        var worker = new Thread(() => other = Spin(TimeSpan.FromMilliseconds(60)));
        worker.Start();
        // The join blocks this thread for the worker's 60 ms. A wall clock would count that wait,
        // and the waited time would be no smaller than the worker's.
        worker.Join();
        double waited = ThreadClock.Milliseconds() - before;

        Assert.True(other > waited, $"the waiting thread used {waited:F1} ms, the working one {other:F1} ms");
    }

    [Fact]
    public void AFrameLogThatCannotBeWrittenIsRefused()
    {
        Assert.Null(FrameLog.TryOpen(Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}", "frames.tsv")));
    }
}
