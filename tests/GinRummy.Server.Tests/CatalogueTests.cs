/*
 * Checks the public catalogue of games and its icons together with the operator command that
 * replaces it. CommandAsync runs the command inside the test process against the running server's
 * services, and IdsAsync then reads the result over HTTP without a session. Comparing the two
 * shows that a new catalogue is served without a restart and that a rejected one leaves the
 * previous one in place.
 */
using System.Net;
using System.Text.Json;
using GinRummy.Server.Catalogue;
using GinRummy.Server.Commands;

namespace GinRummy.Server.Tests;

/// <summary>The maker's catalogue and its drawn icons, served to anyone and set by operators.</summary>
public sealed class CatalogueTests
{
    /// <summary>
    /// Returns the command's exit code, where these tests expect 0 for a change made and 2 for one
    /// refused; what it prints is discarded.
    /// </summary>
    private static async Task<int> CommandAsync(TestServer server, params string[] args) =>
        await OperatorCommands.RunAsync(server.App.Services, args, TextWriter.Null, TextWriter.Null);

    private static async Task<string[]> IdsAsync(HttpClient http)
    {
        using var document = JsonDocument.Parse(await http.GetStringAsync("/api/v1/catalogue/games.json"));
        // Keeps the order of the document, so the comparisons below check order too. The array is
        // built before the JsonDocument is disposed, as its elements cannot be read afterwards.
        return document.RootElement.GetProperty("games").EnumerateArray().Select(g => g.GetProperty("bundleid").GetString()!).ToArray();
    }

    [Theory, OnSqlite]
    public async Task WithoutASessionTheDefaultCatalogueAndItsIconsAreServed(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        var http = server.NewHttpClient();
        Assert.Equal(CatalogueDocument.Default.Select(g => g.bundleid), await IdsAsync(http));
        var icon = await http.GetAsync("/api/v1/catalogue/" + CatalogueDocument.Default[0].icon);
        Assert.Equal("image/png", icon.Content.Headers.ContentType?.MediaType);
        var bytes = await icon.Content.ReadAsByteArrayAsync();
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], bytes[..4]);
        // Painting the same name again must give identical bytes, so IconPainter may not depend on
        // time or chance.
        Assert.Equal(bytes, IconPainter.Paint(CatalogueDocument.Default[0].icon));
    }

    [Theory, OnSqlite]
    public async Task AnOperatorsCatalogueReplacesTheDefaultAndABadOneChangesNothing(Store store)
    {
        await using var server = await TestServer.StartAsync(store);
        // One file serves every attempt and is overwritten each time, so the command must read it
        // afresh.
        var file = Path.GetTempFileName();
        await File.WriteAllTextAsync(file, """
            {"games":[
              {"bundleid":"com.maker.poker","icon":"poker.png","path":"https://play.google.com/store/apps/details?id=com.maker.poker"},
              {"bundleid":"com.maker.chess","icon":"https://cdn.example.com/chess.png","path":"https://play.google.com/store/apps/details?id=com.maker.chess"}
            ]}
            """);
        Assert.Equal(0, await CommandAsync(server, "catalogue", "set", file));
        var http = server.NewHttpClient();
        Assert.Equal(["com.maker.poker", "com.maker.chess"], await IdsAsync(http));
        // An icon given as a bare name is served by this server as soon as the catalogue lists it;
        // the chess entry shows that a full https address is accepted as well.
        Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("/api/v1/catalogue/poker.png")).StatusCode);

        // In order: no JSON, games that are not a list, a bundle id and an icon name with path
        // parts, a link that is not a web address, and the same bundle id twice.
        foreach (var bad in new[]
        {
            "not json",
            """{"games":{}}""",
            """{"games":[{"bundleid":"../x","icon":"a.png","path":"https://a.example/"}]}""",
            """{"games":[{"bundleid":"com.a","icon":"../a.png","path":"https://a.example/"}]}""",
            """{"games":[{"bundleid":"com.a","icon":"a.png","path":"javascript:alert(1)"}]}""",
            """{"games":[{"bundleid":"com.a","icon":"a.png","path":"https://a.example/"},{"bundleid":"com.a","icon":"a.png","path":"https://a.example/"}]}""",
        })
        {
            await File.WriteAllTextAsync(file, bad);
            Assert.Equal(2, await CommandAsync(server, "catalogue", "set", file));
        }
        Assert.Equal(2, await CommandAsync(server, "catalogue", "set", "/nonexistent/catalogue.json"));
        // Seven refused attempts, counting the missing file, must leave both the entries and their
        // order as they were.
        Assert.Equal(["com.maker.poker", "com.maker.chess"], await IdsAsync(http));
    }

    /// <summary>
    /// Covers an unlisted name, an encoded slash that tries to leave the catalogue's path, and a
    /// name in upper case. The argument is the name, so the store is fixed to SQLite.
    /// </summary>
    [Theory]
    [InlineData("nothere.png")]
    [InlineData("..%2Fprefs.json")]
    [InlineData("SOLITAIRE.PNG")]
    public async Task OnlyIconsOfTheCatalogueAreDrawn(string name)
    {
        await using var server = await TestServer.StartAsync(Store.Sqlite);
        Assert.Equal(HttpStatusCode.NotFound, (await server.NewHttpClient().GetAsync("/api/v1/catalogue/" + name)).StatusCode);
    }
}
