using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace GinRummy.Promotion.MoreGames;

/// <summary>
/// The catalogue kept between runs: two maps per reader in the key-value store, and one icon file per
/// game in the profile's data folder, named by a hash of the game's id so an id never becomes a path.
/// </summary>
public sealed class MG_LocalCache(string? dataFolder)
{
    public const string CacheFolder = "MoreGames";
    public const long MaxIconBytes = 1024 * 1024;
    private const int MaxCacheChars = 256 * 1024;

    public string? IconFolder { get; } = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, CacheFolder);

    public void SaveToCache(IReadOnlyList<KeyValuePair<string, string>> data, string DataKey)
    {
        var games = data.Select(p => new Dictionary<string, string> { ["key"] = p.Key, ["value"] = p.Value });
        Prefs.SetString(DataKey, JsonSerializer.Serialize(new Dictionary<string, object> { ["games"] = games }));
        Prefs.Save();
    }

    /// <summary>At most <paramref name="count"/> entries in stored order; a missing or damaged entry gives none.</summary>
    public List<KeyValuePair<string, string>> ReadFromCache(string DataKey, int count)
    {
        var entries = new List<KeyValuePair<string, string>>();
        using var document = BoundedJson.ParseObject(Prefs.GetString(DataKey), MaxCacheChars);
        var games = document?.RootElement.List("games") ?? default;
        if (games.ValueKind != JsonValueKind.Array) return entries;
        foreach (var game in games.EnumerateArray())
        {
            if (entries.Count >= count) break;
            var key = game.Text("key");
            var value = game.Text("value");
            if (CatalogueReaders.IsUsableId(key) && value != null && !entries.Exists(e => e.Key == key)) entries.Add(new(key!, value));
        }
        return entries;
    }

    /// <summary>The icon file of a game: its id's SHA-256 in hexadecimal, then ".dat".</summary>
    public string? IconFile(string id) =>
        IconFolder == null ? null : Path.Combine(IconFolder, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(id))) + ".dat");

    public void SaveSpriteToCache(string id, byte[] bytes)
    {
        if (IconFile(id) is not { } file) return;
        try
        {
            Directory.CreateDirectory(IconFolder!);
            var temp = file + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"The icon of {id} could not be kept: {e.Message}");
        }
    }

    /// <summary>The cached bytes of a game's icon; null when there is none or it cannot be read.</summary>
    public byte[]? ReadSpriteFromCache(string id)
    {
        if (IconFile(id) is not { } file) return null;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists || info.Length > MaxIconBytes) return null;
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
