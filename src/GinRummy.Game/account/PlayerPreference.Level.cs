using GinRummy.Rules;

namespace GinRummy.Account;

// The computer's level at offline tables, remembered by name so a stored value stays readable when levels are added.
public static partial class PlayerPreference
{
    /// <summary>The level chosen for offline tables; the game's own computer when none was chosen or the stored name is unknown.</summary>
    public static OpponentLevel opponentLevel
    {
        get => OpponentLevels.TryParse(ReadString(LocalKeys.OPPONENT_LEVEL, ""), out var level) ? level : OpponentLevels.Default;
        set => Store.SetString(LocalKeys.OPPONENT_LEVEL, value.ToString());
    }
}
