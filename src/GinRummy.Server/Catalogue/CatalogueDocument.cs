using System.Text.Json;
using System.Text.RegularExpressions;

namespace GinRummy.Server.Catalogue;

/// <summary>One game of the maker's catalogue as the game reads it: its store id, its icon (a name on this server or an address) and its store page.</summary>
public sealed record CatalogueEntry(string bundleid, string icon, string path);

/// <summary>
/// The maker's catalogue of other games that the game's more-games list shows: checked whole when an
/// operator sets it, and seeded with made-up sister games whose icons this server draws.
/// </summary>
public static partial class CatalogueDocument
{
    /// <summary>The title-data key the catalogue is kept under, so every server of a cluster serves the same one.</summary>
    public const string TitleDataKey = "moregamescatalogue";
    public const int MaxGames = 50;
    public const int MaxAddressLength = 2048;

    public static readonly IReadOnlyList<CatalogueEntry> Default =
    [
        Sister("solitaire"), Sister("spades"), Sister("hearts"), Sister("crazyeights"), Sister("cribbage"),
        Sister("backgammon"), Sister("dominoes"), Sister("mahjong"), Sister("checkers"), Sister("yahtzoo"),
    ];

    private static CatalogueEntry Sister(string name) =>
        new("com.ginrummy.example." + name, name + ".png", "https://play.google.com/store/apps/details?id=com.ginrummy.example." + name);

    public static string Text(IReadOnlyList<CatalogueEntry> games) => JsonSerializer.Serialize(new { games });

    /// <summary>The entries of a catalogue text, or the reason it is refused: every entry must be usable, or none is taken.</summary>
    public static IReadOnlyList<CatalogueEntry> Parse(string text)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        if (!document.RootElement.TryGetProperty("games", out var games) || games.ValueKind != JsonValueKind.Array)
            throw new FormatException("a catalogue is an object whose member \"games\" is a list");
        var entries = new List<CatalogueEntry>();
        foreach (var game in games.EnumerateArray())
        {
            if (entries.Count == MaxGames) throw new FormatException($"a catalogue holds at most {MaxGames} games");
            var entry = new CatalogueEntry(Member(game, "bundleid"), Member(game, "icon"), Member(game, "path"));
            if (!IdPattern().IsMatch(entry.bundleid)) throw new FormatException($"\"{entry.bundleid}\" is not a store id (letters, digits, '.', '_', '-')");
            if (entries.Exists(e => e.bundleid == entry.bundleid)) throw new FormatException($"\"{entry.bundleid}\" is listed twice");
            if (!IsIconName(entry.icon) && !IsWebAddress(entry.icon)) throw new FormatException($"the icon of \"{entry.bundleid}\" is neither a name.png nor an http(s) address");
            if (!IsWebAddress(entry.path)) throw new FormatException($"the path of \"{entry.bundleid}\" is not an http(s) address");
            entries.Add(entry);
        }
        return entries;
    }

    /// <summary>A name of an icon this server draws: lower-case letters, digits and '-', then ".png".</summary>
    public static bool IsIconName(string? name) => name != null && IconPattern().IsMatch(name);

    private static bool IsWebAddress(string text) =>
        text.Length <= MaxAddressLength && Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;

    private static string Member(JsonElement game, string name) =>
        game.ValueKind == JsonValueKind.Object && game.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new FormatException($"every game needs the text member \"{name}\"");

    [GeneratedRegex("^[A-Za-z0-9._-]{1,200}$")]
    private static partial Regex IdPattern();

    [GeneratedRegex("^[a-z0-9-]{1,64}\\.png$")]
    private static partial Regex IconPattern();
}
