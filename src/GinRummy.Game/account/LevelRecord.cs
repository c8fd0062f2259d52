using System.Globalization;

namespace GinRummy.Account;

/// <summary>A profile's record of its offline matches against one level of the computer.</summary>
/// <param name="knockDeadwood">The deadwood left at all of the player's knocks, added up.</param>
/// <param name="streak">Matches won in a row up to the last one.</param>
public sealed record LevelRecord(int matches, int wins, int gins, int bigGins, int undercuts, int knocks, int knockDeadwood, int streak, int longestStreak)
{
    private const int Fields = 9;

    public static LevelRecord Empty { get; } = new(0, 0, 0, 0, 0, 0, 0, 0, 0);

    /// <summary>The deadwood the player kept at a knock, on average; 0 before the first knock.</summary>
    public double averageKnockDeadwood => knocks == 0 ? 0 : (double)knockDeadwood / knocks;

    /// <summary>A scored round, as the player saw it: its own knock with this deadwood and its bonus, or its undercut of the computer.</summary>
    public LevelRecord withRound(bool knocked, int deadwood, bool gin, bool bigGin, bool undercut) => this with
    {
        knocks = knocks + (knocked ? 1 : 0),
        knockDeadwood = knockDeadwood + (knocked ? Math.Max(0, deadwood) : 0),
        gins = gins + (knocked && gin && !bigGin ? 1 : 0),
        bigGins = bigGins + (knocked && bigGin ? 1 : 0),
        undercuts = undercuts + (!knocked && undercut ? 1 : 0),
    };

    public LevelRecord withMatch(bool won)
    {
        int run = won ? streak + 1 : 0;
        return this with { matches = matches + 1, wins = wins + (won ? 1 : 0), streak = run, longestStreak = Math.Max(longestStreak, run) };
    }

    /// <summary>The record as stored: its numbers, comma-separated.</summary>
    public string toText() => string.Join(',', new[] { matches, wins, gins, bigGins, undercuts, knocks, knockDeadwood, streak, longestStreak }.Select(n => n.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A stored record; text that is not nine whole numbers from 0 up reads as no record.</summary>
    public static LevelRecord fromText(string? text)
    {
        var parts = (text ?? "").Split(',');
        if (parts.Length != Fields) return Empty;
        var n = new int[Fields];
        for (int i = 0; i < Fields; i++)
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out n[i])) return Empty;
        return new LevelRecord(n[0], n[1], n[2], n[3], n[4], n[5], n[6], n[7], n[8]);
    }
}
