using System.Diagnostics;
using GinRummy.Engine.Hosting;

namespace GinRummy.Desktop.Startup;

/// <summary>The frame loop without a window: frames of 1/60 s as fast as they run, or paced to real time.</summary>
internal static class HeadlessLoop
{
    public static int Run(GameHost host, DesktopOptions options, CancellationToken stop)
    {
        long? frameLimit = options.At is { } at ? Math.Max(1, (long)Math.Round(at / HeadlessHost.FrameSeconds)) : null;
        var clock = Stopwatch.StartNew();
        for (long frame = 0; frameLimit is not { } limit || frame < limit; frame++)
        {
            if (stop.IsCancellationRequested || host.QuitRequested) break;
            if (options.Realtime)
            {
                var due = TimeSpan.FromSeconds(frame * HeadlessHost.FrameSeconds);
                var wait = due - clock.Elapsed;
                if (wait > TimeSpan.Zero) stop.WaitHandle.WaitOne(wait);
            }
            host.RunFrame(HeadlessHost.FrameSeconds);
        }
        return 0;
    }
}
