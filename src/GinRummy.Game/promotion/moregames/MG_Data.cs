using GinRummy.Engine.Graphics;

namespace GinRummy.Promotion.MoreGames;

/// <summary>The catalogue as read: each game's icon address, its picture once loaded, and its store address, in reading order.</summary>
public sealed class MG_Data
{
    public List<KeyValuePair<string, string>> IconsPath { get; } = new();
    public Dictionary<string, Sprite?> IconsSprite { get; } = new(StringComparer.Ordinal);
    public List<KeyValuePair<string, string>> GameStoreLink { get; } = new();

    public IEnumerable<string> Ids => IconsPath.Select(p => p.Key);

    /// <summary>Adds a game, or replaces the addresses of one already known.</summary>
    public void AddGame(string BundleID, string IconPath, string StoreLink)
    {
        Set(IconsPath, BundleID, IconPath);
        Set(GameStoreLink, BundleID, StoreLink);
    }

    public void ClearData()
    {
        IconsPath.Clear();
        GameStoreLink.Clear();
    }

    public void AddIcon(string BundleID, Sprite? Icon) => IconsSprite[BundleID] = Icon;

    public Sprite? GetIcon(string BundleID) => IconsSprite.GetValueOrDefault(BundleID);

    /// <summary>The games named in <paramref name="sortedList"/> first, in its order, then the others in their order.</summary>
    public void SortGames(IReadOnlyList<string> sortedList)
    {
        Sort(IconsPath, sortedList);
        Sort(GameStoreLink, sortedList);
    }

    private static void Sort(List<KeyValuePair<string, string>> map, IReadOnlyList<string> order)
    {
        var first = order.Distinct().Select(id => map.FindIndex(p => p.Key == id)).Where(i => i >= 0).Select(i => map[i]).ToList();
        var rest = map.Where(p => !first.Contains(p)).ToList();
        map.Clear();
        map.AddRange(first);
        map.AddRange(rest);
    }

    private static void Set(List<KeyValuePair<string, string>> map, string key, string value)
    {
        int at = map.FindIndex(p => p.Key == key);
        if (at >= 0) map[at] = new(key, value);
        else map.Add(new(key, value));
    }
}
