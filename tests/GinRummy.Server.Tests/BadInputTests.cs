/*
 * Checks how the service turns away input it cannot accept: malformed JSON, oversized bodies,
 * wrong media types, unknown routes, too many requests and a lost database. Each test starts its
 * own TestServer, logs in through ApiClient where a session is needed, and expects a JSON refusal
 * with a stable code rather than a bare status. The tests on bodies then read balances, user data
 * or friend requests back, because a refusal that had already written something would otherwise
 * pass unnoticed. Limits supplies the settings for the two rate tests.
 */
using System.Net;
using System.Text;
using GinRummy.Contracts.Backend;
using R = GinRummy.Contracts.Backend.CurrencyReasons;

namespace GinRummy.Server.Tests;

public sealed class BadInputTests
{
    /// <summary>
    /// The bodies are wrong in syntax, type, range or shape, and many are close to valid. For
    /// example -2147483649 is one below the smallest int, 1e2 equals 100 but is not written as an
    /// integer, and the hundred nested arrays go deeper than the 64 levels System.Text.Json reads
    /// by default. Unknown properties count as errors too, so a caller cannot slip in another
    /// player's playFabId and have it quietly ignored.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task BodiesThatAreNotTheRequestsJsonAreRefusedAndChangeNothing(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        // Leaves coins to lose, so that a subtraction applied by mistake would show in the final
        // balance.
        await client.AddCoinsAsync(R.FirstLaunch, 1000);
        // A real second player, so that the bodies naming this id fail for their shape and not
        // because the player is unknown.
        var other = server.NewClient();
        await other.LoginAsync();
        (string Path, string Body)[] cases =
        [
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":100,"reason":"stake" """),
            ("/api/v1/currency/subtract", "not json at all"),
            ("/api/v1/currency/subtract", ""),
            ("/api/v1/currency/subtract", "null"),
            ("/api/v1/currency/subtract", "[]"),
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":"100","reason":"stake"}"""),
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":100.5,"reason":"stake"}"""),
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":99999999999,"reason":"stake"}"""),
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":-2147483649,"reason":"stake"}"""),
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":1e2,"reason":"stake"}"""),
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":100}"""),
            ("/api/v1/currency/subtract", """{"currencyCode":null,"amount":100,"reason":"stake"}"""),
            ("/api/v1/currency/subtract", """{"currencyCode":"CN","amount":100,"reason":"stake","extra":true}"""),
            ("/api/v1/currency/add", $$"""{"currencyCode":"CN","amount":250,"reason":"rewarded-video","playFabId":"{{other.PlayerId}}"}"""),
            ("/api/v1/user-data", $$"""{"data":{"playerXP":"9"},"isPrivate":true,"playFabId":"{{other.PlayerId}}"}"""),
            ("/api/v1/user-data", """{"data":{"playerXP":9},"isPrivate":true}"""),
            ("/api/v1/user-data", """{"data":["playerXP"],"isPrivate":"yes"}"""),
            ("/api/v1/user-data", new string('[', 100) + new string(']', 100)),
            ("/api/v1/login/device", """{"deviceId":1234567890,"deviceSecret":"x","createAccount":true}"""),
            ("/api/v1/statistics", """[{"statisticName":"HighScoreLeaderboard","value":"1"}]"""),
            ("/api/v1/currency/add", """{"currencyCode":"CN","amount":100,"reason":"achievement","achievementId":7}"""),
            ("/api/v1/currency/add", """{"currencyCode":"CN","amount":100,"reason":"achievement","achievementId":["win1game"]}"""),
            ("/api/v1/friend-requests", $$"""{"friendPlayFabId":["{{other.PlayerId}}"]}"""),
            ("/api/v1/friend-requests", "{}"),
            ("/api/v1/friend-requests/answer", $$"""{"senderPlayFabId":"{{other.PlayerId}}","accept":"yes"}"""),
            ("/api/v1/friend-requests/answer", $$"""{"senderPlayFabId":"{{other.PlayerId}}"}"""),
            ("/api/v1/friend-requests/replies/ack", $$"""{"replies":[{"playFabId":"{{other.PlayerId}}","answeredAt":"1"}]}"""),
            ("/api/v1/friend-requests/replies/ack", $$"""{"replies":[{"playFabId":"{{other.PlayerId}}","answeredAt":1.5}]}"""),
            ("/api/v1/friend-requests/replies/ack", $$"""{"replies":[{"playFabId":"{{other.PlayerId}}"}]}"""),
            ("/api/v1/friend-requests/replies/ack", $$$"""{"replies":{"playFabId":"{{{other.PlayerId}}}","answeredAt":1}}"""),
        ];
        foreach (var (path, body) in cases)
        {
            // Sent raw because the typed helpers could not produce these bodies.
            var reply = await client.SendRawAsync(HttpMethod.Post, path, body);
            // Both codes are accepted, since a body may fail while being parsed or when its values
            // are checked. The "or" belongs to the pattern, so status 400 is required with either
            // code. The message names the path and body, as the cases share one test.
            Assert.True(reply.Status == HttpStatusCode.BadRequest && reply.Error?.Code is ErrorCodes.InvalidJson or ErrorCodes.InvalidArgument, $"{path} {body}: {reply.Body}");
        }

        // One accepted subtraction of 100 would leave 900 here, and one accepted video reward
        // would show 250 on either player.
        Assert.Equal(1000, await client.BalanceAsync());
        Assert.Empty((await other.GetOkAsync<FriendRequestsAnswer>("/api/v1/friend-requests")).Incoming);
        Assert.Equal(0, await other.BalanceAsync());
        Assert.Empty((await client.GetOkAsync<UserDataAnswer>("/api/v1/user-data")).Data);
        Assert.Empty((await other.GetOkAsync<UserDataAnswer>("/api/v1/user-data")).Data);
    }

    /// <summary>
    /// Refusals that can come before a handler runs must still carry the service's JSON error body,
    /// which ShouldBeRefused checks through the code and message.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task HugeBodiesWrongMediaAndUnknownRoutesGetJsonRefusals(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        // The 70,000 digits alone must exceed the size the server accepts; if that limit is raised
        // above them, this body has to grow as well.
        var huge = $$"""{"data":{"playerXP":"{{new string('9', 70_000)}}"},"isPrivate":true}""";

        using (var declared = new HttpRequestMessage(HttpMethod.Post, "/api/v1/user-data"))
        {
            declared.Content = new StringContent(huge, Encoding.UTF8, "application/json");
            // Asks the client to wait for the server's go-ahead before uploading, so that an early
            // refusal can be read instead of being lost to a connection closed in mid-upload.
            declared.Headers.ExpectContinue = true;
            (await client.SendAsync(declared)).ShouldBeRefused(HttpStatusCode.RequestEntityTooLarge, ErrorCodes.TooLarge);
        }

        // Sends the same bytes without announcing a length, so the server cannot refuse by
        // Content-Length and has to notice the size while reading.
        using (var chunked = new HttpRequestMessage(HttpMethod.Post, "/api/v1/user-data"))
        {
            chunked.Content = new StreamContent(new MemoryStream(Encoding.UTF8.GetBytes(huge)));
            chunked.Content.Headers.ContentType = new("application/json");
            // Needed because the stream is seekable, and its length would otherwise be worked out
            // and sent.
            chunked.Headers.TransferEncodingChunked = true;
            chunked.Headers.ExpectContinue = true;
            (await client.SendAsync(chunked)).ShouldBeRefused(HttpStatusCode.RequestEntityTooLarge, ErrorCodes.TooLarge);
        }

        (await client.SendRawAsync(HttpMethod.Post, "/api/v1/user-data", """{"data":{"a":"1"},"isPrivate":true}""", "text/plain"))
            .ShouldBeRefused(HttpStatusCode.UnsupportedMediaType, ErrorCodes.UnsupportedMediaType);
        (await client.GetAsync("/api/v1/no-such-route")).ShouldBeRefused(HttpStatusCode.NotFound, ErrorCodes.NotFound);
        (await client.SendAsync(HttpMethod.Delete, "/api/v1/currency", null)).ShouldBeRefused(HttpStatusCode.MethodNotAllowed, ErrorCodes.NotFound);
        // Covers the text/plain body as well, which was valid JSON and would have stored the key
        // "a" had its media type been overlooked. The DELETE before it gets status 405 but carries
        // the NotFound code.
        Assert.Empty((await client.GetOkAsync<UserDataAnswer>("/api/v1/user-data")).Data);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task RequestsBeyondAPlayersRateAreRefusedForThatPlayerOnly(Store store)
    {
        // With no limit per address, a refusal can only come from the player's own count. Zero has
        // to mean unlimited here, or the login itself would be refused.
        await using var server = await TestServer.StartAsync(store, Limits(perPlayer: 3, perAddress: 0));
        var first = server.NewClient();
        await first.LoginAsync();
        // These three reads use up the whole allowance, so the login before them must not count
        // against the player.
        for (var i = 0; i < 3; i++)
        {
            (await first.GetAsync("/api/v1/currency")).ShouldSucceed();
        }

        (await first.GetAsync("/api/v1/currency")).ShouldBeRefused(HttpStatusCode.TooManyRequests, ErrorCodes.RateLimited);
        // Calls from the same machine as the first player, which shows that the count belongs to
        // the player and not to the address.
        var second = server.NewClient();
        await second.LoginAsync();
        (await second.GetAsync("/api/v1/currency")).ShouldSucceed();
    }

    /// <summary>
    /// The allowance of four is spent by two logins and two guesses with an invalid token, so the
    /// fifth request is refused whoever sends it. Failed authentication must therefore count, and
    /// the limit must be checked before the token; otherwise the third guess would get 401 again.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task RequestsBeyondAnAddressRateAreRefusedWithOrWithoutASession(Store store)
    {
        await using var server = await TestServer.StartAsync(store, Limits(perPlayer: 0, perAddress: 4));
        await server.NewClient().LoginAsync();
        await server.NewClient().LoginAsync();
        var guesser = server.NewClient();
        guesser.Http.DefaultRequestHeaders.Authorization = new System.Net.Http.Headers.AuthenticationHeaderValue("Bearer", "guessed-token");
        (await guesser.GetAsync("/api/v1/currency")).ShouldBeRefused(HttpStatusCode.Unauthorized, ErrorCodes.Unauthorized);
        (await guesser.GetAsync("/api/v1/currency")).ShouldBeRefused(HttpStatusCode.Unauthorized, ErrorCodes.Unauthorized);

        (await guesser.GetAsync("/api/v1/currency")).ShouldBeRefused(HttpStatusCode.TooManyRequests, ErrorCodes.RateLimited);
        (await server.NewClient().PostAsync("/api/v1/login/device", new DeviceLoginRequest(ApiClient.NewDeviceId(), ApiClient.NewSecret(), true)))
            .ShouldBeRefused(HttpStatusCode.TooManyRequests, ErrorCodes.RateLimited);
    }

    /// <summary>
    /// Builds configuration overrides for TestServer. The window of one hour keeps the counts from
    /// starting afresh while a test runs, and the invariant culture keeps the digits readable to
    /// the configuration parser.
    /// </summary>
    private static Dictionary<string, string?> Limits(int perPlayer, int perAddress) => new()
    {
        ["GinRummy:Limits:RequestsPerAddress"] = perAddress.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["GinRummy:Limits:RequestsPerPlayer"] = perPlayer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["GinRummy:Limits:Window"] = "01:00:00",
    };

    [Theory, OnPostgres]
    public async Task StorageThatStopsAnsweringIsServiceUnavailable(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        // Logs in while storage still works, so the later read carries a real token and must give
        // 503, not 401.
        await client.LoginAsync();

        // From here on the server keeps running without its database; the next calls cover one
        // with a session and a login without one.
        await server.DropDatabaseAsync();

        (await client.GetAsync("/api/v1/currency")).ShouldBeRefused(HttpStatusCode.ServiceUnavailable, ErrorCodes.ServiceUnavailable);
        (await server.NewClient().PostAsync("/api/v1/login/device", new DeviceLoginRequest(ApiClient.NewDeviceId(), ApiClient.NewSecret(), true)))
            .ShouldBeRefused(HttpStatusCode.ServiceUnavailable, ErrorCodes.ServiceUnavailable);
        var health = await server.NewClient().GetAsync("/api/v1/health");
        Assert.Equal(HttpStatusCode.ServiceUnavailable, health.Status);
        // The health route answers 503 with its own document instead of an error body, so it is
        // read with As and not checked by ShouldBeRefused.
        Assert.Equal("unavailable", health.As<HealthAnswer>().Status);
    }
}
