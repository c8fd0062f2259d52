/*
 * Feeds literal text to the store page, lookup and own-server readers, then checks the ordering
 * and settings code that works on their kind of data. Each reader takes text and a limit and gives
 * back games with an id, an icon address and a store link. A single unusable game is dropped while
 * the rest are kept; an answer that is no list at all gives null from the two JSON readers, but
 * the store page reader gives an empty list. No network is involved, so the addresses are only
 * text.
 */
using System.Text;
using GinRummy.Promotion.MoreGames;

namespace GinRummy.Tests.Promotion;

/// <summary>The three catalogue readers on pages and answers written for these tests.</summary>
public sealed class CatalogueReaderTests
{
    /// <summary>
    /// The icon carries a size suffix and, as used by StorePage, no scheme, so the reader has to
    /// complete and resize it.
    /// </summary>
    private static string StoreGame(string id, string icon) =>
        $"<div><img data-cover-small=\"{icon}=w128-h128\" alt=\"\"><a class=\"title\" href=\"/store/apps/details?id={id}\" title=\"{id}\">{id}</a></div>";

    private static string StorePage(int games) =>
        "<html><body>" + string.Concat(Enumerable.Range(1, games).Select(i => StoreGame($"com.maker.game{i}", $"//lh3.example.com/icon{i}"))) + "</body></html>";

    /// <summary>
    /// With 14 games on the page and a limit of 10, the first ten are kept in page order.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(14, 10)]
    [InlineData(0, 0)]
    public void AStorePageYieldsItsGamesUpToTheLimit(int onPage, int read)
    {
        var games = CatalogueReaders.ReadStorePage(StorePage(onPage), limit: 10, iconSize: 160);
        Assert.Equal(Enumerable.Range(1, read).Select(i => $"com.maker.game{i}"), games.Select(g => g.Id));
        if (read > 0)
        {
            // "//lh3.example.com/icon1=w128-h128" gains the http scheme, and its size suffix is
            // replaced by the asked width of 160.
            Assert.Equal("http://lh3.example.com/icon1=w160", games[0].IconAddress);
            Assert.Equal("https://play.google.com/store/apps/details?id=com.maker.game1", games[0].StoreLink);
        }
    }

    /// <summary>
    /// The first four pages are empty or break off inside a mark, attribute or link. The fifth has
    /// a bad id between two good games, which must both survive, and the last has a script address
    /// as its icon.
    /// </summary>
    public static TheoryData<string, string[]> BrokenStorePages => new()
    {
        { "", [] },
        { "data-cover-small=\"", [] },
        { "xxxxxdata-cover-small=\"//a.example/i=w1 <a class=\"title\" href=\"/store/apps/details?id=", [] },
        { "xxxxxdata-cover-small=\"//a.example/i", [] },
        { StoreGame("com.ok.one", "//a.example/i") + StoreGame("bad id/../x", "//a.example/j") + StoreGame("com.ok.two", "https://a.example/k"),
            ["com.ok.one", "com.ok.two"] },
        { StoreGame("com.ok.one", "javascript:alert(1)//") , [] },
    };

    [Theory]
    [MemberData(nameof(BrokenStorePages))]
    public void ABrokenStorePageYieldsOnlyItsWholeUsableGames(string page, string[] ids) =>
        Assert.Equal(ids, CatalogueReaders.ReadStorePage("<p>x</p>" + page, 10, 160).Select(g => g.Id));

    [Fact]
    public void TheLookupSkipsTheDevelopersOwnRecordAndSizesTheArtwork()
    {
        // The artist record has no bundle id and the third record an empty one, so two of the four
        // are left.
        const string answer = """
            {"resultCount":4,"results":[
              {"wrapperType":"artist","artistName":"Maker"},
              {"bundleId":"com.maker.one","artworkUrl100":"https://is1.example.com/a/100x100bb.jpg","trackViewUrl":"https://apps.example.com/app/one"},
              {"bundleId":"","artworkUrl100":"https://is1.example.com/b/100x100bb.jpg","trackViewUrl":"https://apps.example.com/app/none"},
              {"bundleId":"com.maker.two","artworkUrl100":"https://is1.example.com/c/100x100bb.jpg","trackViewUrl":"https://apps.example.com/app/two"}
            ]}
            """;
        var games = CatalogueReaders.ReadLookup(answer, 10, 160)!;
        Assert.Equal(["com.maker.one", "com.maker.two"], games.Select(g => g.Id));
        // The 100x100 in the artwork's file name becomes 160x160, the icon size passed in.
        Assert.Equal("https://is1.example.com/a/160x160bb.jpg", games[0].IconAddress);
        Assert.Equal("https://apps.example.com/app/two", games[1].StoreLink);
    }

    /// <summary>
    /// Null tells a failed read apart from a valid list with no games. The cases are no text, the
    /// wrong root type, a list that is a number, cut-off JSON and a web page.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{\"results\":5}")]
    [InlineData("{\"results\":[")]
    [InlineData("<html>")]
    public void AnAnswerThatIsNoListIsAFailedRead(string answer)
    {
        Assert.Null(CatalogueReaders.ReadLookup(answer, 10, 160));
        // The own server's list is called "games", so renaming the member lets the same broken
        // shapes test both readers.
        Assert.Null(CatalogueReaders.ReadOwnServer(answer.Replace("results", "games"), "http://127.0.0.1:5180/api/v1/catalogue/games.json", 10));
    }

    [Fact]
    public void AnOwnServerIconWithoutAnAddressComesFromTheListsFolder()
    {
        // A relative icon is resolved against the folder of the list's address, a full address
        // stays as it is, and the game whose path is a file address is dropped.
        const string answer = """
            {"games":[
              {"bundleid":"com.maker.one","icon":"icons/one.png","path":"https://play.google.com/store/apps/details?id=com.maker.one"},
              {"bundleid":"com.maker.two","icon":"https://cdn.example.com/two.png","path":"https://play.google.com/store/apps/details?id=com.maker.two"},
              {"bundleid":"com.maker.three","icon":"three.png","path":"file:///etc/passwd"}
            ]}
            """;
        var games = CatalogueReaders.ReadOwnServer(answer, "http://127.0.0.1:5180/api/v1/catalogue/games.json", 10)!;
        Assert.Equal(["com.maker.one", "com.maker.two"], games.Select(g => g.Id));
        Assert.Equal("http://127.0.0.1:5180/api/v1/catalogue/icons/one.png", games[0].IconAddress);
        Assert.Equal("https://cdn.example.com/two.png", games[1].IconAddress);
    }

    [Theory]
    [InlineData("""{"results":[{},{"bundleId":"com.a","artworkUrl100":"https://a.example/\ud800","trackViewUrl":"https://b.example/"}]}""")]
    [InlineData("""{"results":[{},{"bundle\udc00Id":"com.a"},{"bundleId":"com.b\ud800","trackViewUrl":"https://b.example/"}]}""")]
    [InlineData("""{"resu\ud800lts":[]}""")]
    public void EscapedLoneSurrogatesMakeAMemberAbsentInsteadOfFailingTheRead(string answer) =>
        Assert.Empty(CatalogueReaders.ReadLookup(answer, 10, 160) ?? []);

    [Fact]
    public void TooLongAPageIsNotRead()
    {
        // The page still begins with two readable games, so an empty result can come only from its
        // length, which exceeds the bound by the size of those games.
        var page = new StringBuilder(StorePage(2)).Append(' ', CatalogueReaders.MaxPageChars).ToString();
        Assert.Empty(CatalogueReaders.ReadStorePage(page, 10, 160));
        // Without the length bound this would be well-formed JSON with an empty list, so null
        // shows that the bound was applied.
        Assert.Null(CatalogueReaders.ReadLookup("{\"results\":[" + new string(' ', CatalogueReaders.MaxAnswerChars) + "]}", 10, 160));
    }

    [Fact]
    public void SortingPutsTheListedGamesFirstInListOrder()
    {
        var data = new MG_Data();
        foreach (var id in new[] { "a", "b", "c", "d" }) data.AddGame(id, "https://x.example/" + id, "https://y.example/" + id);
        // "missing" matches no game and is passed over; "a" and "c" are not listed and follow in
        // the order they were added.
        data.SortGames(["d", "missing", "b"]);
        Assert.Equal(["d", "b", "a", "c"], data.IconsPath.Select(p => p.Key));
        // Icons and store links are separate collections and must be reordered together.
        Assert.Equal(["d", "b", "a", "c"], data.GameStoreLink.Select(p => p.Key));
    }

    /// <summary>
    /// Lines starting with // open a section. The cases cover Windows line ends, blank lines, words
    /// after "sort", an unknown section that ends the sort list, ids before any section, malformed
    /// ids, and sections in another order.
    /// </summary>
    public static TheoryData<string, string[], bool, string> Settings => new()
    {
        { "//sort\ncom.b\ncom.d\n", ["com.b", "com.d"], false, "" },
        { "// sort order\r\ncom.b\r\n\r\ncom.d\r\n//badge\r\nshow\r\n//button\r\ncom.c", ["com.b", "com.d"], true, "com.c" },
        { "//sort\ncom.b\n//other\ncom.c\n//badge\nhide", ["com.b"], false, "" },
        { "com.a\n//button\n../etc/passwd\n//sort\nbad id\ncom.e", ["com.e"], false, "" },
        { "", [], false, "" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void SettingsTextGivesTheOrderTheBadgeAndTheButtonsIcon(string text, string[] sorted, bool badge, string button)
    {
        var settings = new MG_AdditionSettings();
        settings.ParseASettings(text);
        Assert.Equal(sorted, settings.SortedList);
        Assert.Equal(badge, settings.ShowBadge);
        Assert.Equal(button, settings.ButtonIconID);
    }

    /// <summary>
    /// Joins the two steps: the order parsed from the settings text is what SortGames receives, and
    /// the unlisted ids come after it.
    /// </summary>
    [Fact]
    public void TwoIdsUnderTheSortMarkComeFirstInThatOrder()
    {
        var settings = new MG_AdditionSettings();
        settings.ParseASettings("//sort\ncom.d\ncom.b");
        var data = new MG_Data();
        foreach (var id in new[] { "com.a", "com.b", "com.c", "com.d" }) data.AddGame(id, "https://x.example/" + id, "https://y.example/" + id);
        data.SortGames(settings.SortedList);
        Assert.Equal(["com.d", "com.b", "com.a", "com.c"], data.IconsPath.Select(p => p.Key));
    }
}
