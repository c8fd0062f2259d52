namespace GinRummy.Rules;

/// <summary>How a finished round came out.</summary>
/// <param name="Knocker">The seat that knocked; −1 for a drawn round.</param>
/// <param name="KnockerDeadwood">The knocker's deadwood points.</param>
/// <param name="DefenderDeadwood">The defender's deadwood points after layoffs.</param>
/// <param name="LaidOff">The defender's cards laid off on the knocker's melds, in order.</param>
public sealed record RoundResult(int Knocker, int KnockerDeadwood, int DefenderDeadwood, RoundScore Score, IReadOnlyList<CardCode> LaidOff)
{
    public bool IsDraw => Knocker < 0;

    /// <summary>The seat that takes the points; −1 for a drawn round.</summary>
    public int ScoringSeat => IsDraw ? -1 : Score.KnockerScores ? Knocker : 1 - Knocker;

    internal static RoundResult Drawn { get; } = new(-1, 0, 0, default, []);
}
