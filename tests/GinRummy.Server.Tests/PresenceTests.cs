/*
 * Checks who is shown online to whom, and for how long. One POST to the presence address does two
 * things: it marks the caller as online and returns the caller's online friends, so a player's
 * state is always read through a friend's ask. FriendsAsync builds such a pair, AskAsync keeps a
 * player online, and SeesAsync reads one player through the other. Timeouts run on the server's
 * manual clock, while the start and end of a room connection reach the server in real time and are
 * waited for by SettlesAsync.
 */
using System.Diagnostics;
using System.Net;
using GinRummy.Contracts.Backend;
using GinRummy.Server.Social;
using GinRummy.Server.Tests.Rooms;
using Microsoft.Extensions.DependencyInjection;

namespace GinRummy.Server.Tests;

public sealed class PresenceTests
{
    /// <summary>
    /// POST here is an ask, DELETE is a close; GET is expected to be refused.
    /// </summary>
    private const string Presence = "/api/v1/presence";

    /// <summary>
    /// What the watched player can do in a script; a null step in its place means that only time
    /// passes.
    /// </summary>
    public enum Step
    {
        Ask,
        Close,
        OpenRoomConnection,
        CloseRoomConnection,
    }

    /// <summary>What the watched player does (or how long it stays quiet), and whether its friend then reads it online.</summary>
    public static TheoryData<string, (Step? Step, double QuietSeconds, bool Online)[]> Scripts => new()
    {
        { "never asked", [(null, 0, false)] },
        { "an ask holds until its timeout", [(Step.Ask, 0, true), (null, 14.9, true), (null, 0.1, false)] },
        { "each ask starts the timeout again", [(Step.Ask, 10, true), (Step.Ask, 10, true), (null, 5, false)] },
        { "a close is offline at once", [(Step.Ask, 0, true), (Step.Close, 0, false), (Step.Ask, 0, true)] },
        { "a room connection holds however quiet", [(Step.OpenRoomConnection, 600, true), (Step.Close, 0, true), (Step.CloseRoomConnection, 0, false)] },
        { "a room connection outlives an ask", [(Step.Ask, 0, true), (Step.OpenRoomConnection, 20, true), (Step.CloseRoomConnection, 0, false)] },
    };

    /// <summary>
    /// Each script gets a server of its own and runs its steps in order, so the state left by one
    /// step is the start of the next.
    /// </summary>
    [Theory, MemberData(nameof(Scripts))]
    public async Task AFriendReadsThePlayerOnlineWhileItsChannelAsksOrItHoldsARoomConnection(string script, (Step? Step, double QuietSeconds, bool Online)[] steps)
    {
        await using var server = await TestServer.StartAsync(Store.Sqlite);
        var (watched, watcher) = await FriendsAsync(server);
        // Declared outside the loop so that the finally block can close a connection that is still
        // open when an assertion fails halfway through a script.
        RoomClient? room = null;
        try
        {
            foreach (var (step, quiet, online) in steps)
            {
                // A null step matches no case and falls through to the clock and the check.
                switch (step)
                {
                    case Step.Ask:
                        await AskAsync(watched);
                        break;
                    case Step.Close:
                        (await watched.SendAsync(HttpMethod.Delete, Presence, null)).ShouldSucceed();
                        break;
                    case Step.OpenRoomConnection:
                        room = await RoomClient.OpenAsync(server, watched.Login!.SessionToken, watched);
                        break;
                    case Step.CloseRoomConnection:
                        await room!.DisposeAsync();
                        // Cleared after disposal, so the finally block does not dispose the same
                        // client again.
                        room = null;
                        break;
                }

                // The server takes up a room connection's start and end a moment after the client has them.
                if (step is Step.OpenRoomConnection or Step.CloseRoomConnection) await SettlesAsync(() => SeesAsync(watcher, watched), online);
                // The quiet time follows the step and comes before the read. In the second script
                // an ask and 14.9 s still read online, and 0.1 s more makes 15 s and reads
                // offline. In the third, the second ask comes at 10 s, so it takes 10 + 5 s after
                // that ask to go offline.
                server.Clock.Advance(TimeSpan.FromSeconds(quiet));
                var seen = await SeesAsync(watcher, watched);
                Assert.True(seen == online, $"{script}: after {step?.ToString() ?? "nothing"} and {quiet} s quiet, expected online {online}");
            }
        }
        finally
        {
            if (room is not null) await room.DisposeAsync();
        }
    }

    [Fact]
    public async Task ARoomConnectionOfAGatewayThatDiedNoLongerHoldsThePlayerOnline()
    {
        await using var server = await TestServer.StartAsync(Store.Sqlite);
        var (watched, watcher) = await FriendsAsync(server);
        // The grain is called directly, because a connection held by a silo that is gone cannot be
        // produced through a real client.
        var grains = server.App.Services.GetRequiredService<IGrainFactory>();
        var live = server.App.Services.GetRequiredService<ILocalSiloDetails>().SiloAddress;
        // This silo's own address in an earlier life: a silo that ran on the same endpoint and is gone.
        var dead = SiloAddress.New(live.Endpoint, live.Generation - 1);

        // The two calls differ in connection name and silo address. The first must leave the
        // player offline; the second, with the running silo's address, must turn it online, which
        // shows that RoomOpened does take effect and that the address made the difference.
        await grains.GetGrain<IPresenceGrain>(watched.PlayerId).RoomOpened("on-a-dead-node", dead);
        Assert.False(await SeesAsync(watcher, watched));
        await grains.GetGrain<IPresenceGrain>(watched.PlayerId).RoomOpened("on-this-node", live);
        Assert.True(await SeesAsync(watcher, watched));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task APlayerLearnsThePresenceOfFriendsWhoListItBackOnly(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        // FriendsAsync returns the watched player first, so Bob is the first of the pair and Ann
        // the second.
        var (bob, ann) = await FriendsAsync(server);
        // Four relations to Ann that are not mutual: she lists Watched without being listed back,
        // Stranger has no link at all, Dropped was a friend and then removed her, and Fan lists
        // her alone.
        var watched = await LoggedInAsync(server, "Watched");
        var stranger = await LoggedInAsync(server, "Stranger");
        var dropped = await LoggedInAsync(server, "Dropped");
        var fan = await LoggedInAsync(server, "Fan");
        (await fan.PostAsync("/api/v1/friends", new FriendRequest(ann.PlayerId))).ShouldSucceed();
        (await ann.PostAsync("/api/v1/friends", new FriendRequest(watched.PlayerId))).ShouldSucceed();
        await MakeFriendsAsync(ann, dropped);
        (await dropped.SendAsync(HttpMethod.Delete, $"/api/v1/friends/{ann.PlayerId}", null)).ShouldSucceed();
        // Everybody but Ann asks first, so a player missing from her list is missing because of
        // the relation and not because it is offline.
        foreach (var player in new[] { bob, watched, stranger, dropped, fan }) await AskAsync(player);

        // Ann's own read is also her ask, which puts her online; the next line, where Bob sees
        // her, depends on this order.
        Assert.Equal([bob.PlayerId], await OnlineFriendsAsync(ann));
        Assert.Equal([ann.PlayerId], await OnlineFriendsAsync(bob));
        foreach (var player in new[] { watched, stranger, dropped, fan }) Assert.Empty(await OnlineFriendsAsync(player));
        (string Method, string Path)[] asksAboutOthers =
        [
            ("GET", Presence),
            ("GET", $"{Presence}?ids={watched.PlayerId}"),
            ("GET", $"{Presence}/{watched.PlayerId}"),
            ("POST", $"{Presence}/{watched.PlayerId}"),
        ];
        // None of these forms may answer a question about a chosen player. The reply must be 404
        // or 405, and its body must not repeat the id, which would give something away even in a
        // refusal.
        foreach (var (method, path) in asksAboutOthers)
        {
            var reply = await ann.SendAsync(new HttpMethod(method), path, null);
            Assert.True(reply.Status is HttpStatusCode.NotFound or HttpStatusCode.MethodNotAllowed, $"{method} {path}: {(int)reply.Status} {reply.Body}");
            Assert.DoesNotContain(watched.PlayerId, reply.Body);
        }
    }

    [Fact]
    public async Task TheChannelsAsksCountTowardsThePlayersRateAndNeedASession()
    {
        // With a limit of three requests and a clock that stands still, the three asks use up the
        // allowance; the login before them does not count against it. The ask and the close that
        // follow are then both refused.
        await using var server = await TestServer.StartAsync(Store.Sqlite, new Dictionary<string, string?> { ["GinRummy:Limits:RequestsPerPlayer"] = "3" });
        var player = server.NewClient();
        await player.LoginAsync();
        for (var i = 0; i < 3; i++) await AskAsync(player);

        (await player.PostAsync(Presence, new { })).ShouldBeRefused(HttpStatusCode.TooManyRequests, ErrorCodes.RateLimited);
        (await player.SendAsync(HttpMethod.Delete, Presence, null)).ShouldBeRefused(HttpStatusCode.TooManyRequests, ErrorCodes.RateLimited);
        // A client without a session is told it is unauthorized, not that it is rate limited.
        var anonymous = server.NewClient();
        (await anonymous.PostAsync(Presence, new { })).ShouldBeRefused(HttpStatusCode.Unauthorized, ErrorCodes.Unauthorized);
    }

    /// <summary>
    /// Returns the two as mutual friends, the watched player first; callers that deconstruct the
    /// pair depend on that order.
    /// </summary>
    private static async Task<(ApiClient Watched, ApiClient Watcher)> FriendsAsync(TestServer server)
    {
        var watched = await LoggedInAsync(server, "Bob");
        var watcher = await LoggedInAsync(server, "Ann");
        await MakeFriendsAsync(watcher, watched);
        return (watched, watcher);
    }

    /// <summary>
    /// Friendship takes both calls in this order: the request names the answerer, and the answer,
    /// with true for acceptance, names the asker.
    /// </summary>
    private static async Task MakeFriendsAsync(ApiClient asker, ApiClient answerer)
    {
        (await asker.PostAsync("/api/v1/friend-requests", new FriendRequest(answerer.PlayerId))).ShouldSucceed();
        (await answerer.PostAsync("/api/v1/friend-requests/answer", new FriendRequestAnswerRequest(asker.PlayerId, true))).ShouldSucceed();
    }

    /// <summary>
    /// The login comes first because setting a name needs its session.
    /// </summary>
    private static async Task<ApiClient> LoggedInAsync(TestServer server, string name)
    {
        var client = server.NewClient();
        await client.LoginAsync();
        return await client.WithNameAsync(name);
    }

    /// <summary>
    /// Fails the test at once when an ask is refused, so a later offline reading cannot be caused
    /// by an ask that never counted.
    /// </summary>
    private static async Task AskAsync(ApiClient player) => (await player.PostAsync(Presence, new { })).ShouldSucceed();

    /// <summary>
    /// Reading has a side effect: the caller itself is online afterwards.
    /// </summary>
    private static async Task<IReadOnlyList<string>> OnlineFriendsAsync(ApiClient player) =>
        (await player.PostOkAsync<PresenceAnswer>(Presence, new { })).OnlineFriends;

    /// <summary>Whether the watcher reads the watched player online; the watcher's own ask keeps only the watcher online.</summary>
    private static async Task<bool> SeesAsync(ApiClient watcher, ApiClient watched) => (await OnlineFriendsAsync(watcher)).Contains(watched.PlayerId);

    /// <summary>Asks again until the answer is the expected one or a few real seconds have passed; the check that follows judges.</summary>
    private static async Task SettlesAsync(Func<Task<bool>> read, bool expected)
    {
        // Measures real time, since the server's manual clock stands still during the wait. On
        // timeout the method returns without failing.
        var clock = Stopwatch.StartNew();
        while (await read() != expected && clock.Elapsed < TimeSpan.FromSeconds(10)) await Task.Yield();
    }
}
