/*
 * Checks that the server, not the game, decides when coins may be added or taken. The tests log in
 * a player, request changes through ApiClient with a reason and an amount, and compare both the
 * replies and the balance left at the end. Waiting times are tested by moving server.Clock, so no
 * test has to sleep. The last two tests send many requests at once, to show that the checks and
 * the balance update hold together under concurrency.
 */
using System.Net;
using GinRummy.Contracts.Backend;
using R = GinRummy.Contracts.Backend.CurrencyReasons;

namespace GinRummy.Server.Tests;

public sealed class CurrencyTests
{
    /// <summary>
    /// The cases separate three kinds of refusal. A change that is wrong in itself gets 400, such
    /// as 251 for a video that pays 250, 299 for a spin that costs 300, or a stake sent to "add". A
    /// valid change that is not possible now gets 409, such as a second first-launch reward or a
    /// stake of 1001 from 1000 coins. A pot for a well-formed but unknown match id gets 404.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task ChangesTheServerCannotJustifyAreRefusedAndLeaveTheBalance(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        (await client.AddCoinsAsync(R.FirstLaunch, 1000)).ShouldSucceed();
        (string Path, CurrencyChangeRequest Change, HttpStatusCode Status, string Code)[] cases =
        [
            ("add", new("CN", 1000, R.FirstLaunch), HttpStatusCode.Conflict, ErrorCodes.RewardNotDue),
            ("add", new("CN", 0, R.RewardedVideo), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", -250, R.RewardedVideo), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 1_000_001, R.Pot), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 251, R.RewardedVideo), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 5001, R.NotificationReward), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 777, R.WheelPrize), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 100, "gift"), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 100, R.Stake), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("XX", 100, R.RewardedVideo), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 100, R.RewardedVideo, "0123456789ABCDEF0123456789ABCDEF"), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 200, R.Pot), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("add", new("CN", 200, R.Pot, "0123456789ABCDEF0123456789ABCDEF"), HttpStatusCode.NotFound, ErrorCodes.MatchNotFound),
            ("subtract", new("CN", 100, R.RewardedVideo), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("subtract", new("CN", 299, R.WheelSpin), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("subtract", new("CN", 1001, R.Stake), HttpStatusCode.Conflict, ErrorCodes.InsufficientFunds),
            ("subtract", new("CN", -100, R.Stake), HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
        ];
        foreach (var (path, change, status, code) in cases)
        {
            (await client.PostAsync($"/api/v1/currency/{path}", change)).ShouldBeRefused(status, code);
        }

        // The balance is still the single first-launch reward, so none of the cases took effect
        // even in part.
        Assert.Equal(1000, await client.BalanceAsync());
    }

    /// <summary>
    /// A prize needs a spin behind it, either the free one that comes back after 24 hours or one
    /// paid for with 300 coins. Both kinds are used here, and a prize without either is refused.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task TheWheelPaysAPrizeOfItsTableOncePerDueSpin(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        await client.AddCoinsAsync(R.FirstLaunch, 1000);

        (await client.AddCoinsAsync(R.WheelPrize, 250)).ShouldSucceed();
        (await client.AddCoinsAsync(R.WheelPrize, 250)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        // The free prize made 1250, and paying 300 for another spin leaves 950.
        Assert.Equal(950, (await client.SubtractCoinsAsync(R.WheelSpin, 300)).ShouldSucceed().As<CurrencyAnswer>().Balance);
        // The paid spin allows one more prize at once, 950 + 5000 = 5950, and is used up by it.
        Assert.Equal(5950, (await client.AddCoinsAsync(R.WheelPrize, 5000)).ShouldSucceed().As<CurrencyAnswer>().Balance);
        (await client.AddCoinsAsync(R.WheelPrize, 100)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);

        // One hour short of the full day. This refused attempt must not restart the wait, or the
        // one after the next hour would fail too.
        server.Clock.Advance(TimeSpan.FromHours(23));
        (await client.AddCoinsAsync(R.WheelPrize, 100)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        // Completes exactly 24 hours, so the limit itself already counts as due.
        server.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal(6050, (await client.AddCoinsAsync(R.WheelPrize, 100)).ShouldSucceed().As<CurrencyAnswer>().Balance);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task PaidSpinsCannotBePiledUpUnplayed(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        await client.AddCoinsAsync(R.FirstLaunch, 1000);
        // Brings the balance to 6000, far more than four spins cost, so the refusal below cannot
        // be for lack of coins.
        await client.AddCoinsAsync(R.NotificationReward, 5000);

        for (var i = 0; i < 3; i++)
        {
            (await client.SubtractCoinsAsync(R.WheelSpin, 300)).ShouldSucceed();
        }

        (await client.SubtractCoinsAsync(R.WheelSpin, 300)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        // Only three spins were charged: 6000 - 3 * 300 = 5100.
        Assert.Equal(5100, await client.BalanceAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task VideoAndNotificationRewardsComeAtTheirRate(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();

        (await client.AddCoinsAsync(R.RewardedVideo, 250)).ShouldSucceed();
        (await client.AddCoinsAsync(R.RewardedVideo, 250)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        // One second before the 30 seconds are over; the next step reaches them exactly and the
        // reward is paid.
        server.Clock.Advance(TimeSpan.FromSeconds(29));
        (await client.AddCoinsAsync(R.RewardedVideo, 250)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        (await client.AddCoinsAsync(R.RewardedVideo, 250)).ShouldSucceed();

        (await client.AddCoinsAsync(R.NotificationReward, 5000)).ShouldSucceed();
        (await client.AddCoinsAsync(R.NotificationReward, 5000)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        // The notification reward has its own, longer wait of 12 hours, independent of the one for
        // videos.
        server.Clock.Advance(TimeSpan.FromHours(12));
        (await client.AddCoinsAsync(R.NotificationReward, 5000)).ShouldSucceed();
        // Two videos and two notifications were paid: 2 * 250 + 2 * 5000 = 10,500.
        Assert.Equal(10_500, await client.BalanceAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ConcurrentSubtractionsNeverLoseOneNorOverdraw(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        await client.AddCoinsAsync(R.FirstLaunch, 1000);
        await client.AddCoinsAsync(R.NotificationReward, 5000);
        // Uses the free spin to bring the balance to 1000 + 5000 + 2500 = 8500, which is exactly
        // 34 stakes of 250.
        await client.AddCoinsAsync(R.WheelPrize, 2500);

        // The requests are started together and overlap on the server. If it read the balance and
        // wrote it back in separate unguarded steps, two stakes could start from the same value
        // and one would be lost.
        var replies = await Task.WhenAll(Enumerable.Range(0, 40).Select(_ => client.SubtractCoinsAsync(R.Stake, 250)));

        Assert.Equal(34, replies.Count(r => r.Status == HttpStatusCode.OK));
        // The remaining six must be orderly refusals; a server error caused by a write conflict
        // would fail here.
        Assert.All(replies.Where(r => r.Status != HttpStatusCode.OK), r => r.ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.InsufficientFunds));
        Assert.Equal(0, await client.BalanceAsync());
        // Each accepted stake has to open a match of its own, so a repeated id would mean that two
        // payments share one match.
        Assert.Equal(34, replies.Where(r => r.Status == HttpStatusCode.OK).Select(r => r.As<CurrencyAnswer>().MatchId).Distinct().Count());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ARewardAskedManyTimesAtOnceIsPaidOnce(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();

        // Twelve overlapping claims test that checking for an earlier payment and recording the
        // new one cannot be split by another request.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => client.AddCoinsAsync(R.FirstLaunch, 1000)));

        Assert.Single(replies, r => r.Status == HttpStatusCode.OK);
        // Read back separately, as a double payment could hide behind a single successful reply.
        Assert.Equal(1000, await client.BalanceAsync());
    }
}
