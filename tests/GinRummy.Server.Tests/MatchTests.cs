/*
 * Exercises stakes, pots and win counts over the HTTP API, against a server whose clock moves only
 * when a test advances it. A stake answers with a match id, and that id is what a later pot claim
 * must name, so every test stakes first, moves the clock until the pot is due, and then claims.
 * StakedAsync supplies a player with one open match; the last test opens three of its own.
 * Balances and statistics are read back afterwards, to show that refused or repeated claims
 * changed nothing.
 */
using System.Net;
using GinRummy.Contracts.Backend;
using R = GinRummy.Contracts.Backend.CurrencyReasons;

namespace GinRummy.Server.Tests;

public sealed class MatchTests
{
    /// <summary>
    /// Logs in a new player, credits 1000 coins and takes the stake. The balance check (1000 - 100
    /// = 900 by default) also proves that the player started from zero, which the later totals of
    /// 900 and 1100 rest on.
    /// </summary>
    private static async Task<(ApiClient Client, string MatchId)> StakedAsync(TestServer server, int stake = 100)
    {
        var client = server.NewClient();
        await client.LoginAsync();
        await client.AddCoinsAsync(R.FirstLaunch, 1000);
        var answer = (await client.SubtractCoinsAsync(R.Stake, stake)).ShouldSucceed().As<CurrencyAnswer>();
        Assert.Equal(1000 - stake, answer.Balance);
        return (client, answer.MatchId!);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task APotIsPaidOnceNoSoonerThanAMatchAndNeverAboveItsStakes(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var (client, match) = await StakedAsync(server);

        (await client.AddCoinsAsync(R.Pot, 200, match)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        // The claim above came at the very instant of the stake and was refused as not due. With
        // 30 seconds passed the time rule is met, so the next two refusals come from their
        // arguments: 201 is one coin above twice the stake of 100, and the id is in lower case.
        server.Clock.Advance(TimeSpan.FromSeconds(30));
        (await client.AddCoinsAsync(R.Pot, 201, match)).ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        (await client.AddCoinsAsync(R.Pot, 200, match.ToLowerInvariant())).ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        // The refused claims did not use up the match: 900 left after the stake plus the pot of
        // 200 gives 1100.
        Assert.Equal(1100, (await client.AddCoinsAsync(R.Pot, 200, match)).ShouldSucceed().As<CurrencyAnswer>().Balance);
        (await client.AddCoinsAsync(R.Pot, 200, match)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.AlreadySettled);
        Assert.Equal(1100, await client.BalanceAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AnotherPlayersMatchCannotBeClaimed(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var (owner, match) = await StakedAsync(server);
        // The second player has a stake and a match of its own, so the refusal below depends on
        // whose match is named and not on the claimant having none.
        var (other, _) = await StakedAsync(server);
        server.Clock.Advance(TimeSpan.FromMinutes(5));

        (await other.AddCoinsAsync(R.Pot, 200, match)).ShouldBeRefused(HttpStatusCode.NotFound, ErrorCodes.MatchNotFound);
        // The failed claim leaves the claimant at 1000 - 100 = 900, and the owner can still
        // collect the pot afterwards.
        Assert.Equal(900, await other.BalanceAsync());
        (await owner.AddCoinsAsync(R.Pot, 200, match)).ShouldSucceed();
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task APotClaimedManyTimesAtOnceIsPaidAndCountedOnce(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var (client, match) = await StakedAsync(server);
        server.Clock.Advance(TimeSpan.FromMinutes(5));

        // The twelve claims are started without waiting for one another, so they can overlap in
        // the server. The replies that are not OK may carry any other status; the test fixes only
        // that one claim succeeds.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => client.AddCoinsAsync(R.Pot, 200, match)));

        Assert.Single(replies, r => r.Status == HttpStatusCode.OK);
        Assert.Equal(1100, await client.BalanceAsync());
        var statistics = (await client.GetOkAsync<StatisticsAnswer>("/api/v1/statistics")).Statistics;
        // A win counted per claim instead of per match would show up here as a value above 1.
        Assert.All(statistics, s => Assert.Equal(1, s.Value));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task WinsAreCountedFromSettledMatchesAndPostedValuesAreCheckedAgainstThem(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        await client.AddCoinsAsync(R.FirstLaunch, 1000);
        var matches = new List<string>();
        // Three matches are opened but only two are claimed below, so a count of 3 would mean that
        // stakes are counted instead of settled matches.
        for (var i = 0; i < 3; i++)
        {
            matches.Add((await client.SubtractCoinsAsync(R.Stake, 100)).ShouldSucceed().As<CurrencyAnswer>().MatchId!);
        }

        server.Clock.Advance(TimeSpan.FromMinutes(1));
        // The two pots are claimed together, so both updates of the same player's counts must
        // survive: a lost one would leave 1 instead of 2.
        await Task.WhenAll(matches.Take(2).Select(m => client.AddCoinsAsync(R.Pot, 200, m)));

        var statistics = (await client.GetOkAsync<StatisticsAnswer>("/api/v1/statistics")).Statistics;
        // The order is part of the check: the high score comes first and the weekly count second,
        // which the indexes 0 and 1 further down rely on. Of the values posted next, 2 (equal) and
        // 1 (lower) are accepted, while 3 is above the counted wins and is refused.
        Assert.Equal([(StatisticNames.HighScore, 2), (StatisticNames.Weekly, 2)], statistics.Select(s => (s.StatisticName, s.Value)));
        (await client.PostAsync("/api/v1/statistics", new[] { new StatisticUpdateRequest(StatisticNames.HighScore, 2), new StatisticUpdateRequest(StatisticNames.Weekly, 2) }))
            .ShouldSucceed();
        (await client.PostAsync("/api/v1/statistics", new[] { new StatisticUpdateRequest(StatisticNames.HighScore, 1) })).ShouldSucceed();
        (await client.PostAsync("/api/v1/statistics", new[] { new StatisticUpdateRequest(StatisticNames.Weekly, 3) }))
            .ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.StatisticMismatch);
        (await client.PostAsync("/api/v1/statistics", new[] { new StatisticUpdateRequest("Score", 1) }))
            .ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        // The accepted post of 1 did not lower the stored count.
        Assert.Equal(2, (await client.GetOkAsync<StatisticsAnswer>("/api/v1/statistics")).Statistics[0].Value);
        // A new client that logs in with the same device id and secret gets the same player, and
        // the login answer carries the weekly count too.
        Assert.Equal(2, (await server.NewClient().LoginAsync(client.DeviceId, client.DeviceSecret)).Player.Statistics[1].Value);
    }
}
