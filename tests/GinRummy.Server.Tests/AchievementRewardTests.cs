/*
 * Checks that achievement rewards are paid from what the server has recorded, at most once, and
 * with the right terms. Each test starts its own server on the given store and makes a player with
 * 1000 coins. It then wins a match or adds a friend when a reward has to fall due, claims through
 * the currency endpoint, and reads the balance to see what was really paid.
 */
using System.Net;
using GinRummy.Contracts.Backend;
using R = GinRummy.Contracts.Backend.CurrencyReasons;

namespace GinRummy.Server.Tests;

public sealed class AchievementRewardTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task ARewardIsPaidOnceAndOnlyWhenTheServersCountCompletesIt(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = await NewPlayerAsync(server);

        (await ClaimAsync(client, "win1game", 100)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        await WinMatchAsync(server, client);
        // The player had 1000, paid a stake of 100 and won a pot of 200; the reward of 100 brings
        // 1100 to 1200.
        Assert.Equal(1200, (await ClaimAsync(client, "win1game", 100)).ShouldSucceed().As<CurrencyAnswer>().Balance);
        (await ClaimAsync(client, "win1game", 100)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.AlreadySettled);
        // The same match also counts as one played, so a second achievement falls due and adds
        // 100. One win is too few for win5games.
        Assert.Equal(1300, (await ClaimAsync(client, "play1game", 100)).ShouldSucceed().As<CurrencyAnswer>().Balance);
        (await ClaimAsync(client, "win5games", 300)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);
        Assert.Equal(1300, await client.BalanceAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AFriendAchievementCountsTheFriendsTheServerHolds(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = await NewPlayerAsync(server);
        (await ClaimAsync(client, "add1friend", 100)).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.RewardNotDue);

        var friend = await NewPlayerAsync(server);
        // Adding the friend through the API is what makes the claim due; the same claim was
        // refused before it.
        await client.PostOkAsync<FriendsAnswer>("/api/v1/friends", new FriendRequest(friend.PlayerId));

        Assert.Equal(1100, (await ClaimAsync(client, "add1friend", 100)).ShouldSucceed().As<CurrencyAnswer>().Balance);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ClaimsTheServerCannotCheckOrThatDoNotMatchItsTermsAreRefused(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = await NewPlayerAsync(server);
        // The match is won first so that win1game is really due. A refusal of it below then comes
        // from the amount, the spelling or the reason, not from missing progress.
        await WinMatchAsync(server, client);
        (string? Id, int Amount, string Reason)[] cases =
        [
            ("win1game", 101, R.Achievement),
            ("win1game", 99, R.Achievement),
            ("score2000xp", 500, R.Achievement),
            ("rateus", 100, R.Achievement),
            ("WIN1GAME", 100, R.Achievement),
            (new string('w', 5000), 100, R.Achievement),
            (null, 100, R.Achievement),
            ("win1game", 100, R.RewardedVideo),
        ];
        foreach (var (id, amount, reason) in cases)
        {
            (await client.PostAsync("/api/v1/currency/add", new CurrencyChangeRequest(CurrencyCodes.Coins, amount, reason, AchievementId: id)))
                .ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        }

        // Still 1000 - 100 + 200, so no refused claim changed the balance.
        Assert.Equal(1100, await client.BalanceAsync());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ARewardClaimedManyTimesAtOnceIsPaidOnce(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = await NewPlayerAsync(server);
        await WinMatchAsync(server, client);

        // The twelve claims are started without waiting for each other, so they may meet in the
        // store. One must succeed, and the balance of 1200 shows a single payment.
        var replies = await Task.WhenAll(Enumerable.Range(0, 12).Select(_ => ClaimAsync(client, "win1game", 100)));

        Assert.Single(replies, r => r.Status == HttpStatusCode.OK);
        Assert.Equal(1200, await client.BalanceAsync());
    }

    private static async Task<ApiClient> NewPlayerAsync(TestServer server)
    {
        var client = server.NewClient();
        await client.LoginAsync();
        (await client.AddCoinsAsync(R.FirstLaunch, 1000)).ShouldSucceed();
        return client;
    }

    /// <summary>A stake of 100 and its pot of 200 claimed after a match's shortest time: the balance gains 100.</summary>
    private static async Task WinMatchAsync(TestServer server, ApiClient client)
    {
        // The stake opens the match and its answer carries the match id, which the claim for the
        // pot must name.
        var match = (await client.SubtractCoinsAsync(R.Stake, 100)).ShouldSucceed().As<CurrencyAnswer>().MatchId;
        // The test clock is moved on by a minute, so no real waiting is needed before the pot is
        // claimed.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        (await client.AddCoinsAsync(R.Pot, 200, match)).ShouldSucceed();
    }

    private static Task<Reply> ClaimAsync(ApiClient client, string id, int coins) =>
        client.PostAsync("/api/v1/currency/add", new CurrencyChangeRequest(CurrencyCodes.Coins, coins, R.Achievement, AchievementId: id));
}
