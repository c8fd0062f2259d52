/*
 * Checks that HandArrangement returns an order in which a hand, read by neighbouring cards alone,
 * already shows its best melds. The broad test compares that reading with the minimum found by
 * MeldSearch over many shuffled hands. The others pin the visible layout and the special place of
 * a card about to be thrown.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests.Levels;

public sealed class HandArrangementTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(11)]
    public void TheOrderShowsTheLeastDeadwoodToTheArrangementRule(int cards)
    {
        var arrangement = new HandArrangement();
        var search = new MeldSearch();
        var evaluator = new HandEvaluator();
        var melds = new HandMelds();
        for (int seed = 0; seed < 3000; seed++)
        {
            var hand = Positions.Shuffled(seed)[..cards];
            var order = arrangement.Order(hand);
            // Sorted, the order must be exactly 0 to cards - 1, so no card is lost or repeated.
            Assert.Equal(Enumerable.Range(0, cards), order.Order());
            // On screen the hand's order is its list order.
            var shown = order.Select(p => hand[p]).ToArray();
            var places = Enumerable.Range(0, cards).ToArray();
            int read = evaluator.EvaluateByArrangement(shown, places, melds);
            Assert.True(read == search.Deadwood(CardSet.Of(hand)), $"{Names(hand)} arranged as {Names(order.Select(p => hand[p]))} reads {read}");
        }
    }

    /// <summary>
    /// In the first hand 7c leaves the clubs run to complete the sevens, leaving 2 + 3 + 4 + 10 =
    /// 19; kept in the run, it would strand 7d and 7h as well, for 33. The deadwood between runs
    /// and sets is sorted upwards.
    /// </summary>
    [Theory]
    [InlineData("7c 8c 9c 10c 7d 7h Ks 2d 3s 4h", "8c 9c 10c 2d 3s 4h Ks 7d 7c 7h")]
    [InlineData("Kh Qh Jh 2c 2d 2s 5h", "Jh Qh Kh 5h 2d 2c 2s")]
    public void RunsComeFirstThenTheDeadwoodThenTheSets(string hand, string shown)
    {
        var cards = Of(hand);
        Assert.Equal(shown, Names(new HandArrangement().Order(cards).Select(p => cards[p])));
    }

    /// <summary>
    /// Left in, 7h would link 4h 5h 6h to 8h in a five-card run. Naming it as the throw takes it
    /// out before melding, so 8h becomes deadwood and 7h stands last, after the set.
    /// </summary>
    [Fact]
    public void TheCardToThrowGoesLastAndOutOfTheMelds()
    {
        var cards = Of("4h 5h 6h 7h 9s 9d 9c Kd 2c 3d 8h");
        Assert.Equal("4h 5h 6h 2c 3d 8h Kd 9d 9c 9s 7h", Names(new HandArrangement().Order(cards, Card("7h")).Select(p => cards[p])));
    }
}
