/*
 * Tests device login and the accounts and sessions it makes, along with the two routes that need
 * no session. Requests go through clients of a server started for each test, and ReadStoreAsync
 * then looks into the database to count rows or inspect stored hashes. Several tests send many
 * logins at once, for one device or many and on one or two servers, to show that a device ends up
 * with one account whichever request comes first.
 */
using System.Net;
using System.Text;
using GinRummy.Contracts.Backend;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Tests;

public sealed class LoginTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task HealthNamesTheServiceAndItsVersionWithoutASession(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        // The client has not logged in, so this answer is given without a session.
        var health = await server.NewClient().GetOkAsync<HealthAnswer>("/api/v1/health");

        Assert.Equal(new HealthAnswer("GinRummy.Server", ServerInfo.Version, "ok"), health);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task TheApiDocumentDescribesTheRoutesWithoutASession(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var document = (await server.NewClient().GetAsync("/api/v1/openapi/v1.json")).ShouldSucceed();

        using var json = System.Text.Json.JsonDocument.Parse(document.Body);
        // Route templates are the property names under "paths", so the board name appears as the
        // literal placeholder {name}.
        var paths = json.RootElement.GetProperty("paths").EnumerateObject().Select(p => p.Name).ToList();
        Assert.Contains("/api/v1/login/device", paths);
        Assert.Contains("/api/v1/currency/add", paths);
        Assert.Contains("/api/v1/leaderboards/{name}/around-player", paths);
        Assert.True(json.RootElement.GetProperty("components").GetProperty("schemas").TryGetProperty("DeviceLoginRequest", out _));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task ManyLoginsAtOnceAllSucceedWithFewDatabaseConnections(Store store)
    {
        // With 24 logins against a Postgres pool of two, requests have to wait their turn for a
        // connection and still succeed.
        await using var server = await TestServer.StartAsync(store, postgresPoolSize: 2);
        var logins = await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => server.NewClient().LoginAsync()));

        // Distinct tokens show that no two logins were handed the same session.
        Assert.Equal(24, logins.Select(l => l.SessionToken).Distinct().Count());
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AFirstLoginMakesTheAccountAndAnswersWithEverythingTheGameReads(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var login = await server.NewClient().LoginAsync();

        Assert.True(login.NewlyCreated);
        Assert.Equal(43, login.SessionToken.Length);
        // Exact equality works because the test clock moves only when a test advances it.
        Assert.Equal(server.Clock.GetUtcNow() + TimeSpan.FromHours(24), login.SessionExpires);
        var player = login.Player;
        Assert.Equal(player.PlayFabId, player.Profile.PlayFabId);
        Assert.Equal(player.PlayFabId, player.Account.PlayFabId);
        Assert.Equal(0, player.VirtualCurrency[CurrencyCodes.Coins]);
        Assert.Empty(player.UserData);
        // Both statistics are present, in this order and with value 0, before any match is played.
        Assert.Equal([StatisticNames.HighScore, StatisticNames.Weekly], player.Statistics.Select(s => s.StatisticName));
        Assert.All(player.Statistics, s => Assert.Equal(0, s.Value));
        // Both sides are sorted by key, so only the content of the title data matters.
        Assert.Equal(TitleDefaults.Data.OrderBy(d => d.Key), player.TitleData.OrderBy(d => d.Key));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task TheSameDeviceReachesTheSameAccountAndTheSecretGuardsIt(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var first = server.NewClient();
        await first.LoginAsync();
        // Stores a value that the second login must bring back, which shows that the account
        // itself is reached and not just its id.
        await first.PostOkAsync<UserDataAnswer>("/api/v1/user-data", new UserDataWriteRequest(new Dictionary<string, string> { ["playerXP"] = "120" }, true));

        // With create: false an account can only be found, not made. The session is still a new
        // one, with its own token.
        var again = await server.NewClient().LoginAsync(first.DeviceId, first.DeviceSecret, create: false);
        Assert.False(again.NewlyCreated);
        Assert.Equal(first.PlayerId, again.Player.PlayFabId);
        Assert.Equal("120", again.Player.UserData["playerXP"].Value);
        Assert.NotEqual(first.Login!.SessionToken, again.SessionToken);

        // A known device with a wrong secret gets 401 even though creation is allowed, and an
        // unknown device with creation off gets 404.
        var thief = server.NewClient();
        (await thief.PostAsync("/api/v1/login/device", new DeviceLoginRequest(first.DeviceId, ApiClient.NewSecret(), true)))
            .ShouldBeRefused(HttpStatusCode.Unauthorized, ErrorCodes.InvalidCredentials);
        (await thief.PostAsync("/api/v1/login/device", new DeviceLoginRequest(ApiClient.NewDeviceId(), ApiClient.NewSecret(), false)))
            .ShouldBeRefused(HttpStatusCode.NotFound, ErrorCodes.AccountNotFound);
        Assert.Equal(1, await server.ReadStoreAsync(db => db.Players.CountAsync()));
        // The two successful logins made one session each; the refused ones added neither a player
        // nor a session.
        Assert.Equal(2, await server.ReadStoreAsync(db => db.Sessions.CountAsync()));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task SecretsAndTokensAreStoredOnlyAsHashes(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        var login = await client.LoginAsync();

        // SingleAsync throws unless there is exactly one row, so these reads also check that one
        // login made one player and one session.
        var player = await server.ReadStoreAsync(db => db.Players.SingleAsync());
        var session = await server.ReadStoreAsync(db => db.Sessions.SingleAsync());
        Assert.Equal(32, player.SecretHash.Length);
        // Bytes that are not valid UTF-8 become replacement characters instead of throwing, so
        // hash and salt can be searched as text for the plain secret.
        Assert.DoesNotContain(client.DeviceSecret, Encoding.UTF8.GetString(player.SecretHash) + Encoding.UTF8.GetString(player.SecretSalt));
        Assert.NotEqual(Encoding.UTF8.GetBytes(login.SessionToken), session.TokenHash);
        Assert.Equal(32, session.TokenHash.Length);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task FirstLoginsOfOneDeviceAtOnceMakeOneAccount(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var device = ApiClient.NewDeviceId();
        var secret = ApiClient.NewSecret();
        // All eight share one secret, so whichever request makes the account, the others must be
        // let into it and none refused.
        var logins = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => server.NewClient().LoginAsync(device, secret)));

        Assert.Single(logins.Select(l => l.Player.PlayFabId).Distinct());
        Assert.Equal(1, await server.ReadStoreAsync(db => db.Players.CountAsync()));
    }

    /// <summary>
    /// First logins of many devices at once, each device several times and one device already known,
    /// on one server or spread over two servers on one database: every login is answered with the
    /// account of its own device and a session that works, and each device has one account.
    /// </summary>
    [Theory]
    [InlineData(Store.Sqlite, 1)]
    [InlineData(Store.Sqlite, 2)]
    [OnPostgresWith(1)]
    [OnPostgresWith(2)]
    public async Task FirstLoginsOfManyDevicesAtOnceEachGetTheirDevicesOneAccount(Store store, int servers)
    {
        await using var first = await TestServer.StartAsync(store, postgresPoolSize: 16);
        // With one server this stays null, which await using accepts, and the requests below fall
        // back to the first.
        await using var second = servers == 2 ? await TestServer.StartAsync(store, postgresPoolSize: 16, sharing: first) : null;
        var known = first.NewClient();
        await known.LoginAsync();
        // Sixty new devices and the known one make 61, the number of accounts expected at the end.
        var devices = Enumerable.Range(0, 60).Select(_ => (Id: ApiClient.NewDeviceId(), Secret: ApiClient.NewSecret()))
            .Append((Id: known.DeviceId, Secret: known.DeviceSecret)).ToArray();

        // Each device logs in three times, 183 logins in all. With two servers, n = 0 and 2 go to
        // the first and n = 1 to the second, so the servers compete for the same new device.
        var logins = await Task.WhenAll(devices.SelectMany(d => Enumerable.Range(0, 3).Select(async n =>
        {
            var client = (n % 2 == 0 ? first : second ?? first).NewClient();
            var login = await client.LoginAsync(d.Id, d.Secret);
            // Uses the new session on the server that issued it; the player it returns must match
            // the one in the login answer.
            var player = await client.GetOkAsync<PlayerInfo>("/api/v1/player");
            return (Device: d.Id, Login: login, SessionPlayer: player.PlayFabId);
        })));

        Assert.All(logins, l => Assert.Equal(l.Login.Player.PlayFabId, l.SessionPlayer));
        foreach (var device in logins.GroupBy(l => l.Device))
        {
            Assert.Single(device.Select(l => l.Login.Player.PlayFabId).Distinct());
            // Of a new device's three logins exactly one reports creating the account; for the
            // known device none does.
            Assert.Equal(device.Key == known.DeviceId ? 0 : 1, device.Count(l => l.Login.NewlyCreated));
        }

        Assert.Equal(devices.Length, logins.Select(l => l.Login.Player.PlayFabId).Distinct().Count());
        Assert.Equal(devices.Length, await first.ReadStoreAsync(db => db.Players.CountAsync()));
        // One session per login, plus the one from the known device's login beforehand: 183 + 1 =
        // 184.
        Assert.Equal(logins.Length + 1, await first.ReadStoreAsync(db => db.Sessions.CountAsync()));
        Assert.Equal(known.PlayerId, logins.First(l => l.Device == known.DeviceId).Login.Player.PlayFabId);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task OfFirstLoginsOfOneDeviceWithDifferentSecretsOnlyTheAccountsMakerGetsIn(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var device = ApiClient.NewDeviceId();
        var secrets = Enumerable.Range(0, 8).Select(_ => ApiClient.NewSecret()).ToArray();
        // Task.WhenAll returns the replies in the order of the secrets, whatever order they finish
        // in, so an index in one array fits the other.
        var replies = await Task.WhenAll(secrets.Select(secret =>
            server.NewClient().PostAsync("/api/v1/login/device", new DeviceLoginRequest(device, secret, true))));

        var admitted = Assert.Single(replies, r => r.Status == HttpStatusCode.OK);
        Assert.True(admitted.As<LoginAnswer>().NewlyCreated);
        Assert.All(replies.Where(r => r != admitted), r => r.ShouldBeRefused(HttpStatusCode.Unauthorized, ErrorCodes.InvalidCredentials));
        // The winner's secret must work again with creation off, which shows that the stored
        // secret is the one from the admitted request and was not overwritten by a loser's.
        var winner = secrets[Array.IndexOf(replies, admitted)];
        (await server.NewClient().PostAsync("/api/v1/login/device", new DeviceLoginRequest(device, winner, false))).ShouldSucceed();
        Assert.Equal(1, await server.ReadStoreAsync(db => db.Players.CountAsync()));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task DeviceIdsAndSecretsOutsideTheirFormAreRefused(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        // A well-formed secret for the cases where the device id is at fault; each case breaks
        // only one of the two values.
        var good = ApiClient.NewSecret();
        (string Device, string Secret)[] cases =
        [
            ("short", good),
            (new string('d', 129), good),
            ("device id with spaces", good),
            ("device<script>", good),
            (ApiClient.NewDeviceId(), "too-short-secret"),
            (ApiClient.NewDeviceId(), new string('s', 257)),
            (ApiClient.NewDeviceId(), good[..30] + "\u00e9\u00e9"),
        ];
        // Besides lengths, the cases cover characters: a space or angle brackets in the id, and a
        // secret of 32 characters whose last two are outside ASCII.
        foreach (var (device, secret) in cases)
        {
            (await client.PostAsync("/api/v1/login/device", new DeviceLoginRequest(device, secret, true)))
                .ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        }

        // The requests allowed creation, so an empty table shows that the values are checked
        // before an account is made.
        Assert.Equal(0, await server.ReadStoreAsync(db => db.Players.CountAsync()));
    }
}
