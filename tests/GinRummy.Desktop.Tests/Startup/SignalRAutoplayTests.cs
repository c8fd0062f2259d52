using GinRummy.Desktop.Startup;
using GinRummy.Platform.Rooms;
using GinRummy.Table.Autoplay;

namespace GinRummy.Desktop.Tests.Startup;

/// <summary>
/// Runs alone, and puts the process's log level back after: its games set the level as every launched
/// game does, which would drop the lines another test's run writes.
/// </summary>
[CollectionDefinition(nameof(WholeGamesAlone), DisableParallelization = true)]
public sealed class WholeGamesAlone;

/// <summary>The online autoplay through a real server plays exactly the match the in-process room service gives.</summary>
[Collection(nameof(WholeGamesAlone))]
public sealed class SignalRAutoplayTests
{
    [Fact]
    public async Task AMatchThroughTheRealServerIsTheMatchOfTheInProcessServiceAndEveryCoinIsAccountedFor()
    {
        var level = GinRummy.Engine.Logging.Log.MinimumLevel;
        try
        {
            await PlayBothWays();
        }
        finally
        {
            GinRummy.Engine.Logging.Log.MinimumLevel = level;
        }
    }

    private static async Task PlayBothWays()
    {
        using var overServer = new StringWriter();
        Assert.Equal(0, await SignalRAutoplay.RunAsync(1, 5, overServer));

        using var inProcess = new StringWriter();
        var hub = new InProcessRoomHub();
        Assert.Equal(0, new OnlineAutoplayRunner(1, 5, inProcess, (host, _) => DesktopComposition.ComposeInProcessDevice(host, hub)).run());

        var lines = overServer.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(inProcess.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), lines.Take(4));
        Assert.All(lines.Where(l => l.Contains("serverCoinsMoved")), l => Assert.Contains("\"agree\":true", l));
        Assert.Contains("\"refused\":0", lines.Last());
    }
}
