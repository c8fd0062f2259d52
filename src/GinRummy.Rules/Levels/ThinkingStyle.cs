namespace GinRummy.Rules;

/// <summary>
/// How a <see cref="ThinkingPlayer"/> weighs its choices.
/// </summary>
/// <param name="PotentialWeight">How many of its coming draws a hand's chances of improving count for.</param>
/// <param name="DangerWeight">Points a discard costs per chance that it completes a meld for the other seat.</param>
/// <param name="TakeMargin">Points the upcard must save over a stock draw before it is taken.</param>
/// <param name="WeighsUndercut">Knocks only while an undercut looks unlikely (else plays on for gin); else knocks as soon as it may.</param>
/// <param name="DeclaresAgainstLayoffs">As defender, picks the melds that leave least after the layoffs; else the split with least deadwood.</param>
/// <param name="UndercutRisk">The highest share of the other seat's likely hands that may undercut a knock.</param>
public sealed record ThinkingStyle(double PotentialWeight, double DangerWeight, double TakeMargin, bool WeighsUndercut, bool DeclaresAgainstLayoffs, double UndercutRisk = 0)
{
    /// <summary>Likely hands of the other seat drawn to weigh one knock.</summary>
    public const int UndercutSamples = 32;
    /// <summary>With this few cards left in the stock the round is nearly drawn, so any knock beats playing on.</summary>
    public const int LowStock = 6;

    public static ThinkingStyle Hard { get; } = new(1, 0, 0, false, false);

    public static ThinkingStyle Expert { get; } = new(1, 3, 0, true, true, 0.05);
}
