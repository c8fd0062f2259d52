/*
 * Exercises the friends routes over HTTP against a server started for each test, once per store.
 * Players log in through LoggedInAsync, get names where the answers show them, and then post,
 * delete and read friends; each such answer carries the caller's whole list, which the tests
 * compare. Friendship is one-way: it changes the list of the player who asked and not that of the
 * one added.
 */
using System.Net;
using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Tests;

public sealed class FriendsTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task FriendsAreAddedByIdOnceAndRemoved(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var me = await (await LoggedInAsync(server)).WithNameAsync("Me");
        var ann = await (await LoggedInAsync(server)).WithNameAsync("Ann");
        var bob = await (await LoggedInAsync(server)).WithNameAsync("Bob");
        Assert.Empty((await me.GetOkAsync<FriendsAnswer>("/api/v1/friends")).Friends);

        await me.PostOkAsync<FriendsAnswer>("/api/v1/friends", new FriendRequest(ann.PlayerId));
        await me.PostOkAsync<FriendsAnswer>("/api/v1/friends", new FriendRequest(bob.PlayerId));
        // Adding Ann again succeeds and leaves one entry for her. The names are sorted before
        // comparing, so the server's order is not pinned.
        var twice = await me.PostOkAsync<FriendsAnswer>("/api/v1/friends", new FriendRequest(ann.PlayerId));
        Assert.Equal(["Ann", "Bob"], twice.Friends.Select(f => f.DisplayName).Order());
        Assert.Empty((await ann.GetOkAsync<FriendsAnswer>("/api/v1/friends")).Friends);

        var after = (await me.SendAsync(HttpMethod.Delete, $"/api/v1/friends/{ann.PlayerId}", null)).ShouldSucceed().As<FriendsAnswer>();
        // Deleting Ann once more must also succeed, though she is already off the list.
        Assert.Equal([new PlayerProfileInfo(bob.PlayerId, "Bob", "")], after.Friends);
        (await me.SendAsync(HttpMethod.Delete, $"/api/v1/friends/{ann.PlayerId}", null)).ShouldSucceed();
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task OnlyExistingOtherPlayersCanBeFriends(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var me = await LoggedInAsync(server);
        (string Id, HttpStatusCode Status, string Code)[] cases =
        [
            ("FFFFFFFFFFFFFFFF", HttpStatusCode.NotFound, ErrorCodes.PlayerNotFound),
            (me.PlayerId, HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("ffffffffffffffff", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("'; DROP TABLE friends; --", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
        ];
        // Form is checked apart from existence: sixteen capital F's are well formed but belong to
        // nobody, hence 404, while the same letters in lower case get 400.
        foreach (var (id, status, code) in cases)
        {
            (await me.PostAsync("/api/v1/friends", new FriendRequest(id))).ShouldBeRefused(status, code);
        }

        Assert.Empty((await me.GetOkAsync<FriendsAnswer>("/api/v1/friends")).Friends);
    }

    private static async Task<ApiClient> LoggedInAsync(TestServer server)
    {
        var client = server.NewClient();
        await client.LoginAsync();
        return client;
    }
}
