/*
 * Holds one match's figures, filled in as it starts, as its rounds are scored and as it ends, then
 * turned into text by toJson and added up in the run's summary.
 */
using System.Globalization;
using System.Text;

namespace GinRummy.Table.Autoplay;

/// <summary>What one autoplayed match came to, written as one JSON line.</summary>
public sealed class MatchRecord
{
    public int match;
    /// <summary>
    /// A seat index, not a player number; -1 means no winner.
    /// </summary>
    public int winner = -1;
    public int rounds;
    public int[] points = [0, 0];
    /// <summary>Each seat's points added up round by round from the scored rounds.</summary>
    public int[] roundPointSums = [0, 0];
    public int coinsBefore;
    public int coinsAfter;
    /// <summary>
    /// Stake and pot serve the coin checks and are left out of the JSON line.
    /// </summary>
    public int stake;
    public int pot;
    public int knocks;
    public int gins;
    public int bigGins;
    public int undercuts;
    public int deadRounds;
    public double gameSeconds;

    /// <summary>
    /// The invariant culture keeps a point as decimal separator: 12.5 seconds is written 12.50,
    /// where a comma would break the JSON.
    /// </summary>
    public string toJson() => new StringBuilder()
        .Append("{\"match\":").Append(match)
        .Append(",\"winner\":").Append(winner)
        .Append(",\"rounds\":").Append(rounds)
        .Append(",\"points\":[").Append(points[0]).Append(',').Append(points[1]).Append(']')
        .Append(",\"coinsBefore\":").Append(coinsBefore)
        .Append(",\"coinsAfter\":").Append(coinsAfter)
        .Append(",\"knocks\":").Append(knocks)
        .Append(",\"gins\":").Append(gins)
        .Append(",\"bigGins\":").Append(bigGins)
        .Append(",\"undercuts\":").Append(undercuts)
        .Append(",\"deadRounds\":").Append(deadRounds)
        .Append(",\"gameSeconds\":").Append(gameSeconds.ToString("0.00", CultureInfo.InvariantCulture))
        .Append('}')
        .ToString();
}
