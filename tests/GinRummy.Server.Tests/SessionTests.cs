/*
 * Checks over HTTP what a session token is worth: which routes refuse a call without a live one,
 * how use prolongs it, when the new expiry is stored, and whether a second server on the same
 * database accepts it. Tests run on SQLite and on PostgreSQL, the latter skipped with a reason
 * when none answers. Time moves only by advancing the server's manual clock, so a day of idleness
 * costs no waiting, and ReadStoreAsync looks at session rows directly.
 */
using Microsoft.EntityFrameworkCore;
using System.Net;
using System.Net.Http.Headers;
using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Tests;

/// <summary>
/// Each test starts a server of its own, so counts over the Sessions table see only that test's
/// logins.
/// </summary>
public sealed class SessionTests
{
    /// <summary>
    /// Kept by hand: a new route that needs a session is covered only once it is listed here. The
    /// player ids in the paths need not exist, because the token must be refused before they
    /// matter.
    /// </summary>
    private static readonly (string Method, string Path)[] GuardedRoutes =
    [
        ("GET", "/api/v1/player"),
        ("GET", "/api/v1/user-data"),
        ("POST", "/api/v1/user-data"),
        ("PUT", "/api/v1/profile/display-name"),
        ("PUT", "/api/v1/profile/avatar-url"),
        ("GET", "/api/v1/players/0123456789ABCDEF/account"),
        ("GET", "/api/v1/players/0123456789ABCDEF/user-data"),
        ("GET", "/api/v1/currency"),
        ("POST", "/api/v1/currency/add"),
        ("POST", "/api/v1/currency/subtract"),
        ("GET", "/api/v1/statistics"),
        ("POST", "/api/v1/statistics"),
        ("GET", "/api/v1/leaderboards/HighScoreLeaderboard/top"),
        ("GET", "/api/v1/leaderboards/HighScoreLeaderboard/around-player"),
        ("GET", "/api/v1/leaderboards/WeeklyLeaderboard/friends-around-player"),
        ("GET", "/api/v1/friends"),
        ("POST", "/api/v1/friends"),
        ("DELETE", "/api/v1/friends/0123456789ABCDEF"),
        ("GET", "/api/v1/title-data"),
        ("GET", "/api/v1/title-news"),
        ("POST", "/api/v1/events"),
    ];

    [Theory, OnSqlite, OnPostgres]
    public async Task EveryCallButLoginAndHealthNeedsALiveToken(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var real = await server.NewClient().LoginAsync();
        // In turn: no header, an empty token, a real token with its last character changed, an
        // overlong one, the wrong scheme, and a real token with no scheme. The change picks B when
        // the last character is A and A otherwise, so the result differs from the real token in
        // each case.
        string?[] badHeaders =
        [
            null,
            "Bearer ",
            "Bearer " + real.SessionToken[..^1] + (real.SessionToken[^1] == 'A' ? 'B' : 'A'),
            "Bearer " + new string('x', 500),
            "Basic " + real.SessionToken,
            real.SessionToken,
        ];
        foreach (var header in badHeaders)
        {
            using var http = server.NewHttpClient();
            foreach (var (method, path) in GuardedRoutes)
            {
                // Built anew for each call, because HttpClient will not send the same request
                // message twice.
                using var request = new HttpRequestMessage(new HttpMethod(method), path);
                if (header is not null)
                {
                    // Skips the client's own header parsing, so that malformed values still reach
                    // the server.
                    request.Headers.TryAddWithoutValidation("Authorization", header);
                }

                // Gives the route a JSON body, so that a missing body or content type cannot be
                // the cause of the refusal.
                if (method is "POST" or "PUT")
                {
                    request.Content = new StringContent("{}", System.Text.Encoding.UTF8, "application/json");
                }

                (await new ApiClient(http).SendAsync(request)).ShouldBeRefused(HttpStatusCode.Unauthorized, ErrorCodes.Unauthorized);
            }
        }
    }

    /// <summary>
    /// The second call comes 40 hours after login and works only because the first, at 20 hours,
    /// moved the 24-hour limit. A gap of 24 hours and one second then ends the session.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task UseExtendsASessionAndIdlenessEndsIt(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();

        server.Clock.Advance(TimeSpan.FromHours(20));
        (await client.GetAsync("/api/v1/currency")).ShouldSucceed();
        server.Clock.Advance(TimeSpan.FromHours(20));
        (await client.GetAsync("/api/v1/currency")).ShouldSucceed();
        server.Clock.Advance(TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        (await client.GetAsync("/api/v1/currency")).ShouldBeRefused(HttpStatusCode.Unauthorized, ErrorCodes.Unauthorized);

        // With create false this must find the existing account by its device, showing that an
        // expired session does not cost the player the account.
        var fresh = await server.NewClient().LoginAsync(client.DeviceId, client.DeviceSecret, create: false);
        client.Http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", fresh.SessionToken);
        (await client.GetAsync("/api/v1/currency")).ShouldSucceed();
        // Two logins but one row: the expired session is gone from the store by the time the new
        // one is in use.
        Assert.Equal(1, await server.ReadStoreAsync(db => db.Sessions.CountAsync()));
    }

    /// <summary>
    /// The stored expiry is not rewritten on each use. A call 30 seconds after login leaves it at
    /// login plus 24 hours, while one two hours later moves it to that moment plus 24 hours.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task UseMovesTheStoredExpirySoEveryServerOnTheDatabaseHonoursIt(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        // SingleAsync also asserts that exactly one session row exists.
        async Task<DateTimeOffset> StoredExpiryAsync() =>
            DateTimeOffset.FromUnixTimeMilliseconds(await server.ReadStoreAsync(db => db.Sessions.Select(s => s.ExpiresAt).SingleAsync()));

        Assert.Equal(server.Clock.GetUtcNow() + TimeSpan.FromHours(24), await StoredExpiryAsync());
        server.Clock.Advance(TimeSpan.FromSeconds(30));
        (await client.GetAsync("/api/v1/currency")).ShouldSucceed();
        // Taking the 30 seconds off again gives the login time, so this expects the expiry to be
        // unchanged.
        Assert.Equal(server.Clock.GetUtcNow() - TimeSpan.FromSeconds(30) + TimeSpan.FromHours(24), await StoredExpiryAsync());
        server.Clock.Advance(TimeSpan.FromHours(2));
        (await client.GetAsync("/api/v1/currency")).ShouldSucceed();
        (await client.GetAsync("/api/v1/currency")).ShouldSucceed();
        Assert.Equal(server.Clock.GetUtcNow() + TimeSpan.FromHours(24), await StoredExpiryAsync());
    }

    /// <summary>
    /// Cluster nodes share the sessions: a token is good on another server of the database as soon as
    /// the login that made it has answered, for a new account's session and a returning device's,
    /// with many logins at once so that they are written in batches.
    /// </summary>
    [Theory]
    [InlineData(Store.Sqlite, true)]
    [InlineData(Store.Sqlite, false)]
    [OnPostgresWith(true)]
    [OnPostgresWith(false)]
    public async Task ALoginsTokenWorksOnAnotherServerOfTheDatabaseOnceAnswered(Store store, bool newDevices)
    {
        await using var first = await TestServer.StartAsync(store);
        // Declared after first and therefore disposed before it, so this server has stopped when
        // first removes the database they share.
        await using var second = await TestServer.StartAsync(store, sharing: first);
        var clients = Enumerable.Range(0, 40).Select(_ => first.NewClient()).ToArray();
        // Returning devices need accounts beforehand; this round of logins creates them, and the
        // timed round below then logs in with the same id and secret.
        if (!newDevices)
        {
            await Task.WhenAll(clients.Select(c => c.LoginAsync()));
        }

        // Each client uses its token on the second server right after its own login answers, while
        // other logins may still be under way. Waiting for the whole group first would hide a
        // session written late.
        var players = await Task.WhenAll(clients.Select(async client =>
        {
            var login = await client.LoginAsync(newDevices ? null : client.DeviceId, newDevices ? null : client.DeviceSecret);
            using var http = second.NewHttpClient();
            http.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login.SessionToken);
            return (Login: login.Player.PlayFabId, Session: (await new ApiClient(http).GetOkAsync<PlayerInfo>("/api/v1/player")).PlayFabId);
        }));

        Assert.All(players, p => Assert.Equal(p.Login, p.Session));
        // 40 rows for new devices and 80 for returning ones: a further login adds a session and
        // leaves the earlier, still live one in place.
        Assert.Equal(clients.Length * (newDevices ? 1 : 2), await first.ReadStoreAsync(db => db.Sessions.CountAsync()));
    }
}
