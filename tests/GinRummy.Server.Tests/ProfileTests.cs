/*
 * Checks what a player may store about itself and what others can read of it: display name, avatar
 * and keyed user data. The first two tests send a table of inputs through one player and expect
 * each to be echoed unchanged or refused as an invalid argument. The third reads one player's data
 * through another's session, and the last tries writes outside the limits and then fills the store
 * up to its last free key. Reading back at the end shows that refused writes left the earlier
 * value in place.
 */
using System.Net;
using System.Text.Json;
using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Tests;

public sealed class ProfileTests
{
    [Theory, OnSqlite, OnPostgres]
    public async Task DisplayNamesAreCheckedForLengthCharactersAndTags(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        (string Name, bool Accepted)[] cases =
        [
            ("Ann", true),
            ("Zoë the Great 7", true),
            ("J", true),
            (new string('n', 32), true),
            ("", false),
            (new string('n', 33), false),
            (" Ann", false),
            ("Ann ", false),
            ("<color=red>Ann</color>", false),
            ("Ann<size=90>", false),
            ("A>B", false),
            ("Ann\u0007", false),
            ("Ann\nBob", false),
        ];
        // The cases run in order on the same player, each accepted name replacing the one before.
        // The edges are 1 and 32 characters accepted, 0 and 33 refused; spaces are refused at
        // either end but allowed inside.
        foreach (var (name, accepted) in cases)
        {
            var reply = await client.SendAsync(HttpMethod.Put, "/api/v1/profile/display-name", new DisplayNameRequest(name));
            if (accepted)
            {
                // The name must come back exactly as sent, so a server that trimmed or altered it
                // would fail here.
                Assert.Equal(name, reply.ShouldSucceed().As<PlayerProfileInfo>().DisplayName);
            }
            else
            {
                reply.ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
            }
        }

        // The last accepted name was the one of 32 letters; it is still stored, so none of the
        // refused names after it was written.
        Assert.Equal(new string('n', 32), (await client.GetOkAsync<PlayerInfo>("/api/v1/player")).Profile.DisplayName);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AvatarAddressesAreAnIndexOrAnHttpAddress(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        (string Url, bool Accepted)[] cases =
        [
            ("", true),
            ("0", true),
            ("15", true),
            ("https://pictures.example.com/me.png", true),
            ("http://pictures.example.com/me.png?size=2", true),
            ("10000", false),
            ("-1", false),
            ("ftp://pictures.example.com/me.png", false),
            ("file:///etc/passwd", false),
            ("javascript:alert(1)", false),
            ("pictures.example.com/me.png", false),
            ("https://pictures.example.com/" + new string('a', 2048), false),
            ("https://pictures.example.com/<b>", false),
        ];
        // Accepted are the empty text, a small index, and http or https addresses with or without
        // a query. Refused are a negative or too large index, other schemes, an address without a
        // scheme, one of more than 2048 characters and one with angle brackets.
        foreach (var (url, accepted) in cases)
        {
            var reply = await client.SendAsync(HttpMethod.Put, "/api/v1/profile/avatar-url", new AvatarUrlRequest(url));
            if (accepted)
            {
                // The stored address is returned unchanged, and an index stays text.
                Assert.Equal(url, reply.ShouldSucceed().As<PlayerProfileInfo>().AvatarUrl);
            }
            else
            {
                reply.ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
            }
        }
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AnotherPlayerSeesOnlyPublicDataAndTheNameAndAvatar(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var owner = server.NewClient();
        await owner.LoginAsync();
        await owner.WithNameAsync("Owner");
        await owner.SendAsync(HttpMethod.Put, "/api/v1/profile/avatar-url", new AvatarUrlRequest("3"));
        // The last argument marks the entries as private: these two are written as private, and
        // the one in the next call as public.
        await owner.PostOkAsync<UserDataAnswer>("/api/v1/user-data", new UserDataWriteRequest(new Dictionary<string, string> { ["achievements"] = "{}", ["gamesWon"] = "4" }, true));
        await owner.PostOkAsync<UserDataAnswer>("/api/v1/user-data", new UserDataWriteRequest(new Dictionary<string, string> { ["facebookID"] = "fb-1" }, false));
        // A second player with no relation to the owner, so what it reads is what any such player
        // gets.
        var other = server.NewClient();
        await other.LoginAsync();

        var own = await owner.GetOkAsync<UserDataAnswer>("/api/v1/user-data");
        // The owner sees private and public entries together. The keys are sorted first, because a
        // dictionary promises no order.
        Assert.Equal(["achievements", "facebookID", "gamesWon"], own.Data.Keys.Order());
        var seen = await other.GetOkAsync<UserDataAnswer>($"/api/v1/players/{owner.PlayerId}/user-data");
        Assert.Equal(["facebookID"], seen.Data.Keys);
        // Naming private keys outright gives an empty answer rather than an error or their values.
        var asked = await other.GetOkAsync<UserDataAnswer>($"/api/v1/players/{owner.PlayerId}/user-data?keys=gamesWon,achievements");
        Assert.Empty(asked.Data);
        // The same filter used by the owner does return a private key, so the empty answer above
        // comes from who is asking.
        var selected = await owner.GetOkAsync<UserDataAnswer>("/api/v1/user-data?keys=gamesWon");
        Assert.Equal(["gamesWon"], selected.Data.Keys);

        var account = await other.GetAsync($"/api/v1/players/{owner.PlayerId}/account");
        // The raw JSON is inspected because reading it into the record would drop unknown
        // properties: an additional field sent to other players would go unnoticed there and fails
        // here.
        using var json = JsonDocument.Parse(account.ShouldSucceed().Body);
        Assert.Equal(["avatarUrl", "displayName", "playFabId"], json.RootElement.EnumerateObject().Select(p => p.Name).Order());
        // Records compare by value, so this checks id, name and avatar together, including the
        // avatar write above whose reply was not looked at.
        Assert.Equal(new PlayerProfileInfo(owner.PlayerId, "Owner", "3"), account.As<PlayerProfileInfo>());

        (await other.GetAsync("/api/v1/players/FFFFFFFFFFFFFFFF/account")).ShouldBeRefused(HttpStatusCode.NotFound, ErrorCodes.PlayerNotFound);
        (await other.GetAsync("/api/v1/players/FFFFFFFFFFFFFFFF/user-data")).ShouldBeRefused(HttpStatusCode.NotFound, ErrorCodes.PlayerNotFound);
        (await other.GetAsync("/api/v1/players/not-an-id/account")).ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task UserDataWritesOutsideTheLimitsChangeNothing(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        // The value that has to survive everything below: 5, stored as private.
        await client.PostOkAsync<UserDataAnswer>("/api/v1/user-data", new UserDataWriteRequest(new Dictionary<string, string> { ["playerXP"] = "5" }, true));
        // Each case breaks one limit: no entries, a space in a key, a slash in a key, a key of 65
        // characters, a value of 16 * 1024 + 1 = 16385 characters, a null character in a value,
        // and 11 entries in one write. The third also carries a valid playerXP of 6, so a write
        // applied in part would change the stored 5.
        Dictionary<string, string>[] cases =
        [
            [],
            new() { ["player XP"] = "6" },
            new() { ["playerXP"] = "6", ["bad/key"] = "1" },
            new() { [new string('k', 65)] = "6" },
            new() { ["playerXP"] = new string('6', 16 * 1024 + 1) },
            new() { ["playerXP"] = "6\u0000" },
            Enumerable.Range(0, 11).ToDictionary(i => $"key{i}", _ => "v"),
        ];
        foreach (var entries in cases)
        {
            (await client.PostAsync("/api/v1/user-data", new UserDataWriteRequest(entries, true)))
                .ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        }

        for (var batch = 0; batch < 10; batch++)
        {
            // Nine batches of 10 and a last one of 9 add 99 keys, which with playerXP makes 100;
            // the next new key is refused as too many. The batches stop at 10 because 11 entries
            // in one write are refused.
            var size = batch == 9 ? 9 : 10;
            await client.PostOkAsync<UserDataAnswer>("/api/v1/user-data", new UserDataWriteRequest(
                Enumerable.Range(0, size).ToDictionary(i => $"k{batch}-{i}", _ => "v"), false));
        }

        (await client.PostAsync("/api/v1/user-data", new UserDataWriteRequest(new Dictionary<string, string> { ["one-more"] = "v" }, true)))
            .ShouldBeRefused(HttpStatusCode.Conflict, ErrorCodes.TooMany);
        // Neither the refused writes with a 6 nor the public batches touched this entry: its value
        // and its private mark are as first written.
        var data = (await client.GetOkAsync<UserDataAnswer>("/api/v1/user-data?keys=playerXP")).Data;
        Assert.Equal("5", data["playerXP"].Value);
        Assert.True(data["playerXP"].IsPrivate);
    }
}
