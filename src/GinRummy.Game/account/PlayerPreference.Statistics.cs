using System.Globalization;
using GinRummy.Rules;

namespace GinRummy.Account;

// The offline matches' statistics, by the computer's level, and the points of the last matches.
public static partial class PlayerPreference
{
    /// <summary>How many of the last matches the profile keeps the points of.</summary>
    public const int RecentMatchCount = 30;

    public static LevelRecord statisticsOf(OpponentLevel level) => LevelRecord.fromText(ReadString(statisticsKey(level), ""));

    /// <summary>The points for and against of the last matches, oldest first; damaged entries are left out.</summary>
    public static IReadOnlyList<(int mine, int theirs)> recentMatches
    {
        get
        {
            var matches = new List<(int, int)>();
            foreach (var entry in ReadString(LocalKeys.RECENT_MATCHES, "").Split(';', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = entry.Split(':');
                if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int mine)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int theirs))
                    matches.Add((mine, theirs));
            }
            return matches.Count > RecentMatchCount ? matches[^RecentMatchCount..] : matches;
        }
    }

    /// <summary>A scored round of an offline match against the level.</summary>
    public static void noteRound(OpponentLevel level, bool knocked, int deadwood, bool gin, bool bigGin, bool undercut) =>
        Store.SetString(statisticsKey(level), statisticsOf(level).withRound(knocked, deadwood, gin, bigGin, undercut).toText());

    /// <summary>A finished offline match against the level, with the two totals.</summary>
    public static void noteMatch(OpponentLevel level, bool won, int mine, int theirs)
    {
        Store.SetString(statisticsKey(level), statisticsOf(level).withMatch(won).toText());
        var recent = new List<(int mine, int theirs)>(recentMatches) { (Math.Max(0, mine), Math.Max(0, theirs)) };
        if (recent.Count > RecentMatchCount) recent.RemoveRange(0, recent.Count - RecentMatchCount);
        Store.SetString(LocalKeys.RECENT_MATCHES, string.Join(';', recent.Select(m => m.mine.ToString(CultureInfo.InvariantCulture) + ":" + m.theirs.ToString(CultureInfo.InvariantCulture))));
    }

    private static string statisticsKey(OpponentLevel level) => LocalKeys.LEVEL_STATISTICS + level;
}
