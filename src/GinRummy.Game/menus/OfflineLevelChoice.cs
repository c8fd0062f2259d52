using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The computer's level on the offline tile: shows the level the profile remembers, in the current
/// language, and moves on to the next level at each press.
/// </summary>
public sealed class OfflineLevelChoice : LanguageFollower
{
    public Label? label { get; set; }

    public override void Refresh()
    {
        if (label != null) label.Text = Game.GetLocTxt(LKeys.OPPONENTLEVEL) + ": " + Game.GetLocTxt(keyOf(PlayerPreference.opponentLevel));
    }

    /// <summary>The next level, after the last the first; remembered at once.</summary>
    public void next()
    {
        var all = OpponentLevels.All;
        int at = 0;
        for (int i = 0; i < all.Count; i++)
            if (all[i] == PlayerPreference.opponentLevel) at = i;
        PlayerPreference.opponentLevel = all[(at + 1) % all.Count];
        Refresh();
    }

    public static LKeys keyOf(OpponentLevel level) => level switch
    {
        OpponentLevel.Easy => LKeys.LEVELEASY,
        OpponentLevel.Hard => LKeys.LEVELHARD,
        OpponentLevel.Expert => LKeys.LEVELEXPERT,
        _ => LKeys.LEVELCLASSIC,
    };
}
