/*
 * Reads Game.isPortrait on a new thread where no host has been made, and expects false and a
 * single logged error.
 */
using GinRummy.Engine.Logging;
using TamUiFramework;

namespace GinRummy.Tests.UI;

public sealed class NoHostTests
{
    [Fact]
    public void TheScreensShapeWithNoGameRunningIsLandscapeAndTheLogSaysWhy()
    {
        // Starts as true, so false can come just from the property.
        bool portrait = true;
        List<(LogLevel Level, string Message)> lines = [];
        var thread = new Thread(() =>
        {
            // Made inside the thread because it listens through a thread sink.
            using var log = new LogRecorder();
            portrait = Game.isPortrait;
            lines = log.Lines;
        });
        thread.Start();
        thread.Join();

        Assert.False(portrait);
        var line = Assert.Single(lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("no game running", line.Message);
    }
}
