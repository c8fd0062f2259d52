/*
 * Covers the two ways HandEvaluator reads a hand. The fixed order searches the whole hand and
 * takes runs before sets, even where that costs points, while the arrangement reading accepts only
 * melds whose cards are shown next to each other. Both fill a HandMelds supplied by the caller
 * with positions and return the deadwood points, so each test checks the count, the melds and the
 * leftover cards together.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests;

public sealed class HandEvaluatorTests
{
    /// <summary>
    /// Runs first is a rule, not an optimum: in the first row the run takes 5d and leaves 5c 5s for
    /// 10, although three fives would leave only 3 and 4 for 7. Runs come out ascending, while sets
    /// and deadwood keep the hand's order.
    /// </summary>
    [Theory]
    [InlineData("3d 4d 5d 5c 5s", "3d 4d 5d", "5c 5s", 10)]
    [InlineData("9c 7h 9s 8h 9h", "7h 8h 9h", "9c 9s", 18)]
    [InlineData("7s 2d 7c 9h 7h", "7s 7c 7h", "2d 9h", 11)]
    [InlineData("Kh 4s Ac 2c Jd 3c 5s 6s Qh 9s 9d", "Ac 2c 3c | 4s 5s 6s", "Kh Jd Qh 9s 9d", 48)]
    [InlineData("", "", "", 0)]
    public void FixedOrderTakesRunsFirstWhateverTheOrder(string hand, string melds, string deadwood, int count)
    {
        var cards = Of(hand);
        var result = new HandMelds();
        Assert.Equal(count, new HandEvaluator().EvaluateFixedOrder(cards, result));
        Assert.Equal((melds, deadwood), (Melds(cards, result), Names(cards, result.Deadwood)));
    }

    /// <summary>
    /// A run may be shown in either direction, but a card in between breaks it: 4h 6h 5h 7h counts
    /// 22 with no meld. Likewise Kd splits 7h 8h from 9h, which frees 9h for the nines and leaves 7
    /// + 8 + 10 = 25.
    /// </summary>
    [Theory]
    [InlineData("4h 5h 6h 7h", "4h 5h 6h 7h", "", 0)]
    [InlineData("7h 6h 5h 4h", "4h 5h 6h 7h", "", 0)]
    [InlineData("4h 6h 5h 7h", "", "4h 6h 5h 7h", 22)]
    [InlineData("7h 8h 9h 9c 9s", "7h 8h 9h", "9c 9s", 18)]
    [InlineData("7h 8h Kd 9h 9c 9s", "9h 9c 9s", "7h 8h Kd", 25)]
    [InlineData("7s 7c 7h", "7s 7c 7h", "", 0)]
    [InlineData("7h 7s 7c", "7h 7s 7c", "", 0)]
    [InlineData("7s 7c 2d 7h", "", "7s 7c 2d 7h", 23)]
    [InlineData("4h 5h 6h 2c 7h 7s 7c", "4h 5h 6h | 7h 7s 7c", "2c", 2)]
    [InlineData("Ad 2d 3d", "Ad 2d 3d", "", 0)]
    [InlineData("Qd Kd Ad", "", "Qd Kd Ad", 21)]
    [InlineData("", "", "", 0)]
    public void ByArrangementMeldsCountOnlySideBySide(string hand, string melds, string deadwood, int count)
    {
        var cards = Of(hand);
        // Places equal to list positions mean the hand is shown exactly as it is listed.
        var places = Enumerable.Range(0, cards.Length).ToArray();
        var result = new HandMelds();
        Assert.Equal(count, new HandEvaluator().EvaluateByArrangement(cards, places, result));
        Assert.Equal((melds, deadwood), (Melds(cards, result), Names(cards, result.Deadwood)));
    }

    [Fact]
    public void ThePlacesOnScreenDecideNotTheListOrder()
    {
        // Listed apart, but shown side by side: places 2, 0, 1 put the run together.
        var cards = Of("6h 4h 5h");
        var result = new HandMelds();
        Assert.Equal(0, new HandEvaluator().EvaluateByArrangement(cards, [2, 0, 1], result));
        Assert.Equal("4h 5h 6h", Melds(cards, result));

        // A card lifted away from the hand (a place next to nothing) breaks the run.
        Assert.Equal(15, new HandEvaluator().EvaluateByArrangement(cards, [-1000, 0, 1], result));
    }

    [Fact]
    public void OneEvaluatorGivesTheSameAnswerAgainAndAgain()
    {
        var evaluator = new HandEvaluator();
        var first = new HandMelds();
        var again = new HandMelds();
        var cards = Of("Kh 4s Ac 2c Jd 3c 5s 6s Qh 9s 9d");
        evaluator.EvaluateFixedOrder(cards, first);
        // A different hand goes through the same evaluator and the same result object in between,
        // so working data or melds left over from either would show up in the last comparison.
        evaluator.EvaluateFixedOrder(Of("7h 7s 7c"), again);
        evaluator.EvaluateFixedOrder(cards, again);
        Assert.Equal((Melds(cards, first), first.DeadwoodPoints), (Melds(cards, again), again.DeadwoodPoints));
    }
}
