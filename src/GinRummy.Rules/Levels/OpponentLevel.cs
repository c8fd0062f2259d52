namespace GinRummy.Rules;

/// <summary>How well the computer plays; <see cref="Classic"/> is the game's own computer and the default.</summary>
public enum OpponentLevel
{
    Easy,
    Classic,
    Hard,
    Expert,
}

public static class OpponentLevels
{
    public const OpponentLevel Default = OpponentLevel.Classic;

    /// <summary>Every level, weakest first; a read-only list that no caller can change.</summary>
    public static IReadOnlyList<OpponentLevel> All { get; } = Array.AsReadOnly(Enum.GetValues<OpponentLevel>());

    /// <summary>A fresh player of the level, with its own scratch space.</summary>
    public static IRoundPlayer CreatePlayer(this OpponentLevel level) => level switch
    {
        OpponentLevel.Easy => new EasyPlayer(),
        OpponentLevel.Hard => new ThinkingPlayer(ThinkingStyle.Hard),
        OpponentLevel.Expert => new ThinkingPlayer(ThinkingStyle.Expert),
        _ => new ComputerPlayer(),
    };

    /// <summary>Reads a level's name, in any letter case; anything else is refused.</summary>
    public static bool TryParse(string? text, out OpponentLevel level)
    {
        level = Default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        foreach (var candidate in All)
            if (string.Equals(candidate.ToString(), text.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                level = candidate;
                return true;
            }
        return false;
    }
}
