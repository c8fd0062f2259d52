/*
 * Pins down what a round is worth, which cards a defender lays off on the knocker's melds, and
 * when a match ends. Rounds with a knocker are built by one helper, which groups both hands before
 * seat 0 knocks, so that melds and deadwood are on the seats when RoundScoring gets them. Results
 * are read back from the seats: mRoundPoints is the list that the scores are added to, mRoundPoint
 * the score of the round.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

public sealed class ScoringTests
{
    /// <summary>Seat 0 knocks with the first hand; both are evaluated in fixed order.</summary>
    private static (Player knocker, Player defender, RoundScoring scoring) round(string knockerHand, string defenderHand)
    {
        var knocker = seatWith(knockerHand);
        var defender = seatWith(defenderHand);
        knocker.groupCards(false);
        defender.groupCards(false);
        knocker.setKnocked();
        return (knocker, defender, new RoundScoring([knocker, defender]));
    }

    /// <summary>
    /// Both hands are fully melded, so 0 deadwood meets 0 and the knocker gets the bare 25. Equal
    /// counts are otherwise an undercut, as in the 8 against 8 row below.
    /// </summary>
    [Fact]
    public void GinAgainstADefenderWithoutDeadwoodScores25()
    {
        using var host = new HeadlessHost(1);
        var (knocker, defender, scoring) = round("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d", "Ac 2c 3c 4h 5h 6h 7s 8s 9s 10s");

        scoring.calculatePoints();

        Assert.Equal([25], knocker.mRoundPoints);
        Assert.Empty(defender.mRoundPoints);
        Assert.False(defender.isUnderCutBonus);
    }

    /// <summary>
    /// 8 against 8 is an undercut worth 0 + 25 to the defender, 8 against 6 one worth 2 + 25;
    /// against 20 the knocker gets the difference of 12.
    /// </summary>
    [Theory]
    [InlineData(8, 8, 0, 25)]
    [InlineData(8, 6, 0, 27)]
    [InlineData(8, 20, 12, 0)]
    public void KnockerAgainstDefenderCounts(int k, int d, int knockerPoints, int defenderPoints)
    {
        using var host = new HeadlessHost(1);
        var (knocker, defender, scoring) = round("Ah 2h 3h " + deadwoodOf(k), "Ac 2c 3c " + deadwoodOf(d));
        Assert.Equal(k, Player.getCardSum(knocker.mDeadWoodList));
        Assert.Equal(d, Player.getCardSum(defender.mDeadWoodList));

        scoring.calculatePoints();

        Assert.Equal(knockerPoints, knocker.mRoundPoints.Sum());
        Assert.Equal(defenderPoints, defender.mRoundPoints.Sum());
        // A knocker who wins nothing must have no entry at all, not a zero.
        Assert.Equal(knockerPoints > 0 ? [knockerPoints] : [], knocker.mRoundPoints);
        Assert.Equal(defenderPoints > 0, defender.isUnderCutBonus);
        if (defenderPoints > 0) Assert.Equal(defenderPoints, defender.mRoundPoint);
        else Assert.Equal(knockerPoints, knocker.mRoundPoint);
    }

    /// <summary>Unmeldable cards worth <paramref name="points"/>: kings and one lower card of other suits.</summary>
    private static string deadwoodOf(int points)
    {
        // 20 becomes Ks Kd and 8 becomes 8s: each pass takes at most 10 points and the next suit.
        // Keep points below 30, where a third king would make a set.
        var parts = new List<string>();
        var suits = new Queue<char>(['s', 'd', 'h', 'c']);
        while (points > 0)
        {
            int value = Math.Min(points, 10);
            parts.Add((value == 10 ? "K" : value == 1 ? "A" : value.ToString()) + suits.Dequeue());
            points -= value;
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// 4h and 8h would fit the knocker's heart run, yet they count in full: 26 + 25 = 51.
    /// </summary>
    [Fact]
    public void GinScoresTheDefendersDeadwoodPlus25WithoutLayoffs()
    {
        using var host = new HeadlessHost(1);
        var (knocker, defender, scoring) = round("5h 6h 7h 9c 9d 9s Ac 2c 3c 4c", "4h 8h 2s 2d 10s");
        Assert.True(knocker.isGin());

        scoring.calculatePoints();

        Assert.Equal(4 + 8 + 2 + 2 + 10 + 25, knocker.mRoundPoint);
        Assert.True(knocker.isGinRummy);
        Assert.False(knocker.isBigG);
    }

    /// <summary>
    /// All eleven cards are melded. The sum is 51 as in the gin test, here from 20 + 31, so isBigG
    /// is what tells the two apart.
    /// </summary>
    [Fact]
    public void BigGinScoresTheDefendersDeadwoodPlus31()
    {
        using var host = new HeadlessHost(1);
        var (knocker, _, scoring) = round("5h 6h 7h 9c 9d 9s Ac 2c 3c 4c 5c", "Kh Qs");

        scoring.calculatePoints();

        Assert.Equal(20 + 31, knocker.mRoundPoint);
        Assert.True(knocker.isBigG);
    }

    [Fact]
    public void NoKnockerScoresNothing()
    {
        using var host = new HeadlessHost(1);
        var a = seatWith("Kh");
        var b = seatWith("2h");
        var scoring = new RoundScoring([a, b]);

        scoring.calculatePoints();

        Assert.False(scoring.isAnyoneKnocked());
        Assert.False(scoring.makeLayOffs(null, out var melds));
        Assert.Null(melds);
        Assert.Empty(a.mRoundPoints);
        Assert.Empty(b.mRoundPoints);
    }

    /// <summary>
    /// 9h fits the 5h 6h 7h run only after 8h has joined it. The defender's deadwood falls from 31
    /// to the 10 of the king.
    /// </summary>
    [Fact]
    public void AChainIsLaidOffOnARun()
    {
        using var host = new HeadlessHost(1);
        var (knocker, defender, scoring) = round("5h 6h 7h 2c 3c 4c Kd", "4h 8h 9h Kc");
        var meldTarget = new Node("MeldArea");

        Assert.True(scoring.makeLayOffs(meldTarget, out var melds));

        Assert.Equal("2c 3c 4c | 4h 5h 6h 7h 8h 9h", names(melds!));
        // The knocker's own meld object grows, and the cards change hands as well: 7 + 3 in the
        // knocker's hand.
        Assert.Same(knocker.mMelds[1], melds![1]);
        Assert.Equal("Kc", names(defender.mDeadWoodList));
        Assert.Equal("Kc", names(defender.mCards));
        Assert.Equal(10, Player.getCardSum(defender.mDeadWoodList));
        Assert.Equal("5h 6h 7h 2c 3c 4c Kd 4h 8h 9h", names(knocker.mCards));
        Assert.Equal(3, meldTarget.ChildCount);
    }

    [Fact]
    public void TheFourthCardOfASetIsLaidOffInSuitOrder()
    {
        using var host = new HeadlessHost(1);
        var (knocker, defender, scoring) = round("7c 7h 7s Kd", "7d 2s");

        // The lay-off works without a target node. The new seven goes to the front of the set, not
        // the end.
        Assert.True(scoring.makeLayOffs(null, out var melds));

        Assert.Equal("7d 7c 7h 7s", names(melds!));
        Assert.Equal("2s", names(defender.mDeadWoodList));
    }

    /// <summary>
    /// 5h would extend the first run upwards or the second downwards. The runs stay two melds,
    /// although together they now reach from 2h to 8h.
    /// </summary>
    [Fact]
    public void ACardFittingTwoRunsOfOneSuitGoesToTheFirst()
    {
        using var host = new HeadlessHost(1);
        var (_, defender, scoring) = round("2h 3h 4h 6h 7h 8h", "5h Ks");

        Assert.True(scoring.makeLayOffs(null, out var melds));

        Assert.Equal("2h 3h 4h 5h | 6h 7h 8h", names(melds!));
        Assert.Equal("Ks", names(defender.mDeadWoodList));
    }

    [Fact]
    public void NothingToLayOffLeavesBothHands()
    {
        using var host = new HeadlessHost(1);
        var (knocker, defender, scoring) = round("5h 6h 7h Kd", "9c 2s Qs");

        Assert.False(scoring.makeLayOffs(new Node("MeldArea"), out var melds));

        Assert.Null(melds);
        Assert.Equal("5h 6h 7h", names(knocker.mMelds));
        Assert.Equal("9c 2s Qs", names(defender.mDeadWoodList));
        Assert.Equal(4, knocker.mCards.Count);
    }

    /// <summary>
    /// A total of 100 ends the match and 99 does not. The winner column is not read when the match
    /// goes on.
    /// </summary>
    [Theory]
    [InlineData(95, 40, 5, 0, true, 0)]
    [InlineData(95, 40, 4, 0, false, 1)]
    [InlineData(40, 95, 0, 5, true, 1)]
    public void TheMatchEndsAtTheMatchPoint(int first, int second, int firstScores, int secondScores, bool over, int winner)
    {
        using var host = new HeadlessHost(1);
        // The rows count on the default match point, so table settings left by another test must
        // go first.
        GameConsts.resetTableSettings();
        var a = seatWith("");
        var b = seatWith("");
        a.mRoundPoints.Add(first);
        b.mRoundPoints.Add(second);
        if (firstScores > 0) a.mRoundPoints.Add(firstScores);
        if (secondScores > 0) b.mRoundPoints.Add(secondScores);
        var scoring = new RoundScoring([a, b]);

        Assert.Equal(over, scoring.isGameOver());
        if (over) Assert.Same(winner == 0 ? a : b, scoring.getWinner());
    }
}
