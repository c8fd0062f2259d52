/*
 * Plays many whole rounds with the computer on both seats and checks what must hold whatever the
 * cards are. Stocks gives shuffled decks from a fixed seed, TryDeal starts a round, and PlayOut
 * asks for moves and applies them until the phase is Over, gathering the events. The tests then
 * compare the final state, the result and those events.
 */
using GinRummy.Rules;

namespace GinRummy.Rules.Tests;

/// <summary>Whole rounds between two computer players on shuffled stocks: what holds for every round.</summary>
public sealed class WholeRoundTests
{
    /// <summary>
    /// The same seed gives the same stocks in the same order, so a failing round can be played
    /// again. Each stock is a new array, shuffled when the caller asks for the next one.
    /// </summary>
    private static IEnumerable<CardCode[]> Stocks(int seed, int count)
    {
        var random = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var stock = CardCode.BuildOrder.ToArray();
            random.Shuffle(stock);
            yield return stock;
        }
    }

    /// <summary>Plays the round to its end with the computer on both seats; every move must be accepted.</summary>
    private static List<RoundEvent> PlayOut(RoundState round, ComputerPlayer computer)
    {
        var events = new List<RoundEvent>();
        for (int moves = 0; round.Phase != RoundPhase.Over; moves++)
        {
            Assert.True(moves < 200, "the round never ends");
            var move = computer.ChooseMove(round, round.Turn);
            Assert.NotNull(move);
            // The seat that is not to move must get null; this is asked before Apply, while the
            // turn is still known.
            Assert.Null(computer.ChooseMove(round, RoundState.Other(round.Turn)));
            var result = round.Apply(move);
            Assert.True(result.Accepted, $"{move.Kind} by seat {move.Seat} refused: {result.Reason}\n{round}");
            events.AddRange(result.Events);
            // Cards just move between stock, pile and hands, so the four counts add up to the deck
            // size after each move.
            Assert.Equal(CardCode.DeckSize, round.StockCount + round.DiscardPile.Count + round.Hand(0).Length + round.Hand(1).Length);
        }
        return events;
    }

    [Fact]
    public void EveryRoundEndsWithTheDeckWholeAndAScoreTheRulesGive()
    {
        var computer = new ComputerPlayer();
        int seat = 0;
        foreach (var stock in Stocks(7, 300))
        {
            Assert.True(RoundState.TryDeal(stock, seat, RoundState.Other(seat), out var round).Accepted);
            var events = PlayOut(round!, computer);

            // The count alone would miss a card lost and another doubled, so the cards themselves
            // are checked at the end.
            var all = round!.Stock.ToArray().Concat(round.DiscardPile).Concat(round.Hand(0).ToArray()).Concat(round.Hand(1).ToArray());
            Assert.True(RoundState.IsWholeDeck(all.ToList()));
            var result = round.Result!;
            if (result.IsDraw)
            {
                Assert.Equal((2, -1), (round.StockCount, round.Knocker));
                Assert.Equal(RoundEventKind.RoundDrawn, events[^1].Kind);
            }
            else
            {
                bool gin = result.KnockerDeadwood == 0;
                // Laid-off cards are counted in the knocker's hand, so they are taken off before
                // comparing it with a full hand, which marks big gin.
                bool bigGin = gin && round.Hand(result.Knocker).Length - result.LaidOff.Count == KnockRules.FullHandSize;
                Assert.InRange(result.KnockerDeadwood, 0, KnockRules.KnockLimit);
                Assert.Equal(RoundScore.Score(result.KnockerDeadwood, result.DefenderDeadwood, gin, bigGin), result.Score);
                Assert.Equal(new RoundEvent(RoundEventKind.RoundScored, result.ScoringSeat, null, result.Score.Points), events[^1]);
                if (gin) Assert.Empty(result.LaidOff);
            }
            // The first-dealt seat and the opener change places for the next stock.
            seat = RoundState.Other(seat);
        }
    }

    [Fact]
    public void TheSameStockPlaysTheSameRound()
    {
        foreach (var stock in Stocks(11, 20))
        {
            RoundState.TryDeal(stock, 0, 1, out var first);
            RoundState.TryDeal(stock, 0, 1, out var second);
            // Each round gets a new player, so nothing can carry over from the first playing to
            // the second.
            var firstEvents = PlayOut(first!, new ComputerPlayer());
            var secondEvents = PlayOut(second!, new ComputerPlayer());

            Assert.Equal(firstEvents, secondEvents);
            Assert.Equal(first!.ToString(), second!.ToString());
        }
    }
}
