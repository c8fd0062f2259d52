/*
 * Checks the all-time, weekly and friends leaderboards through the HTTP API, with positions
 * counted from zero. PlayersAsync makes named players with coins, WinAsync or WinTogetherAsync
 * plays matches for them by staking and then claiming the pot, and BoardAsync reads a board as
 * plain rows to compare. Rank depends on when a value was reached, so the order of the win calls
 * and the movement of each server's test clock decide the expected rows. Later tests write to the
 * store directly or start a second server on it, to show how long a server may go on answering
 * from what it holds in memory.
 */
using System.Net;
using GinRummy.Contracts.Backend;
using Microsoft.EntityFrameworkCore;
using R = GinRummy.Contracts.Backend.CurrencyReasons;

namespace GinRummy.Server.Tests;

public sealed class LeaderboardTests
{
    /// <summary>
    /// Index i always belongs to the player named P{i}, which the expected rows rely on. The 1000
    /// coins pay for ten stakes of 100 even if no pot is ever claimed. The clock is not moved here.
    /// </summary>
    private static async Task<ApiClient[]> PlayersAsync(TestServer server, int count)
    {
        var players = new ApiClient[count];
        for (var i = 0; i < count; i++)
        {
            players[i] = server.NewClient();
            await players[i].LoginAsync();
            await players[i].WithNameAsync($"P{i}");
            await players[i].AddCoinsAsync(R.FirstLaunch, 1000);
        }

        return players;
    }

    /// <summary>
    /// One win is a stake of 100 followed by a claim of 200 under the match id that the stake
    /// returned. The clock moves a minute in between, so successive calls on one server reach their
    /// values at different times and ties fall in the order of the calls.
    /// </summary>
    private static async Task WinAsync(TestServer server, ApiClient player)
    {
        var match = (await player.SubtractCoinsAsync(R.Stake, 100)).ShouldSucceed().As<CurrencyAnswer>().MatchId!;
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        (await player.AddCoinsAsync(R.Pot, 200, match)).ShouldSucceed();
    }

    /// <summary>
    /// Keeps the server's row order and reduces each entry to a tuple, so that Assert.Equal
    /// compares position, name and value together.
    /// </summary>
    private static async Task<IReadOnlyList<(int Position, string Name, int Value)>> BoardAsync(ApiClient client, string path)
    {
        var answer = await client.GetOkAsync<LeaderboardAnswer>(path);
        return answer.Leaderboard.Select(e => (e.Position, e.Profile.DisplayName, e.StatValue)).ToList();
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task RanksByValueThenByWhoReachedItFirstFromPositionZero(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var p = await PlayersAsync(server, 5);
        // Leaves P0 with 3 wins, P1 and P2 with 2, P3 with 1 and P4 with none. P2 wins the first
        // match, but P1 gets its second win one match before P2 does, so P1 ranks ahead: what
        // counts is when the present value was reached, not the first win.
        await WinAsync(server, p[2]);
        await WinAsync(server, p[1]);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[1]);
        await WinAsync(server, p[2]);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[3]);

        // The windows slide inwards at the ends: P0 at position 0 with max=3 gets rows 0 to 2, and
        // P3, last of the ranked, gets 1 to 3. P4 has no win, so it appears at position 4 only
        // when it asks for itself; P1 with max=10 still gets four rows.
        var expectations = new (ApiClient Asker, string Path, (int, string, int)[] Rows)[]
        {
            (p[4], "top?max=10", [(0, "P0", 3), (1, "P1", 2), (2, "P2", 2), (3, "P3", 1)]),
            (p[4], "top?max=2", [(0, "P0", 3), (1, "P1", 2)]),
            (p[2], "around-player?max=3", [(1, "P1", 2), (2, "P2", 2), (3, "P3", 1)]),
            (p[0], "around-player?max=3", [(0, "P0", 3), (1, "P1", 2), (2, "P2", 2)]),
            (p[3], "around-player?max=3", [(1, "P1", 2), (2, "P2", 2), (3, "P3", 1)]),
            (p[4], "around-player?max=3", [(2, "P2", 2), (3, "P3", 1), (4, "P4", 0)]),
            (p[1], "around-player?max=1", [(1, "P1", 2)]),
            (p[1], "around-player?max=10", [(0, "P0", 3), (1, "P1", 2), (2, "P2", 2), (3, "P3", 1)]),
        };
        foreach (var (asker, path, rows) in expectations)
        {
            // The wins are minutes apart and within one week, so the all-time and weekly boards
            // must give the same rows.
            Assert.Equal(rows, await BoardAsync(asker, $"/api/v1/leaderboards/HighScoreLeaderboard/{path}"));
            Assert.Equal(rows, await BoardAsync(asker, $"/api/v1/leaderboards/WeeklyLeaderboard/{path}"));
        }
    }

    /// <summary>Every player claims a pot at the same instant, so their values are reached at once.</summary>
    private static async Task WinTogetherAsync(TestServer server, params ApiClient[] players)
    {
        // Stakes are all placed before the single clock step, and matches[i] keeps the id that
        // players[i] needs for its claim.
        var matches = new List<string>();
        foreach (var player in players)
        {
            matches.Add((await player.SubtractCoinsAsync(R.Stake, 100)).ShouldSucceed().As<CurrencyAnswer>().MatchId!);
        }

        server.Clock.Advance(TimeSpan.FromMinutes(1));
        // The clock must stand still during this loop; a step between claims would break the tie
        // that the caller wants.
        for (var i = 0; i < players.Length; i++)
        {
            (await players[i].AddCoinsAsync(R.Pot, 200, matches[i])).ShouldSucceed();
        }
    }

    /// <summary>
    /// Around each player, for every size: the rows of the full ranking (value, then who reached it
    /// first, then player id for values reached at the same instant) that hold the player, as many
    /// before it as after (one more after for an even size), moved in from the ends of the board. A
    /// player without a value sees itself after the ranked ones; the others do not see it.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AroundThePlayerIsTheWindowOfTheFullRankingWhateverTheTies(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var p = await PlayersAsync(server, 9);
        // Three rounds, a minute apart: P2 and P5 end with two wins, the other players of rounds
        // one and two with one, and P7 gets its only win last.
        await WinTogetherAsync(server, p[0], p[1], p[2], p[3], p[4], p[5]);
        await WinTogetherAsync(server, p[2], p[5], p[6]);
        await WinTogetherAsync(server, p[7]);

        // (player, wins, round in which the last win came); p[8] has none and ranks last.
        (int Player, int Wins, int Round)[] held = [(0, 1, 1), (1, 1, 1), (2, 2, 2), (3, 1, 1), (4, 1, 1), (5, 2, 2), (6, 1, 2), (7, 1, 3)];
        // Gives P2 and P5 first, then P0, P1, P3 and P4, then P6, then P7. Inside the two tied
        // groups the order depends on player ids made during the run, so it is computed here and
        // not written out; the ordinal comparison keeps it independent of culture.
        var ranked = held.OrderByDescending(h => h.Wins).ThenBy(h => h.Round).ThenBy(h => p[h.Player].PlayerId, StringComparer.Ordinal)
            .Select(h => ($"P{h.Player}", h.Wins)).ToList();
        // Covers odd and even windows, the exact length of the ranking (8), that length with P8
        // added (9), and one more than both.
        foreach (var size in new[] { 1, 2, 3, 4, 5, 8, 9, 10 })
        {
            for (var i = 0; i < p.Length; i++)
            {
                // Only P8's own view has the extra row with value 0, at position 8.
                var ranking = i == 8 ? [.. ranked, ("P8", 0)] : ranked;
                var at = ranking.FindIndex(r => r.Item1 == $"P{i}");
                // With 8 rows, position 4 and size 4 start at 4 - 1 = 3, giving one row before and
                // two after. Position 7 with size 3 would start at 6 and is pulled back to 5 to
                // fill the window; position 0 is raised from -1 to 0. For size 10 the inner Max
                // turns -2 into 0, without which Clamp would throw because its upper bound lay
                // below the lower.
                var start = Math.Clamp(at - (size - 1) / 2, 0, Math.Max(0, ranking.Count - size));
                var expected = ranking.Skip(start).Take(size).Select((r, k) => (start + k, r.Item1, r.Item2)).ToList();
                foreach (var board in new[] { "HighScoreLeaderboard", "WeeklyLeaderboard" })
                {
                    Assert.Equal(expected, await BoardAsync(p[i], $"/api/v1/leaderboards/{board}/around-player?max={size}"));
                }
            }
        }

        // P8 asks but is absent: the top page lists ranked players only, even when there is room
        // for more.
        Assert.Equal(ranked.Select((r, k) => (k, r.Item1, r.Item2)), await BoardAsync(p[8], "/api/v1/leaderboards/HighScoreLeaderboard/top?max=100"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task FriendsAroundThePlayerRanksOnlyThePlayerAndFriends(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var p = await PlayersAsync(server, 4);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[1]);
        await WinAsync(server, p[2]);
        // P2 befriends P0 and P3 but not P1, who has the same value as P2 and reached it earlier.
        await p[2].PostOkAsync<FriendsAnswer>("/api/v1/friends", new FriendRequest(p[0].PlayerId));
        await p[2].PostOkAsync<FriendsAnswer>("/api/v1/friends", new FriendRequest(p[3].PlayerId));

        // Positions are counted within the circle of friends: P2 stands at 1 because P1 is left
        // out. P3 has no win and is still listed, with 0.
        Assert.Equal([(0, "P0", 2), (1, "P2", 1), (2, "P3", 0)], await BoardAsync(p[2], "/api/v1/leaderboards/HighScoreLeaderboard/friends-around-player?max=10"));
        // Size 2 puts the extra row after the player, so P0 falls out while the positions remain 1
        // and 2.
        Assert.Equal([(1, "P2", 1), (2, "P3", 0)], await BoardAsync(p[2], "/api/v1/leaderboards/HighScoreLeaderboard/friends-around-player?max=2"));
        // P1 has added nobody, so it is alone at position 0.
        Assert.Equal([(0, "P1", 1)], await BoardAsync(p[1], "/api/v1/leaderboards/HighScoreLeaderboard/friends-around-player?max=10"));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task TheWeeklyBoardStartsAfreshOnMondayAtMidnightUtcAndTheAllTimeOneKeeps(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var p = await PlayersAsync(server, 2);
        await WinAsync(server, p[0]);
        // Kept to compare with the version after the change of week.
        var week = (await p[0].GetOkAsync<LeaderboardAnswer>("/api/v1/leaderboards/WeeklyLeaderboard/top")).Version;

        var monday = new DateTimeOffset(2026, 12, 28, 0, 0, 0, TimeSpan.Zero);
        // Stops one minute short of Monday midnight UTC. The clock must start in the week that
        // ends there, as the version is later expected to rise by exactly one.
        server.Clock.Advance(monday - server.Clock.GetUtcNow() - TimeSpan.FromMinutes(1));
        // Sessions last 24 hours and the jump may outlast them, so the player logs in again with
        // the same device and secret, which leads back to the same account.
        await p[1].LoginAsync(p[1].DeviceId, p[1].DeviceSecret);
        Assert.Equal([(0, "P0", 1)], await BoardAsync(p[1], "/api/v1/leaderboards/WeeklyLeaderboard/top"));
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        await p[1].LoginAsync(p[1].DeviceId, p[1].DeviceSecret);
        // One minute later the weekly top is empty, yet P0 still sees itself with 0 around the
        // player, and the all-time board keeps its win.
        Assert.Empty(await BoardAsync(p[1], "/api/v1/leaderboards/WeeklyLeaderboard/top"));
        await p[0].LoginAsync(p[0].DeviceId, p[0].DeviceSecret);
        Assert.Equal([(0, "P0", 0)], await BoardAsync(p[0], "/api/v1/leaderboards/WeeklyLeaderboard/around-player?max=3"));
        Assert.Equal([(0, "P0", 1)], await BoardAsync(p[1], "/api/v1/leaderboards/HighScoreLeaderboard/top"));

        await WinAsync(server, p[1]);
        var weekly = await p[1].GetOkAsync<LeaderboardAnswer>("/api/v1/leaderboards/WeeklyLeaderboard/top");
        Assert.Equal(week + 1, weekly.Version);
        Assert.Equal([(0, "P1", 1)], weekly.Leaderboard.Select(e => (e.Position, e.Profile.DisplayName, e.StatValue)));
        // Both have one win overall; P0 got there first and stays ahead, while on the new weekly
        // board P1 leads and P0 has 0.
        Assert.Equal([(0, "P0", 1), (1, "P1", 1)], await BoardAsync(p[1], "/api/v1/leaderboards/HighScoreLeaderboard/top"));
        Assert.Equal([(0, "P1", 1), (1, "P0", 0)], await BoardAsync(p[0], "/api/v1/leaderboards/WeeklyLeaderboard/around-player?max=3"));
        Assert.Equal([(0, "P0", 1), (1, "P1", 1)], await BoardAsync(p[0], "/api/v1/leaderboards/HighScoreLeaderboard/around-player?max=3"));
        // The login answer must follow the week too: last week's win shows as 0 in the weekly
        // statistic.
        var login = await server.NewClient().LoginAsync(p[0].DeviceId, p[0].DeviceSecret);
        Assert.Equal([(StatisticNames.HighScore, 1), (StatisticNames.Weekly, 0)], login.Player.Statistics.Select(s => (s.StatisticName, s.Value)));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task TheTopPageShowsThisServersChangesAtOnceAndOtherWritersWithinItsAge(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var p = await PlayersAsync(server, 2);
        const string top = "/api/v1/leaderboards/HighScoreLeaderboard/top?max=5";
        await WinAsync(server, p[0]);
        // This first read gives the server a chance to hold a page, so the next reads test whether
        // its own changes reach it.
        Assert.Equal([(0, "P0", 1)], await BoardAsync(p[1], top));

        await WinAsync(server, p[1]);
        await WinAsync(server, p[1]);
        Assert.Equal([(0, "P1", 2), (1, "P0", 1)], await BoardAsync(p[1], top));
        // No clock step lies between the rename and the next read, so the new name cannot have
        // come from the page growing old.
        await p[0].WithNameAsync("Renamed");
        Assert.Equal([(0, "P1", 2), (1, "Renamed", 1)], await BoardAsync(p[1], top));

        // Another process on the same database: seen once the page is older than its age, not before.
        await server.ReadStoreAsync(db => db.Statistics.Where(s => s.PlayerId == p[0].PlayerId && s.Version == 0)
            .ExecuteUpdateAsync(u => u.SetProperty(s => s.Value, 7)));
        // The direct update bypasses the server's own handling of wins, so the page last read at
        // this same clock time still holds.
        Assert.Equal([(0, "P1", 2), (1, "Renamed", 1)], await BoardAsync(p[1], top));
        server.Clock.Advance(Social.TopPages.MaxAge - TimeSpan.FromMilliseconds(1));
        Assert.Equal([(0, "P1", 2), (1, "Renamed", 1)], await BoardAsync(p[1], top));
        // The page is still used one millisecond short of MaxAge and read anew when its age equals
        // MaxAge.
        server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal([(0, "Renamed", 7), (1, "P1", 2)], await BoardAsync(p[1], top));
    }

    /// <summary>
    /// A position around the player sums the players above its value from counts kept for a moment:
    /// this server's wins move it at once, another writer's within the counts' age and not before.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task PositionsAroundThePlayerFollowThisServersWinsAtOnceAndOtherWritersWithinTheCountsAge(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var p = await PlayersAsync(server, 3);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[1]);
        await WinAsync(server, p[2]);
        // P2's stake and the clock step come before the first read. The claim can then follow
        // without moving the clock, so the shift from position 1 to 2 for P1 must come from the
        // win itself and not from the counts expiring.
        var match = (await p[2].SubtractCoinsAsync(R.Stake, 100)).ShouldSucceed().As<CurrencyAnswer>().MatchId!;
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        const string around = "/api/v1/leaderboards/HighScoreLeaderboard/around-player?max=1";
        Assert.Equal([(1, "P1", 1)], await BoardAsync(p[1], around));

        (await p[2].AddCoinsAsync(R.Pot, 200, match)).ShouldSucceed();
        Assert.Equal([(2, "P1", 1)], await BoardAsync(p[1], around));
        Assert.Equal([(0, "P2", 2)], await BoardAsync(p[2], around));

        // Another process on the same database gives P0 five wins.
        await server.ReadStoreAsync(async db =>
        {
            // The statistic and the counts per value have to change together, as positions are
            // summed from the counts. Before this, value 1 has two players and value 2 has one;
            // afterwards values 1, 2 and 5 have one each. The two updates run at once, while the
            // added row waits for SaveChangesAsync.
            await db.Statistics.Where(s => s.PlayerId == p[0].PlayerId && s.Version == 0).ExecuteUpdateAsync(u => u.SetProperty(s => s.Value, 5));
            await db.StatisticValueCounts.Where(c => c.Name == StatisticNames.HighScore && c.Version == 0 && c.Value == 1)
                .ExecuteUpdateAsync(u => u.SetProperty(c => c.Players, c => c.Players - 1));
            db.StatisticValueCounts.Add(new Storage.StatisticValueCountRow { Name = StatisticNames.HighScore, Version = 0, Value = 5, Players = 1 });
            return await db.SaveChangesAsync();
        });
        server.Clock.Advance(Social.TopPages.MaxAge - TimeSpan.FromMilliseconds(1));
        Assert.Equal([(0, "P2", 2)], await BoardAsync(p[2], around));
        server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        // At the full age the one player counted at value 5 pushes P2 from position 0 to 1.
        Assert.Equal([(1, "P2", 2)], await BoardAsync(p[2], around));
        Assert.Equal([(0, "P0", 5), (1, "P2", 2), (2, "P1", 1)], await BoardAsync(p[1], "/api/v1/leaderboards/HighScoreLeaderboard/around-player?max=3"));
    }

    /// <summary>
    /// Another node on the same database counts wins: this node's positions around the player follow
    /// within the boards' age and not before, whether that node's stamps are later than this one's or
    /// far behind them; the other node's own positions follow at once.
    /// </summary>
    [Theory]
    [InlineData(Store.Sqlite, true), InlineData(Store.Sqlite, false)]
    [OnPostgresWith(true), OnPostgresWith(false)]
    public async Task AnotherNodesWinsMoveThePositionsAroundThePlayerWithinTheBoardsAge(Store store, bool otherClockLater)
    {
        // The two servers share a database but have separate clocks, one set an hour ahead before
        // any win is stamped.
        await using var server = await TestServer.StartAsync(store);
        await using var other = await TestServer.StartAsync(store, sharing: server);
        (otherClockLater ? other : server).Clock.Advance(TimeSpan.FromHours(1));

        var p = await PlayersAsync(server, 3);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[1]);
        const string around = "/api/v1/leaderboards/HighScoreLeaderboard/around-player?max=3";
        Assert.Equal([(0, "P0", 2), (1, "P1", 1), (2, "P2", 0)], await BoardAsync(p[2], around));

        // The same account as P2, reached through a session on the other node, so its wins are
        // counted and stamped there.
        var elsewhere = other.NewClient();
        await elsewhere.LoginAsync(p[2].DeviceId, p[2].DeviceSecret);
        for (var win = 0; win < 3; win++)
        {
            await WinAsync(other, elsewhere);
        }

        Assert.Equal([(0, "P2", 3), (1, "P0", 2), (2, "P1", 1)], await BoardAsync(elsewhere, around));
        // This node's clock has not moved since its last read, so the three wins on the other node
        // must not show yet.
        Assert.Equal([(0, "P0", 2), (1, "P1", 1), (2, "P2", 0)], await BoardAsync(p[2], around));
        server.Clock.Advance(Social.TopPages.MaxAge - TimeSpan.FromMilliseconds(1));
        Assert.Equal([(0, "P0", 2), (1, "P1", 1), (2, "P2", 0)], await BoardAsync(p[2], around));
        server.Clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal([(0, "P2", 3), (1, "P0", 2), (2, "P1", 1)], await BoardAsync(p[2], around));

        // A win here after them ranks by this node's stamp among the other node's.
        await WinAsync(server, p[1]);
        // Brings P1 to three wins, level with P2. The earlier stamp ranks first, not the earlier
        // write: if the other clock is ahead, P1's stamp is the lower and P1 leads; if it is
        // behind, P2 leads.
        await WinAsync(server, p[1]);
        var expected = otherClockLater
            ? new[] { (0, "P1", 3), (1, "P2", 3), (2, "P0", 2) }
            : [(0, "P2", 3), (1, "P1", 3), (2, "P0", 2)];
        Assert.Equal(expected, await BoardAsync(p[0], around));
    }

    /// <summary>The top page is answered from memory: it must still read exactly as the other boards' answers do.</summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task TheTopPageIsTheSameJsonAsTheSameRowsAroundThePlayer(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var p = await PlayersAsync(server, 3);
        await WinAsync(server, p[0]);
        await WinAsync(server, p[1]);

        // P2 has no win, so P0's window of three holds only P0 and P1, the same two rows as the
        // top page.
        var top = (await p[0].GetAsync("/api/v1/leaderboards/HighScoreLeaderboard/top?max=3")).ShouldSucceed();
        var around = (await p[0].GetAsync("/api/v1/leaderboards/HighScoreLeaderboard/around-player?max=3")).ShouldSucceed();
        var again = (await p[2].GetAsync("/api/v1/leaderboards/HighScoreLeaderboard/top?max=3")).ShouldSucceed();

        // Comparing the raw bodies also catches differences in property names, order and
        // formatting that parsed answers would hide. The third read comes from another player, so
        // the page must not depend on who asks.
        Assert.Equal(around.Body, top.Body);
        Assert.Equal(top.Body, again.Body);
        using var response = await p[2].Http.GetAsync("/api/v1/leaderboards/HighScoreLeaderboard/top?max=3");
        Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task UnknownBoardsAndSizesOutOfRangeAreRefused(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        (string Path, HttpStatusCode Status, string Code)[] cases =
        [
            ("Score/top", HttpStatusCode.NotFound, ErrorCodes.NotFound),
            ("HighScoreLeaderboard/top?max=0", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("HighScoreLeaderboard/top?max=101", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("HighScoreLeaderboard/around-player?max=-1", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("HighScoreLeaderboard/top?max=ten", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
        ];
        // The client is logged in, so the refusals concern the path or the size. A size that is no
        // number is refused with the same code as 0, 101 or -1.
        foreach (var (path, status, code) in cases)
        {
            (await client.GetAsync($"/api/v1/leaderboards/{path}")).ShouldBeRefused(status, code);
        }
    }
}
