/*
 * Builds the GameSkins table from the skin file, loading the game data each skin refers to along
 * the way. Load walks the "skins" list and passes each entry to ReadSkin, which resolves a file
 * name, obtains its GameData and reads the UI lists through ReadUIData. A dictionary that lives
 * for one Load call makes skins naming the same file share one GameData. When no entry survives,
 * Fallback supplies a single skin.
 */
using System.Text.Json;
using GinRummy.Engine.Logging;

namespace TamUiFramework;

/// <summary>
/// Reads the skin table: each skin names its game-data file in the data folder and holds its UI data.
/// A damaged table or skin entry is logged and replaced, so there is always at least one skin.
/// </summary>
public static class SkinTableReader
{
    public const string FileName = "skins.json";
    /// <summary>
    /// Counts entries looked at, including skipped ones; later entries are ignored without a log
    /// line.
    /// </summary>
    private const int MaxSkins = 64;

    public static GameSkins Load(string? path)
    {
        using var doc = SettingsReader.ParseObject(path, "Skin table");
        if (doc == null) return Fallback();
        var root = doc.RootElement;
        var r = new SettingsReader(root, FileName);
        // Keys compare by exact case, so two spellings of one name are loaded separately.
        var gameDataFiles = new Dictionary<string, GameData>(StringComparer.Ordinal);
        var skins = new List<GameSkin>();
        if (r.TryGet("skins", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            foreach (var entry in list.EnumerateArray().Take(MaxSkins))
            {
                // The index is the number of skins accepted so far, which is the skin's place in
                // the finished table and not always its place in the file: after one skipped
                // entry, the second entry is skin 0.
                var skin = ReadSkin(entry, skins.Count, gameDataFiles);
                if (skin != null) skins.Add(skin);
            }
        }
        // Reached when "skins" is absent, not a list, empty, or holds no objects.
        if (skins.Count == 0)
        {
            Log.Error("Skin table has no usable skins; using the default skin.");
            return Fallback();
        }
        // Only negative indexes are refused here; GameSkins clamps one past the end to the last
        // skin.
        return new GameSkins(skins, r.Int("skinIndex", 0, 0),
            r.TextList("gameUIStates", []), r.TextList("gameWindowTypes", []));
    }

    private static GameSkin? ReadSkin(JsonElement entry, int index, Dictionary<string, GameData> gameDataFiles)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            Log.Warn($"Skin table: entry {index} is not an object; skipped.");
            return null;
        }
        var r = new SettingsReader(entry, $"{FileName} skin {index}");
        var file = r.Text("gameData", GameDataReader.FileName, allowEmpty: false);
        // Checked before PathOf, which would return null for a name like "../x.json" and so yield
        // bare defaults instead of the standard file.
        if (!DataFolder.IsPlainFileName(file))
        {
            Log.Warn($"Skin table: skin {index} names '{file}', which is not a file of the data folder; using {GameDataReader.FileName}.");
            file = GameDataReader.FileName;
        }
        // Load never returns null, so a damaged file is cached as defaults too and its problems
        // are logged once per table.
        if (!gameDataFiles.TryGetValue(file, out var gameData))
            gameDataFiles[file] = gameData = GameDataReader.Load(DataFolder.PathOf(file));
        var uiData = r.TryGet("uiData", out var ui) && ui.ValueKind == JsonValueKind.Object
            ? ReadUIData(new SettingsReader(ui, $"{FileName} skin {index} uiData"))
            : new UIData();
        return new GameSkin(gameData, uiData, r.Text("name", $"Skin {index}"));
    }

    private static UIData ReadUIData(SettingsReader r)
    {
        var d = new UIData();
        return new UIData
        {
            buttonStyles = r.TextList(nameof(d.buttonStyles), d.buttonStyles.ToArray()),
            tableBackgrounds = r.TextList(nameof(d.tableBackgrounds), d.tableBackgrounds.ToArray()),
        };
    }

    /// <summary>
    /// Still reads the standard game data, so a broken table costs only the skins.
    /// </summary>
    private static GameSkins Fallback() =>
        new([new GameSkin(GameDataReader.Load(DataFolder.PathOf(GameDataReader.FileName)), new UIData(), "Default")], 0);
}
