/*
 * Runs OnlineAutoplayRunner with two devices on one in-process hub and compares what each side
 * reports. One test parses the JSON lines the runner writes, another reads each device's store and
 * records after the run, and the third compares the full output of two runs. Runner builds a fresh
 * hub each time, so no rooms carry over between runs.
 */
using System.Text.Json;
using GinRummy.Online;
using GinRummy.Platform;
using GinRummy.Platform.Rooms;
using GinRummy.Table.Autoplay;

namespace GinRummy.Tests.OnlineTable;

/// <summary>
/// Two games in one process, each with its own host and profile, find each other through one
/// in-process room service from their main menus and play whole matches against each other.
/// </summary>
public sealed class TwoDeviceAutoplayTests
{
    private const int Matches = 3;

    [Fact]
    public void TwoDevicesPlayTheSameMatchesAndTheirCoinsAddUp()
    {
        var (code, lines) = Play(seed: 21);

        Assert.Equal(0, code);
        var matches = lines.Where(l => l.TryGetProperty("match", out _)).ToList();
        // Each device writes its own line for a match, so three matches give six lines; the
        // summary lines have no "match" property and are filtered out.
        Assert.Equal(2 * Matches, matches.Count);
        for (int m = 1; m <= Matches; m++)
        {
            var a = matches.Single(l => device(l) == "A" && l.GetProperty("match").GetInt32() == m);
            var b = matches.Single(l => device(l) == "B" && l.GetProperty("match").GetInt32() == m);
            Assert.Equal(a.GetProperty("rounds").GetInt32(), b.GetProperty("rounds").GetInt32());
            // Each device is seat 0 on its own screen, so one sees the other's points mirrored.
            Assert.Equal(points(a), points(b).Reverse());
            // The winner is a seat number seen from the reporting device. If A reports 0, itself,
            // B must report 1, its opponent.
            Assert.Equal(1 - a.GetProperty("winner").GetInt32(), b.GetProperty("winner").GetInt32());
            int moved = coinsMoved(a) + coinsMoved(b);
            Assert.Equal(0, moved);
            // A zero sum would also hold if no coins moved at all, so the size of the transfer is
            // checked as well.
            Assert.Equal(PlayerStake, Math.Abs(coinsMoved(a)));
        }
        Assert.All(lines.Where(l => l.TryGetProperty("summary", out _)), s => Assert.True(s.GetProperty("ok").GetBoolean()));
    }

    [Fact]
    public void EachDeviceCountsItsMatchesAtTheConnectedTableInItsOwnStatistics()
    {
        var runner = Runner(seed: 21, new StringWriter());
        Assert.Equal(0, runner.run());

        int wins = 0;
        foreach (var device in runner.devices)
        {
            var store = device.host.Store;
            var online = GinRummy.Account.LevelRecord.fromText(store.GetString(GinRummy.Account.LocalKeys.LEVEL_STATISTICS + GinRummy.Account.PlayerPreference.OnlineStatisticsLine, ""));
            Assert.Equal(Matches, online.matches);
            // Seat 0 is the device's own player, so records with winner 0 are its wins.
            Assert.Equal(device.records.Count(r => r.winner == 0), online.wins);
            // A round ends with at most one knock, so the total number of rounds is the upper
            // bound.
            Assert.InRange(online.knocks, 1, device.records.Sum(r => r.rounds));
            // The offline line of the default level is left alone.
            Assert.False(store.HasKey(GinRummy.Account.LocalKeys.LEVEL_STATISTICS + GinRummy.Rules.OpponentLevels.Default));
            var recent = store.GetString(GinRummy.Account.LocalKeys.RECENT_MATCHES, "");
            // Recent matches are stored as "own:opponent" points joined by semicolons, in the
            // order the matches were played.
            Assert.Equal(device.records.Select(r => $"{r.points[0]}:{r.points[1]}"), recent.Split(';'));
            wins += online.wins;
        }
        // Every match has one winner, so the wins of both devices together must equal the number
        // of matches.
        Assert.Equal(Matches, wins);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRunTwice()
    {
        // The whole text is compared, so anything in the output that does not follow from the
        // seed, such as the time of day, would break this test.
        Assert.Equal(Text(seed: 4), Text(seed: 4));
    }

    /// <summary>The lowest stake the bot picks: a winner gains the other's stake, a loser loses its own.</summary>
    private const int PlayerStake = 100;

    private static (int Code, List<JsonElement> Lines) Play(int seed)
    {
        var output = new StringWriter();
        int code = Runner(seed, output).run();
        // Clone detaches each element from its JsonDocument, so the list does not depend on the
        // documents' lifetime.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        return (code, lines);
    }

    private static string Text(int seed)
    {
        var output = new StringWriter();
        Assert.Equal(0, Runner(seed, output).run());
        return output.ToString();
    }

    private static OnlineAutoplayRunner Runner(int seed, TextWriter output)
    {
        var hub = new InProcessRoomHub();
        return new OnlineAutoplayRunner(Matches, seed, output, (host, _) =>
        {
            // The setup runs once for each device, inside that device's host, so that each gets
            // its own room client and reachability. Both clients share the one hub, which is where
            // they meet.
            using var scope = host.Enter();
            TamUiFramework.Game.SetNetworkReachability(new Reachable());
            RoomServices.Current = new InProcessRoomClient(hub, host);
        });
    }

    /// <summary>
    /// This and the two readers below throw when the property is missing, so lines must be filtered
    /// by kind before they are passed in.
    /// </summary>
    private static string device(JsonElement line) => line.GetProperty("device").GetString()!;

    private static int[] points(JsonElement line) => line.GetProperty("points").EnumerateArray().Select(p => p.GetInt32()).ToArray();

    private static int coinsMoved(JsonElement line) =>
        line.GetProperty("coinsAfter").GetInt32() - line.GetProperty("coinsBefore").GetInt32();

    private sealed class Reachable : INetworkReachability
    {
        public bool IsNetworkReachable => true;
    }
}
