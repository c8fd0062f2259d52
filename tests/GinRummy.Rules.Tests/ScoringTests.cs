/*
 * Checks the points for one knock and the running totals of a match. RoundScore.Score is a plain
 * calculation, while MatchScore keeps totals and rounds per seat and refuses further points once a
 * total reaches its target.
 */
using GinRummy.Rules;

namespace GinRummy.Rules.Tests;

public sealed class ScoringTests
{
    /// <summary>
    /// Without gin, a defender at or below the knocker undercuts: 8 against 8 pays 25, 8 against 6
    /// pays 27. Gin adds 25 and big gin 31 to the defender's deadwood, so 17 gives 42 or 48, and 0
    /// against 0 is still gin.
    /// </summary>
    [Theory]
    [InlineData(8, 8, false, false, false, 25, RoundBonus.Undercut)]
    [InlineData(8, 6, false, false, false, 27, RoundBonus.Undercut)]
    [InlineData(8, 20, false, false, true, 12, RoundBonus.None)]
    [InlineData(10, 11, false, false, true, 1, RoundBonus.None)]
    [InlineData(0, 0, true, false, true, 25, RoundBonus.Gin)]
    [InlineData(0, 17, true, false, true, 42, RoundBonus.Gin)]
    [InlineData(0, 17, true, true, true, 48, RoundBonus.BigGin)]
    [InlineData(0, 0, true, true, true, 31, RoundBonus.BigGin)]
    public void TheKnockerTakesTheMarginUnlessUndercut(int knocker, int defender, bool gin, bool bigGin, bool knockerScores, int points, RoundBonus bonus) =>
        Assert.Equal(new RoundScore(knockerScores, points, bonus), RoundScore.Score(knocker, defender, gin, bigGin));

    /// <summary>
    /// The default target is 100: 95 + 5 ends the match, 95 + 4 does not.
    /// </summary>
    [Theory]
    [InlineData(95, 40, 0, 5, true, 0)]
    [InlineData(95, 40, 0, 4, false, -1)]
    [InlineData(40, 95, 1, 5, true, 1)]
    [InlineData(0, 0, 1, 100, true, 1)]
    public void TheMatchEndsWhenATotalReachesTheTarget(int first, int second, int scorer, int points, bool over, int winner)
    {
        var match = new MatchScore();
        Assert.True(match.TryAdd(0, first));
        Assert.True(match.TryAdd(1, second));
        Assert.True(match.TryAdd(scorer, points));
        Assert.Equal((over, winner), (match.IsOver, match.Winner));
    }

    [Fact]
    public void AFinishedMatchTakesNoMoreRoundsAndADrawAddsNothing()
    {
        var match = new MatchScore(20);
        var drawn = new RoundResult(-1, 0, 0, default, []);
        Assert.True(match.TryAdd(drawn));
        Assert.Equal((0, 0), (match.TotalOf(0), match.TotalOf(1)));
        Assert.False(match.TryAdd(0, -3));
        // Seat 1 knocked but did not score, so the 27 points go to seat 0 and pass the target of
        // 20.
        Assert.True(match.TryAdd(new RoundResult(1, 4, 6, new RoundScore(false, 27, RoundBonus.Undercut), [])));
        Assert.Equal(27, match.TotalOf(0));
        Assert.False(match.TryAdd(1, 5));
        Assert.Equal([27], match.RoundsOf(0));
        Assert.Empty(match.RoundsOf(1));
    }
}
