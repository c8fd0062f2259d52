using System.Globalization;
using GinRummy.Rules;

namespace GinRummy.Account;

// The offline matches' statistics, by the computer's level, those of the matches at connected tables as a
// line of their own, and the points of the last matches of both kinds.
public static partial class PlayerPreference
{
    /// <summary>How many of the last matches the profile keeps the points of.</summary>
    public const int RecentMatchCount = 30;

    /// <summary>The name of the line of matches at connected tables, beside the levels' names.</summary>
    public const string OnlineStatisticsLine = "Online";

    public static LevelRecord statisticsOf(OpponentLevel level) => statisticsOf(statisticsKey(level));

    /// <summary>The record of the matches played at connected tables (against people, or the computer that took a leaver's seat).</summary>
    public static LevelRecord onlineStatistics => statisticsOf(LocalKeys.LEVEL_STATISTICS + OnlineStatisticsLine);

    private static LevelRecord statisticsOf(string key) => LevelRecord.fromText(ReadString(key, ""));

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
        noteRound(statisticsKey(level), knocked, deadwood, gin, bigGin, undercut);

    /// <summary>A scored round at a connected table.</summary>
    public static void noteOnlineRound(bool knocked, int deadwood, bool gin, bool bigGin, bool undercut) =>
        noteRound(LocalKeys.LEVEL_STATISTICS + OnlineStatisticsLine, knocked, deadwood, gin, bigGin, undercut);

    private static void noteRound(string key, bool knocked, int deadwood, bool gin, bool bigGin, bool undercut) =>
        Store.SetString(key, statisticsOf(key).withRound(knocked, deadwood, gin, bigGin, undercut).toText());

    /// <summary>A finished offline match against the level, with the two totals.</summary>
    public static void noteMatch(OpponentLevel level, bool won, int mine, int theirs) => noteMatch(statisticsKey(level), won, mine, theirs);

    /// <summary>A finished match at a connected table, with the two totals.</summary>
    public static void noteOnlineMatch(bool won, int mine, int theirs) => noteMatch(LocalKeys.LEVEL_STATISTICS + OnlineStatisticsLine, won, mine, theirs);

    private static void noteMatch(string key, bool won, int mine, int theirs)
    {
        Store.SetString(key, statisticsOf(key).withMatch(won).toText());
        var recent = new List<(int mine, int theirs)>(recentMatches) { (Math.Max(0, mine), Math.Max(0, theirs)) };
        if (recent.Count > RecentMatchCount) recent.RemoveRange(0, recent.Count - RecentMatchCount);
        Store.SetString(LocalKeys.RECENT_MATCHES, string.Join(';', recent.Select(m => m.mine.ToString(CultureInfo.InvariantCulture) + ":" + m.theirs.ToString(CultureInfo.InvariantCulture))));
    }

    private static string statisticsKey(OpponentLevel level) => LocalKeys.LEVEL_STATISTICS + level;
}
