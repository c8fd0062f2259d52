/*
 * Follows friend requests from sending through the answer to the acknowledgement of the reply. The
 * private helpers at the end wrap the routes and insist on success, so a test calls PostAsync
 * itself only where it expects a refusal. A request first shows up in the receiver's Incoming
 * list; once answered it leaves that list and becomes a reply for the requester, which stays until
 * acknowledged. Replies are identified by the other player's id and the time of the answer, which
 * the tests read from or compare with server.Clock.
 */
using System.Net;
using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Tests;

public sealed class FriendRequestTests
{
    private const string Requests = "/api/v1/friend-requests";

    /// <summary>
    /// Walks the whole path of an accepted request, repeating the sending, the reading and the
    /// acknowledging to show that a game may safely retry them.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AnAcceptedRequestMakesBothFriendsAndTheRequesterReadsTheReplyUntilItAcknowledgesIt(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var ann = await LoggedInAsync(server, "Ann");
        var bob = await LoggedInAsync(server, "Bob");

        await SendAsync(ann, bob.PlayerId);
        await SendAsync(ann, bob.PlayerId);
        var waiting = await ReadAsync(bob);
        // Two sends leave a single entry, so a repeated request succeeds without piling up.
        Assert.Equal([new IncomingFriendRequest(ann.PlayerId, "Ann")], waiting.Incoming);
        Assert.Empty((await ReadAsync(ann)).Incoming);

        await AnswerAsync(bob, ann.PlayerId, accept: true);

        Assert.Equal(["Bob"], await FriendNamesAsync(ann));
        Assert.Equal(["Ann"], await FriendNamesAsync(bob));
        Assert.Empty((await ReadAsync(bob)).Incoming);
        // The clock has not been moved since the answer, so its present time in milliseconds is
        // the exact time stored with the reply.
        var answeredAt = server.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        Assert.Equal([new FriendRequestReply(bob.PlayerId, "Bob", true, answeredAt)], (await ReadAsync(ann)).Replies);
        // The second read must give the same reply: reading does not consume it, so a game that
        // stops before handling it gets it again.
        Assert.Equal([new FriendRequestReply(bob.PlayerId, "Bob", true, answeredAt)], (await ReadAsync(ann)).Replies);
        await AckAsync(ann, new FriendReplyKey(bob.PlayerId, answeredAt));
        Assert.Empty((await ReadAsync(ann)).Replies);
        // Acknowledging a reply that is already gone still succeeds, unlike the repeated answer
        // below, which finds no waiting request and gets 404.
        await AckAsync(ann, new FriendReplyKey(bob.PlayerId, answeredAt));
        (await bob.PostAsync(Requests + "/answer", new FriendRequestAnswerRequest(ann.PlayerId, true)))
            .ShouldBeRefused(HttpStatusCode.NotFound, ErrorCodes.NotFound);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ARejectedRequestMakesNoFriendsAndMayBeSentAgain(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var ann = await LoggedInAsync(server, "Ann");
        var bob = await LoggedInAsync(server, "Bob");

        await SendAsync(ann, bob.PlayerId);
        await AnswerAsync(bob, ann.PlayerId, accept: false);

        Assert.Empty(await FriendNamesAsync(ann));
        Assert.Empty(await FriendNamesAsync(bob));
        // A rejection reaches the requester as a reply too, with the flag false.
        Assert.Equal([new FriendRequestReply(bob.PlayerId, "Bob", false, server.Clock.GetUtcNow().ToUnixTimeMilliseconds())], (await ReadAsync(ann)).Replies);
        // Sent while the old rejection is still unacknowledged, which must not block a new
        // request.
        await SendAsync(ann, bob.PlayerId);
        Assert.Single((await ReadAsync(bob)).Incoming);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AcceptingOneOfTwoCrossedRequestsAnswersBoth(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var ann = await LoggedInAsync(server, "Ann");
        var bob = await LoggedInAsync(server, "Bob");

        await SendAsync(ann, bob.PlayerId);
        await SendAsync(bob, ann.PlayerId);
        // Only Bob answers, yet Ann's incoming list must be empty afterwards as well; otherwise
        // she would be asked about someone who is already her friend.
        await AnswerAsync(bob, ann.PlayerId, accept: true);

        Assert.Empty((await ReadAsync(ann)).Incoming);
        Assert.Equal(["Ann"], await FriendNamesAsync(bob));
    }

    /// <summary>
    /// An id of the right form that belongs to nobody gets 404, while ids of the wrong form get
    /// 400. Lower case counts as wrong form, and so does the piece of SQL. A player's own id is
    /// well formed but still refused with 400.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task OnlyExistingOtherPlayersCanBeAskedAndOnlyWaitingRequestsAnswered(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var me = await LoggedInAsync(server, "Me");
        var other = await LoggedInAsync(server, "Other");
        (string Id, HttpStatusCode Status, string Code)[] cases =
        [
            ("FFFFFFFFFFFFFFFF", HttpStatusCode.NotFound, ErrorCodes.PlayerNotFound),
            (me.PlayerId, HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("ffffffffffffffff", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
            ("'; DROP TABLE friend_requests; --", HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument),
        ];
        foreach (var (id, status, code) in cases)
        {
            (await me.PostAsync(Requests, new FriendRequest(id))).ShouldBeRefused(status, code);
        }

        (await me.PostAsync(Requests + "/answer", new FriendRequestAnswerRequest(other.PlayerId, true)))
            .ShouldBeRefused(HttpStatusCode.NotFound, ErrorCodes.NotFound);
        (await me.PostAsync(Requests + "/answer", new FriendRequestAnswerRequest("x", true)))
            .ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        Assert.Empty(await FriendNamesAsync(me));
        // The refused answer must not have created a friendship or a request on the other side
        // either.
        Assert.Empty((await ReadAsync(other)).Incoming);
    }

    /// <summary>
    /// An acknowledgement is matched by caller, other player and answer time together. The test
    /// varies one part at a time and checks that the reply survives until all three fit.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AnAcknowledgementRemovesOnlyTheCallersOwnReplyOfTheTimeItNames(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var ann = await LoggedInAsync(server, "Ann");
        var bob = await LoggedInAsync(server, "Bob");
        var cid = await LoggedInAsync(server, "Cid");
        await SendAsync(ann, bob.PlayerId);
        await AnswerAsync(bob, ann.PlayerId, accept: false);
        var rejected = (await ReadAsync(ann)).Replies.Single();
        var rejectedKey = new FriendReplyKey(rejected.PlayFabId, rejected.AnsweredAt);

        // Cid has no part in the request and Bob is the one who answered it, so neither owns the
        // reply. The calls still succeed, as AckAsync insists, but must remove nothing.
        await AckAsync(cid, rejectedKey);
        await AckAsync(bob, rejectedKey);
        // Bob now names Ann with the right time, which would match only if the server confused the
        // two sides of the request.
        await AckAsync(bob, new FriendReplyKey(ann.PlayerId, rejected.AnsweredAt));
        Assert.Equal([rejected], (await ReadAsync(ann)).Replies);

        // Gives the second answer a different time, so that the keys of the two replies can be
        // told apart.
        server.Clock.Advance(TimeSpan.FromSeconds(3));
        await SendAsync(ann, bob.PlayerId);
        await AnswerAsync(bob, ann.PlayerId, accept: true);
        // A late acknowledgement of the rejection must not remove the acceptance that has since
        // arrived from the same player.
        await AckAsync(ann, rejectedKey);
        var accepted = (await ReadAsync(ann)).Replies.Single();
        Assert.True(accepted.Accepted);
        // The three seconds the clock was advanced by, in milliseconds.
        Assert.Equal(rejected.AnsweredAt + 3000, accepted.AnsweredAt);

        // The key for Cid matches no reply and must not keep the valid key beside it from working.
        await AckAsync(ann, new FriendReplyKey(bob.PlayerId, accepted.AnsweredAt), new FriendReplyKey(cid.PlayerId, accepted.AnsweredAt));
        Assert.Empty((await ReadAsync(ann)).Replies);
    }

    /// <summary>
    /// Refusal is for the whole list: where a good key stands beside a malformed or null one, the
    /// good one must not be applied. The long list repeats a valid key, so only its length, one
    /// over the limit, can be the reason for its refusal.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task AcknowledgementsOutOfShapeAreRefusedAndRemoveNothing(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var ann = await LoggedInAsync(server, "Ann");
        var bob = await LoggedInAsync(server, "Bob");
        await SendAsync(ann, bob.PlayerId);
        await AnswerAsync(bob, ann.PlayerId, accept: true);
        var reply = (await ReadAsync(ann)).Replies.Single();
        var key = new FriendReplyKey(bob.PlayerId, reply.AnsweredAt);
        (string Case, FriendReplyKey?[]? Keys)[] cases =
        [
            ("none", []),
            ("no list", null),
            ("more than one read holds", Enumerable.Repeat<FriendReplyKey?>(key, BackendLimits.MaxPendingFriendRequests + 1).ToArray()),
            ("a malformed id beside a good key", [key, new FriendReplyKey("bob", reply.AnsweredAt)]),
            ("an id in lower case", [new FriendReplyKey(bob.PlayerId.ToLowerInvariant(), reply.AnsweredAt)]),
            ("a time before 1970", [new FriendReplyKey(bob.PlayerId, -1)]),
            ("an empty key", [key, null]),
        ];
        foreach (var (name, keys) in cases)
        {
            // An anonymous object is sent because these lists may be null or contain null, which
            // FriendRepliesAckRequest is not meant to carry.
            var refusal = await ann.PostAsync(Requests + "/replies/ack", new { replies = keys });
            Assert.True(refusal.Status == HttpStatusCode.BadRequest && refusal.Error?.Code is ErrorCodes.InvalidArgument or ErrorCodes.InvalidJson, $"{name}: {refusal.Body}");
        }

        // Five of the seven cases would have removed or matched nothing by themselves or hold the
        // good key, so the reply still being there shows that no valid key was acted on.
        Assert.Equal([reply], (await ReadAsync(ann)).Replies);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task RequestsWaitingForOnePlayerAreBounded(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var popular = await LoggedInAsync(server, "Popular");
        // Fills the list to its limit with separate players, since repeated requests from one
        // player would count only once.
        for (var i = 0; i < BackendLimits.MaxPendingFriendRequests; i++)
        {
            await SendAsync(await LoggedInAsync(server, $"Fan{i}"), popular.PlayerId);
        }

        var late = await LoggedInAsync(server, "Late");
        (await late.PostAsync(Requests, new FriendRequest(popular.PlayerId))).ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.TooMany);
        // The refused request must not have pushed out an older one.
        Assert.Equal(BackendLimits.MaxPendingFriendRequests, (await ReadAsync(popular)).Incoming.Count);
    }

    private static async Task<ApiClient> LoggedInAsync(TestServer server, string name)
    {
        var client = server.NewClient();
        await client.LoginAsync();
        // The name can only be set after the login, as the profile route works on the player of
        // the session.
        return await client.WithNameAsync(name);
    }

    private static async Task SendAsync(ApiClient from, string to) => (await from.PostAsync(Requests, new FriendRequest(to))).ShouldSucceed();

    private static async Task AnswerAsync(ApiClient receiver, string sender, bool accept) =>
        (await receiver.PostAsync(Requests + "/answer", new FriendRequestAnswerRequest(sender, accept))).ShouldSucceed();

    /// <summary>
    /// Succeeds whether or not the keys match a reply, so callers must read again to see what was
    /// removed.
    /// </summary>
    private static async Task AckAsync(ApiClient requester, params FriendReplyKey[] keys) =>
        (await requester.PostAsync(Requests + "/replies/ack", new FriendRepliesAckRequest(keys))).ShouldSucceed();

    private static Task<FriendRequestsAnswer> ReadAsync(ApiClient client) => client.GetOkAsync<FriendRequestsAnswer>(Requests);

    /// <summary>
    /// Sorted by name, so that the comparisons do not depend on the order in which the service
    /// lists friends.
    /// </summary>
    private static async Task<List<string>> FriendNamesAsync(ApiClient client) =>
        (await client.GetOkAsync<FriendsAnswer>("/api/v1/friends")).Friends.Select(f => f.DisplayName).Order().ToList();
}
