namespace GinRummy.Rules;

/// <summary>The bonus a scored round carries.</summary>
public enum RoundBonus
{
    None,
    Gin,
    BigGin,
    Undercut,
}

/// <summary>The points of one scored round and who takes them.</summary>
/// <param name="KnockerScores">True when the knocker scores; false when the defender undercut.</param>
/// <param name="Points">The round's points, bonus included.</param>
public readonly record struct RoundScore(bool KnockerScores, int Points, RoundBonus Bonus)
{
    /// <summary>
    /// With gin, big gin or less deadwood than the defender, the knocker takes the difference (plus 31 for
    /// big gin or 25 for gin); otherwise the defender undercuts and takes the difference plus 25, so an
    /// equal count is an undercut worth 25.
    /// </summary>
    /// <param name="knockerDeadwood">The knocker's deadwood points.</param>
    /// <param name="defenderDeadwood">The defender's deadwood points, after layoffs.</param>
    public static RoundScore Score(int knockerDeadwood, int defenderDeadwood, bool gin, bool bigGin)
    {
        if (defenderDeadwood > knockerDeadwood || bigGin || gin)
        {
            var bonus = bigGin ? RoundBonus.BigGin : gin ? RoundBonus.Gin : RoundBonus.None;
            int extra = bigGin ? KnockRules.BigGinBonus : gin ? KnockRules.GinBonus : 0;
            return new RoundScore(true, defenderDeadwood - knockerDeadwood + extra, bonus);
        }
        return new RoundScore(false, knockerDeadwood - defenderDeadwood + KnockRules.UndercutBonus, RoundBonus.Undercut);
    }
}
