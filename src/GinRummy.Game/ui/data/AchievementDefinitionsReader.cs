using System.Text.Json;
using GinRummy.Account;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace TamUiFramework;

/// <summary>
/// Reads the game data's "achievements": a list of definitions, each with an id, a title, the steps
/// to complete and the coins promised. A list with any unusable entry is set aside whole for the
/// built-in one, so that progress stored under one list never meets half of another.
/// </summary>
internal static class AchievementDefinitionsReader
{
    public const string Member = "achievements";
    public const int MaxIdLength = 64;
    public const int MaxTitleLength = 64;
    public const int MaxSteps = 1_000_000;
    public const int MaxReward = 100_000;
    public const int MaxCount = 100;

    public static IReadOnlyList<Achievement> Read(SettingsReader settings, string source)
    {
        if (!settings.TryGet(Member, out var list)) return AchievementDefinitions.All;
        string? problem;
        List<Achievement> read;
        try
        {
            problem = Parse(list, out read);
        }
        catch (InvalidOperationException e)
        {
            // A member name that is not valid text cannot even be compared.
            (problem, read) = (e.Message, []);
        }
        if (problem is null) return read;
        Log.Warn($"{source}: '{Member}' {problem}; the built-in achievements are used.");
        return AchievementDefinitions.All;
    }

    private static string? Parse(JsonElement list, out List<Achievement> read)
    {
        read = new List<Achievement>();
        if (list.ValueKind != JsonValueKind.Array) return "is not a list";
        foreach (var item in list.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Object) return "holds an entry that is not an object";
            if (!TryText(item, "achievementID", MaxIdLength, out var id) || id.Any(c => !char.IsAsciiLetterOrDigit(c)))
                return "holds an id that is not 1 to 64 letters and digits";
            if (read.Any(a => a.achievementID == id)) return $"names {id} twice";
            if (!TryText(item, "achievementTitle", MaxTitleLength, out var title)) return $"gives {id} no usable title";
            if (!TryInt(item, "stepsToComplete", 1, MaxSteps, out var steps)) return $"gives {id} no steps from 1 to {MaxSteps}";
            if (!TryInt(item, "completionReward", 0, MaxReward, out var reward)) return $"gives {id} no reward from 0 to {MaxReward}";
            read.Add(new Achievement(id, title, steps, reward));
        }
        return read.Count is 0 or > MaxCount ? $"must hold 1 to {MaxCount} entries" : null;
    }

    private static bool TryText(JsonElement item, string name, int maxLength, out string text)
    {
        text = "";
        if (!item.TryGetProperty(name, out var v) || !OutsideText.TryGetString(v, out var s)) return false;
        text = s.Trim();
        return text.Length > 0 && text.Length <= maxLength && !text.Any(char.IsControl) && text.IndexOfAny(['<', '>']) < 0;
    }

    private static bool TryInt(JsonElement item, string name, int min, int max, out int value)
    {
        value = 0;
        return item.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) && value >= min && value <= max;
    }
}
