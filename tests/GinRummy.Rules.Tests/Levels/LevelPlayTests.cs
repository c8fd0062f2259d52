/*
 * Exercises the opponent levels through whole rounds and prepared positions. Positions supplies
 * shuffled stocks, fixed deals and a play loop that can stop early, while RoundState judges each
 * move. Beyond finishing rounds, the tests demand that a level decides only on what its seat could
 * have seen, that it takes helpful upcards and knocks on gin, and that the expert's defence is no
 * worse than the hard level's. Seeds make each case repeatable.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests.Levels;

public sealed class LevelPlayTests
{
    /// <summary>
    /// Ordered pairs, including a level against itself, so each level is tried in both seats.
    /// </summary>
    public static TheoryData<OpponentLevel, OpponentLevel> Pairings()
    {
        var data = new TheoryData<OpponentLevel, OpponentLevel>();
        foreach (var a in OpponentLevels.All)
            foreach (var b in OpponentLevels.All)
                data.Add(a, b);
        return data;
    }

    [Theory]
    [MemberData(nameof(Pairings))]
    public void EveryLevelPlaysWholeRoundsAgainstEveryOther(OpponentLevel first, OpponentLevel second)
    {
        for (int seed = 0; seed < 40; seed++)
        {
            // The low two bits of the seed run through the four combinations of the two seat
            // arguments, so 40 seeds cover each one ten times.
            Assert.True(RoundState.TryDeal(Positions.Shuffled(seed), seed & 1, (seed >> 1) & 1, out var round).Accepted);
            Positions.Play(round!, first.CreatePlayer(), second.CreatePlayer());
            Assert.NotNull(round!.Result);
        }
    }

    [Theory]
    [InlineData(OpponentLevel.Hard)]
    [InlineData(OpponentLevel.Expert)]
    public void TheHiddenCardsNeverChangeALevelsMove(OpponentLevel level)
    {
        for (int seed = 0; seed < 30; seed++)
        {
            var stock = Positions.Shuffled(100 + seed);
            RoundState.TryDeal(stock, 1, 0, out var round);
            // The remainder is taken first, then doubled, so play stops after 4 to 20 moves; seed
            // 10 gives 4 + 1 * 2 = 6. The stop also waits until seat 0 is to move outside the
            // declaring phase.
            int stop = 4 + seed % 9 * 2;
            Positions.Play(round!, level.CreatePlayer(), new BaselinePlayer(), r => r.History.Count >= stop && r.Turn == 0 && r.Phase != RoundPhase.Declaring);
            if (round!.Phase == RoundPhase.Over) continue;

            var other = WithHiddenCardsSwapped(stock, round, new Random(seed));
            RoundState.TryDeal(other, 1, 0, out var twin);
            // The recorded moves must remain legal on the altered stock, because cards already
            // thrown or drawn kept their places. This brings the twin to the same visible
            // position.
            foreach (var played in round.History) Assert.True(twin!.Apply(played.Move).Accepted);
            // Guards the test itself: if seat 1 held the same cards in both rounds, equal moves
            // would prove nothing.
            Assert.NotEqual(round.Hand(1).ToArray().OrderBy(CardSet.Index), twin!.Hand(1).ToArray().OrderBy(CardSet.Index));

            // A new player is created for each round, so neither choice can draw on memory from
            // the other or from the earlier play.
            var move = level.CreatePlayer().ChooseMove(round, 0)!;
            var twinMove = level.CreatePlayer().ChooseMove(twin, 0)!;
            Assert.Equal((move.Kind, move.Card), (twinMove.Kind, twinMove.Card));
        }
    }

    /// <summary>
    /// The same stock with the other seat's dealt cards that it still holds and the cards still in the
    /// stock shuffled among themselves: everything seat 0 has seen stays where it was.
    /// </summary>
    private static CardCode[] WithHiddenCardsSwapped(CardCode[] stock, RoundState round, Random random)
    {
        var held = round.Hand(1).ToArray();
        var hidden = new List<int>();
        // In this deal the other seat receives the even places, 0 to 18 for ten cards. Those it
        // has since discarded are left alone, because seat 0 has seen them.
        for (int i = 0; i < 2 * KnockRules.HandSize; i += 2)
            if (held.Contains(stock[i])) hidden.Add(i);
        // The cards not yet drawn are the tail of the array, as long as the stock count.
        for (int i = stock.Length - round.StockCount; i < stock.Length; i++) hidden.Add(i);
        var cards = hidden.Select(i => stock[i]).ToArray();
        var copy = stock.ToArray();
        // Shuffles again until at least one of the first ten hidden places holds a different card.
        // Each pass rewrites the hidden places only, so the visible ones keep their cards.
        do
        {
            random.Shuffle(cards);
            for (int k = 0; k < hidden.Count; k++) copy[hidden[k]] = cards[k];
        }
        while (hidden.Take(KnockRules.HandSize).All(i => copy[i] == stock[i]));
        return copy;
    }

    [Fact]
    public void ASeatKnowsWhatTheOtherShowedByItsMoves()
    {
        // The last argument sets the next stock cards: seat 0 draws Kc and seat 1 draws 8d. The
        // sequence ends with seat 1 yet to discard, so it holds eleven cards.
        var round = Positions.Deal("Ac 2c 3c 4d 5d 6d Js Qs Ks 9s", "9d 9c 2h 5h 7h Jh Kd 3s 4s 6c", "9h", "Kc 8d");
        Assert.True(round.Apply(Move.Pass(0)).Accepted);
        Assert.True(round.Apply(Move.TakeUpcard(1)).Accepted);
        Assert.True(round.Apply(Move.Discard(1, Card("Kd"))).Accepted);
        Assert.True(round.Apply(Move.DrawFromStock(0)).Accepted);
        Assert.True(round.Apply(Move.Discard(0, Card("Kc"))).Accepted);
        Assert.True(round.Apply(Move.DrawFromStock(1)).Accepted);

        var known = CardKnowledge.Of(round, 0);
        Assert.Equal("9h", Names(CardSet.Cards(known.TheirsKnown)));
        Assert.Equal("Kd", Names(CardSet.Cards(known.TheyThrew)));
        // Seat 1 drew from the stock while Kc lay on the pile, which counts as refusing it.
        Assert.Equal("Kc", Names(CardSet.Cards(known.TheyRefused)));
        Assert.Equal("Kd Kc", Names(CardSet.Cards(known.Pile)));
        Assert.Equal(Card("Kc"), known.Upcard);
        // Of the eleven cards seat 1 holds, only 9h was taken in the open, which leaves ten
        // hidden.
        Assert.Equal(10, known.TheirHidden);
        Assert.Equal(1, known.TheirDraws);
        // The unseen set must not overlap seat 0's hand, the pile or the known 9h. Taking those
        // 10, 2 and 1 cards from 52 leaves the 39 counted next.
        Assert.Equal(0UL, known.Unseen & (CardSet.Of(round.Hand(0)) | known.Pile | CardSet.Bit(Card("9h"))));
        Assert.Equal(CardCode.DeckSize - 10 - 2 - 1, CardSet.Count(known.Unseen));
    }

    /// <summary>
    /// Improvement need not mean a meld: in the last row Ad completes nothing, but taking it and
    /// throwing the king lowers the deadwood from 39 to 30. The Kd rows offer a high card that fits
    /// nothing, so the level passes.
    /// </summary>
    [Theory]
    [InlineData(OpponentLevel.Hard, "7c 7d 2s 3s 9h Jh Qd 4c Kh 5d", "7h", true)]
    [InlineData(OpponentLevel.Expert, "7c 7d 2s 3s 9h Jh Qd 4c Kh 5d", "7h", true)]
    [InlineData(OpponentLevel.Hard, "Ac 2c 3c 4d 5d 6d 2s 3h 4h 5c", "Kd", false)]
    [InlineData(OpponentLevel.Expert, "Ac 2c 3c 4d 5d 6d 2s 3h 4h 5c", "Kd", false)]
    [InlineData(OpponentLevel.Hard, "Ac 2c 3c 4d 5d 6d Ks Qh Jd 9c", "Ad", true)]
    public void TheUpcardIsTakenWhenItImprovesTheHand(OpponentLevel level, string hand, string upcard, bool takes)
    {
        var round = Positions.Deal(hand, "8h 8s 8c 10h 10s 10c 6s 7s Qc Jc", upcard);
        var move = level.CreatePlayer().ChooseMove(round, 0)!;
        Assert.Equal(takes ? MoveKind.TakeUpcard : MoveKind.Pass, move.Kind);
    }

    [Theory]
    [InlineData(OpponentLevel.Hard)]
    [InlineData(OpponentLevel.Expert)]
    public void AGinIsAlwaysKnocked(OpponentLevel level)
    {
        // 10s joins 9s to Js Qs Ks in a five-card run, so after the take all eleven cards are
        // melded. The take has to be applied before the second choice, which is made from that
        // larger hand.
        var round = Positions.Deal("Ac 2c 3c 4d 5d 6d Js Qs Ks 9s", "9d 9c 2h 5h 7h Jh Kd 3s 4s 6c", "10s", "8h");
        var move = level.CreatePlayer().ChooseMove(round, 0)!;
        Assert.Equal(MoveKind.TakeUpcard, move.Kind);
        round.Apply(move);
        var knock = level.CreatePlayer().ChooseMove(round, 0)!;
        Assert.Equal(MoveKind.Knock, knock.Kind);
        Assert.True(round.Apply(knock).Accepted);
    }

    [Fact]
    public void TheExpertDefenderKeepsNoMoreAfterTheLayoffsThanTheLeastDeadwoodSplit()
    {
        int knocks = 0;
        for (int seed = 0; seed < 300 && knocks < 40; seed++)
        {
            RoundState.TryDeal(Positions.Shuffled(500 + seed), 0, seed & 1, out var round);
            // Baseline players carry the round to a knock, so both defenders face the same
            // position. Rounds that end without reaching the declaring phase are skipped.
            Positions.Play(round!, new BaselinePlayer(), new BaselinePlayer(), r => r.Phase == RoundPhase.Declaring);
            if (round!.Phase != RoundPhase.Declaring) continue;
            knocks++;
            // The copy replays the full history and must be made before either declaration is
            // applied, since Apply changes the round it is called on.
            var plain = round.Replayed(round.History.Count);
            Assert.True(round.Apply(OpponentLevel.Expert.CreatePlayer().ChooseMove(round, round.Turn)!).Accepted);
            Assert.True(plain.Apply(OpponentLevel.Hard.CreatePlayer().ChooseMove(plain, plain.Turn)!).Accepted);
            // The hard level's declaration is the yardstick. What counts is the deadwood left in
            // the result, after layoffs, and equality is allowed.
            Assert.True(round.Result!.DefenderDeadwood <= plain.Result!.DefenderDeadwood, $"seed {seed}: {round.Result} against {plain.Result}");
        }
        // Keeps the test from passing on too few cases: the loop stops at 40 knocks or 300 seeds,
        // and at least 20 knocks must have been compared.
        Assert.True(knocks >= 20);
    }
}
