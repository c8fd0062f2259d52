/*
 * Covers what operators publish and what players report: title data and news set by operator
 * commands and read back over HTTP, bad commands that must leave the store untouched, and
 * analytics events. Commands run inside the test process on the running server's own services, so
 * they work on the same database as the HTTP calls. Accepted input is checked through the API
 * where it can be read, and the stored rows are counted or compared to show that refused input
 * left nothing behind.
 */
using System.Net;
using GinRummy.Contracts.Backend;
using GinRummy.Server.Commands;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Tests;

public sealed class TitleTests
{
    /// <summary>
    /// Passes one writer for both output arguments, so the returned text holds whatever the command
    /// wrote to either.
    /// </summary>
    private static async Task<(int Code, string Output)> CommandAsync(TestServer server, params string[] args)
    {
        var output = new StringWriter();
        var code = await OperatorCommands.RunAsync(server.App.Services, args, output, output);
        return (code, output.ToString());
    }

    /// <summary>
    /// The client logs in before the changes, so its later reads also show that a running server
    /// serves new values without a restart.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task OperatorsSetTitleDataAndNewsThatPlayersRead(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();
        var news = await client.GetOkAsync<TitleNewsAnswer>("/api/v1/title-news");
        Assert.Equal([TitleDefaults.NewsTitle], news.News.Select(n => n.Title));

        Assert.Equal(0, (await CommandAsync(server, "title-data", "set", "photongameversion", "7")).Code);
        // Makes the added item later than the default one, which the newest-first order checked
        // below depends on.
        server.Clock.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(0, (await CommandAsync(server, "news", "add", "Weekend", "Double coins")).Code);
        var file = Path.GetTempFileName();
        // Leaves out photongameversion on purpose: the 7 set above must still be there afterwards,
        // as an import adds to the data and does not replace it.
        await File.WriteAllTextAsync(file, """{"admobpriority":"1","showinterstitialonlaunch":"true"}""");
        Assert.Equal(0, (await CommandAsync(server, "title-data", "import", file)).Code);

        var data = (await client.GetOkAsync<TitleDataAnswer>("/api/v1/title-data")).Data;
        Assert.Equal(("7", "1", "true"), (data["photongameversion"], data["admobpriority"], data["showinterstitialonlaunch"]));
        // Title data travels in the login answer too, so that path is checked with a new client.
        Assert.Equal("7", (await server.NewClient().LoginAsync()).Player.TitleData["photongameversion"]);
        var latest = await client.GetOkAsync<TitleNewsAnswer>("/api/v1/title-news?count=5");
        Assert.Equal(["Weekend", TitleDefaults.NewsTitle], latest.News.Select(n => n.Title));
        Assert.Equal("Double coins", latest.News[0].Body);
        // Without a count only the newest item comes back, although two exist.
        Assert.Equal(["Weekend"], (await client.GetOkAsync<TitleNewsAnswer>("/api/v1/title-news")).News.Select(n => n.Title));
        (await client.GetAsync("/api/v1/title-news?count=0")).ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
    }

    /// <summary>
    /// Runs 3 file contents against 6 commands, 18 runs in all, each of which must exit with 2 and
    /// print something. The content matters only to the import of that file.
    /// </summary>
    [Theory, OnSqlite, OnPostgres]
    public async Task ABadCommandOrImportChangesNothing(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var file = Path.GetTempFileName();
        string[][] commands =
        [
            ["title-data", "set", "bad key", "1"],
            ["title-data", "set", "photongameversion"],
            ["title-data", "import", file],
            ["title-data", "import", "/nonexistent/file.json"],
            ["news", "add", new string('t', 201), "body"],
            ["news", "delete", "1"],
        ];
        // The first two contents begin with a valid photongameversion of 9 and then break a rule,
        // by a number where a string is needed and by a space in a key. An import that wrote
        // entries as it went would leave the 9 behind and fail the comparison below.
        foreach (var (content, command) in new[] { """{"photongameversion":"9","admobpriority":2}""", """{"photongameversion":"9","bad key":"2"}""", "not json" }
            .SelectMany(c => commands.Select(cmd => (c, cmd))))
        {
            await File.WriteAllTextAsync(file, content);
            var (code, output) = await CommandAsync(server, command);
            Assert.True(code == 2 && output.Length > 0, $"{string.Join(' ', command)} with {content}: {code} {output}");
        }

        var data = await server.ReadStoreAsync(db => db.TitleData.ToDictionaryAsync(t => t.Key, t => t.Value));
        // Both sides are sorted by key because the dictionaries promise no order; equality then
        // covers missing, extra and changed entries alike.
        Assert.Equal(TitleDefaults.Data.OrderBy(d => d.Key), data.OrderBy(d => d.Key));
        // The one row is the default news item.
        Assert.Equal(1, await server.ReadStoreAsync(db => db.News.CountAsync()));
    }

    [Theory, OnSqlite, OnPostgres]
    public async Task AnalyticsEventsAreStoredWithTimeAndPlayer(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var client = server.NewClient();
        await client.LoginAsync();

        (await client.PostAsync("/api/v1/events", new AnalyticsEventRequest("Login", "loginType", "Guest"))).ShouldSucceed();
        (await client.PostAsync("/api/v1/events", new AnalyticsEventRequest("LaunchGame"))).ShouldSucceed();
        // Refused in turn for an empty name, a space in the name, a key without a value, a value
        // without a key, and a value of 1025 characters. Key and value go together: both or
        // neither, as the two accepted events show.
        AnalyticsEventRequest[] refused =
        [
            new("", null, null),
            new("Game Error", null, null),
            new("GameError", "ShowLoadingScreenError", null),
            new("GameError", null, "message"),
            new("GameError", "key", new string('m', 1025)),
        ];
        foreach (var request in refused)
        {
            (await client.PostAsync("/api/v1/events", request)).ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidArgument);
        }

        (await client.SendRawAsync(HttpMethod.Post, "/api/v1/events", """{"eventName":"GameError","bodyKey":"a","bodyValue":"b","bodyKey2":"c"}"""))
            .ShouldBeRefused(HttpStatusCode.BadRequest, ErrorCodes.InvalidJson);

        // Sorted by id to get the order of arrival. Exactly two rows are expected, so this also
        // proves that the refused requests stored nothing.
        var events = await server.ReadStoreAsync(db => db.AnalyticsEvents.OrderBy(e => e.Id).ToListAsync());
        Assert.Equal(
            [("Login", "loginType", "Guest"), ("LaunchGame", null, null)],
            events.Select(e => (e.Name, e.BodyKey, e.BodyValue)));
        // The clock has not been advanced since the server started, so the stored time can be
        // compared to the exact millisecond.
        Assert.All(events, e => Assert.Equal((client.PlayerId, server.Clock.GetUtcNow().ToUnixTimeMilliseconds()), (e.PlayerId, e.At)));
    }
}
