using System.Text.Json;
using GinRummy.Platform;

namespace GinRummy.Promotion.MoreGames;

/// <summary>
/// The three readers of the maker's catalogue: the store's developer page, the public app lookup and
/// the list on the game's own server. Each reads an outside text of any size or shape with limits
/// (its length, the games it yields, the length of every piece) and never throws; a game whose id,
/// icon or store address is not usable is left out.
/// </summary>
public static class CatalogueReaders
{
    public const int MaxPageChars = 4 * 1024 * 1024;
    public const int MaxAnswerChars = 1024 * 1024;
    public const int MaxIdLength = 200;
    public const int MaxAddressLength = 2048;
    /// <summary>Entries of a list looked at, usable or not, so a list of many bad entries costs little.</summary>
    public const int MaxEntriesLooked = 1000;

    public const string ImageCoverPattern = "data-cover-small=\"";
    public const string BundleIDPattern = "<a class=\"title\" href=\"/store/apps/details?id=";
    public const string BaseGooglePlayStoreLink = "https://play.google.com/store/apps/details?id=";

    /// <summary>The store's developer page: icon covers followed by their games' detail links, at most <paramref name="limit"/>.</summary>
    public static IReadOnlyList<CatalogueGame> ReadStorePage(string? page, int limit, int iconSize)
    {
        var games = new List<CatalogueGame>();
        if (page == null || page.Length > MaxPageChars || limit <= 0) return games;
        int from = 5;
        for (int looked = 0; looked < limit && from < page.Length; looked++)
        {
            int cover = page.IndexOf(ImageCoverPattern, from, StringComparison.Ordinal);
            if (cover < 0) break;
            int iconStart = cover + ImageCoverPattern.Length;
            if (iconStart + 1 > page.Length) break;
            int iconEnd = page.IndexOf("=w", iconStart + 1, StringComparison.Ordinal);
            if (iconEnd < 0) break;
            var icon = page[iconStart..iconEnd];
            if (!icon.Contains("http", StringComparison.Ordinal)) icon = "http:" + icon;
            icon += "=w" + iconSize.ToString(System.Globalization.CultureInfo.InvariantCulture);
            int title = page.IndexOf(BundleIDPattern, cover, StringComparison.Ordinal);
            if (title < 0) break;
            int idStart = title + BundleIDPattern.Length;
            if (idStart + 1 > page.Length) break;
            int idEnd = page.IndexOf('"', idStart + 1);
            if (idEnd < 0) break;
            var id = page[idStart..idEnd];
            // A usable id holds nothing an address would need escaped; an unusable one is left out by Add.
            Add(games, id, icon, IsUsableId(id) ? BaseGooglePlayStoreLink + id : "", limit);
            from = title + 5;
        }
        return games;
    }

    /// <summary>
    /// The public lookup's answer {"results":[…]}: the first result is the developer's own record;
    /// each later one with a bundle id is a game. Null when the answer is not such a record.
    /// </summary>
    public static IReadOnlyList<CatalogueGame>? ReadLookup(string? answer, int limit, int iconSize)
    {
        using var document = BoundedJson.ParseObject(answer, MaxAnswerChars);
        var results = document?.RootElement.List("results") ?? default;
        if (results.ValueKind != JsonValueKind.Array) return null;
        var size = iconSize.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var games = new List<CatalogueGame>();
        int index = 0;
        foreach (var result in results.EnumerateArray())
        {
            if (index++ == 0) continue;
            if (index > MaxEntriesLooked || games.Count >= limit) break;
            var id = result.Text("bundleId");
            if (string.IsNullOrEmpty(id)) continue;
            var icon = (result.Text("artworkUrl100") ?? "").Replace("100x100bb", size + "x" + size + "bb", StringComparison.Ordinal);
            Add(games, id, icon, result.Text("trackViewUrl") ?? "", limit);
        }
        return games;
    }

    /// <summary>
    /// The own server's list {"games":[{"bundleid","icon","path"}…]}; an icon that is not an http
    /// address is a name in the folder of the list's own address. Null when the answer is not such a list.
    /// </summary>
    public static IReadOnlyList<CatalogueGame>? ReadOwnServer(string? answer, string listAddress, int limit)
    {
        using var document = BoundedJson.ParseObject(answer, MaxAnswerChars);
        var list = document?.RootElement.List("games") ?? default;
        if (list.ValueKind != JsonValueKind.Array) return null;
        int slash = listAddress.LastIndexOf('/');
        var folder = slash < 0 ? listAddress : listAddress[..slash];
        var games = new List<CatalogueGame>();
        int index = 0;
        foreach (var game in list.EnumerateArray())
        {
            if (++index > MaxEntriesLooked || games.Count >= limit) break;
            var icon = game.Text("icon") ?? "";
            if (icon.Length <= MaxAddressLength && !icon.Contains("http", StringComparison.Ordinal)) icon = folder + "/" + icon;
            Add(games, game.Text("bundleid") ?? "", icon, game.Text("path") ?? "", limit);
        }
        return games;
    }

    /// <summary>Keeps the first game of an id, when its id is a plain identifier and both addresses are absolute http(s).</summary>
    private static void Add(List<CatalogueGame> games, string id, string icon, string link, int limit)
    {
        if (games.Count >= limit || !IsUsableId(id) || icon.Length > MaxAddressLength || link.Length > MaxAddressLength) return;
        if (!WebAddress.TryParse(icon, out var iconAddress) || !WebAddress.TryParse(link, out var storeAddress)) return;
        if (games.Exists(g => g.Id == id)) return;
        games.Add(new CatalogueGame(id, iconAddress.AbsoluteUri, storeAddress.AbsoluteUri));
    }

    /// <summary>A store identifier: letters, digits, dots, dashes and underscores.</summary>
    public static bool IsUsableId(string? id) =>
        !string.IsNullOrEmpty(id) && id.Length <= MaxIdLength && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-');
}
