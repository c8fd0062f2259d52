/*
 * Checks meld finding, hand evaluation and the computer's choice of discard against rules that
 * must hold whatever cards a seat has. Each test opens a seeded HeadlessHost first, because the
 * hand generator takes its hand sizes from the current host's random source. The hands are built
 * lazily, one per loop step, so a seat is checked before the deck is made anew for the next.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;

namespace GinRummy.Tests.Rules;

/// <summary>Properties that hold for every hand, checked on random deals.</summary>
public sealed class RandomHandTests
{
    private static IEnumerable<Player> randomHands(int count)
    {
        var deck = new Node("Table").AddBehaviour<Deck>();
        for (int i = 0; i < count; i++)
        {
            deck.createDeck();
            var seat = new Node("Seat").AddBehaviour<Player>();
            seat.mHandContainer = new Node("Hand");
            int size = GameHost.Current!.Random.Range(0, 12);
            for (int c = 0; c < size; c++)
            {
                var card = deck.getCard()!;
                card.Node.SetParent(seat.mHandContainer);
                seat.addCard(card, 0);
            }
            yield return seat;
        }
    }

    [Fact]
    public void RunsAreExactlyTheStretchesOfThreeOrMore()
    {
        using var host = new HeadlessHost(21);
        foreach (var seat in randomHands(400))
        {
            // Ranks are grouped by suit and cut into stretches, then both sides become sorted
            // strings: the order of the runs does not matter, the rising order of the cards within
            // a run does.
            var expected = seat.mCards
                .GroupBy(c => c.mSymbol)
                .SelectMany(suit => stretches(suit.Select(c => c.mRank).Order().ToList()).Select(r => (suit.Key, r)))
                .Select(s => string.Join(",", s.r.Select(rank => $"{rank}{s.Key}")))
                .Order();
            var found = Spread.getSequence(seat.mCards, 3)
                .Select(m => string.Join(",", m.mCards.Select(c => $"{c.mRank}{c.mSymbol}")))
                .Order();

            Assert.Equal(expected, found);
        }
    }

    /// <summary>
    /// Needs rising ranks. 1 2 3 5 6 gives only 1 2 3: the 5 closes the first stretch, and 5 6 is
    /// too short at the end. A repeated rank also starts a new stretch.
    /// </summary>
    private static IEnumerable<List<int>> stretches(List<int> ranks)
    {
        var current = new List<int>();
        foreach (int r in ranks)
        {
            if (current.Count > 0 && r != current[^1] + 1)
            {
                if (current.Count >= 3) yield return current;
                current = [];
            }
            current.Add(r);
        }
        if (current.Count >= 3) yield return current;
    }

    [Fact]
    public void EvaluationsSplitTheHandIntoValidMeldsAndDeadwood()
    {
        using var host = new HeadlessHost(22);
        foreach (var seat in randomHands(400))
        {
            // Both evaluations rewrite the seat's melds and deadwood, so each runs as a delegate
            // and is checked before the next one starts.
            foreach (var count in new Func<int>[] { () => seat.updateMelds(true), () => seat.groupCards(false) })
            {
                int deadwood = count();

                var all = Meld.getAllCards(seat.mMelds).Concat(seat.mDeadWoodList).ToList();
                Assert.Equal(seat.mCards.OrderBy(c => c.mCardStr), all.OrderBy(c => c.mCardStr));
                Assert.All(seat.mMelds, m => Assert.True(Spread.isPureSequence(m) || Spread.isValidSet(m, 2)));
                Assert.Equal(Player.getCardSum(seat.mDeadWoodList), deadwood);
            }
        }
    }

    [Fact]
    public void TheComputerThrowsAThrowableDeadwoodCard()
    {
        using var host = new HeadlessHost(23);
        foreach (var seat in randomHands(400))
        {
            if (seat.mCards.Count > 0) seat.mCards[host.Random.Range(0, seat.mCards.Count)].mCanDiscard = false;

            var discard = seat.getCardToDiscard();

            // No discard is accepted only when every deadwood card is locked, which includes a
            // hand with no deadwood at all.
            if (discard == null) Assert.All(seat.mDeadWoodList, c => Assert.False(c.mCanDiscard));
            else
            {
                Assert.Contains(discard, seat.mDeadWoodList);
                Assert.True(discard.mCanDiscard);
            }
        }
    }
}
