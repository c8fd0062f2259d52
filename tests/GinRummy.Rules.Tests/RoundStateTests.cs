/*
 * Drives RoundState through deals, passes, draws, discards, knocks and declarations, and checks
 * phase, turn, events, refusals and score. Stock builds a full deck whose front is known, Deal
 * turns it into a round, and the tests then apply moves in playing order. A RoundState changes
 * with each accepted move, so every test deals its own. To reach seat 0's first stock draw, both
 * seats must first pass or an upcard must be taken. A knock does not finish the round: the other
 * seat still has to declare before Result is read.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests;

public sealed class RoundStateTests
{
    /// <summary>
    /// A stock that deals seat 0 the hand 2h..10h less one card and seat 1 clubs and spades, so the
    /// tests know every card: dealt alternately from the front, then the upcard.
    /// </summary>
    private static CardCode[] Stock(string seat0, string seat1, string upcard, string next = "")
    {
        // Seat here means the side dealt first; which seat number that becomes is settled by the
        // second argument of TryDeal.
        var first = Of(seat0);
        var second = Of(seat1);
        var front = new List<CardCode>();
        for (int i = 0; i < KnockRules.HandSize; i++)
        {
            front.Add(first[i]);
            front.Add(second[i]);
        }
        front.Add(Card(upcard));
        front.AddRange(Of(next));
        // The cards not named follow in build order, which fills the stock up to the whole deck. A
        // card named twice in the arguments would make 53 cards, so hands, upcard and next cards
        // must not overlap.
        return [.. front, .. CardCode.BuildOrder.Where(c => !front.Contains(c))];
    }

    /// <summary>
    /// After the upcard Qd come Jd and 3d, so the first two stock draws are known as well. The
    /// refusal cases rely on this.
    /// </summary>
    private static readonly CardCode[] Standard = Stock(
        "Ah 2h 3h 4h 5h 6h 7h 8h 9h Kd",
        "2c 4c 6c 8c 10c 2s 4s 6s 8s 10s",
        "Qd",
        "Jd 3d");

    private static RoundState Deal(CardCode[]? stock = null, int opener = 0)
    {
        Assert.True(RoundState.TryDeal(stock ?? Standard, 0, opener, out var round).Accepted);
        return round!;
    }

    [Fact]
    public void TheDealGivesTenCardsEachAlternatelyAndTurnsTheUpcard()
    {
        // Seat 1 is dealt first here, so it gets the hand that seat 0 holds in the other tests.
        // That leaves 52 - 20 - 1 = 31 cards in the stock.
        var result = RoundState.TryDeal(Standard, 1, 1, out var round);
        Assert.True(result.Accepted);
        Assert.Equal("2c 4c 6c 8c 10c 2s 4s 6s 8s 10s", Names(round!.Hand(0).ToArray()));
        Assert.Equal("Ah 2h 3h 4h 5h 6h 7h 8h 9h Kd", Names(round.Hand(1).ToArray()));
        Assert.Equal((31, "Qd", RoundPhase.FirstPick, 1), (round.StockCount, Name(round.Upcard!.Value), round.Phase, round.Turn));
        Assert.Equal(20, result.Events.Count(e => e.Kind == RoundEventKind.Dealt));
        // Twenty Dealt events take indexes 0 to 19, so the upcard is event 20.
        Assert.Equal(RoundEventKind.UpcardTurned, result.Events[20].Kind);
    }

    public static TheoryData<string> BadStocks => new() { "short", "duplicate", "odd card", "null" };

    [Theory]
    [MemberData(nameof(BadStocks))]
    public void AStockThatIsNotTheWholeDeckIsRefused(string fault)
    {
        var stock = CardCode.BuildOrder.ToList();
        // Two faults keep the count at 52, with a repeated card or one without a suit, so counting
        // the cards would not be enough to find them.
        IReadOnlyList<CardCode>? given = fault switch
        {
            "short" => stock.Take(51).ToList(),
            "duplicate" => [.. stock.Take(51), stock[0]],
            "odd card" => [.. stock.Take(51), new CardCode(Suit.None, Face.Ace)],
            _ => null,
        };
        Assert.Equal(MoveRefusal.InvalidStock, RoundState.TryDeal(given, 0, 0, out var round).Refusal);
        Assert.Null(round);
    }

    [Fact]
    public void AStockOfCardStringsIsReadStrictly()
    {
        var texts = Standard.Select(c => (string?)c.ToString()).ToList();
        Assert.True(RoundState.TryDeal(texts, 0, 0, out _).Accepted);
        // Seven cards stay readable before the bad one; a single string in the wrong form is
        // enough to refuse the stock.
        texts[7] = "A,h,";
        Assert.Equal(MoveRefusal.InvalidStock, RoundState.TryDeal(texts, 0, 0, out _).Refusal);
        Assert.Equal(MoveRefusal.NoSuchSeat, RoundState.TryDeal(Standard, 2, 0, out _).Refusal);
    }

    [Fact]
    public void TwoPassesOpenTheStockToTheOpenerAndCloseTheUpcard()
    {
        var round = Deal();
        Assert.True(round.Apply(Move.Pass(0)).Accepted);
        Assert.Equal((RoundPhase.FirstPick, 1), (round.Phase, round.Turn));
        Assert.True(round.Apply(Move.Pass(1)).Accepted);
        // The second pass returns the turn to the opener, now in the Draw phase and with the
        // upcard closed. Seat 0 must therefore draw Jd from the stock, and its discard Kd then
        // opens the pile to seat 1.
        Assert.Equal((RoundPhase.Draw, 0, false), (round.Phase, round.Turn, round.CanTakeUpcard));
        Assert.Equal(MoveRefusal.UpcardNotOffered, round.Apply(Move.TakeUpcard(0)).Refusal);
        Assert.Equal("Jd", Name(round.Apply(Move.DrawFromStock(0)).Events[0].Card!.Value));
        Assert.True(round.Apply(Move.Discard(0, Card("Kd"))).Accepted);
        Assert.Equal((1, true, "Kd"), (round.Turn, round.CanTakeUpcard, Name(round.Upcard!.Value)));
    }

    [Fact]
    public void TheSecondSeatMayTakeTheFirstUpcardButNotThrowItBack()
    {
        var round = Deal();
        round.Apply(Move.Pass(0));
        Assert.True(round.Apply(Move.TakeUpcard(1)).Accepted);
        // The refused discard leaves the turn with seat 1, which is why the same seat can go on to
        // throw 2c.
        Assert.Equal(MoveRefusal.TakenUpcardNotDiscardable, round.Apply(Move.Discard(1, Card("Qd"))).Refusal);
        Assert.True(round.Apply(Move.Discard(1, Card("2c"))).Accepted);
        Assert.Equal((RoundPhase.Draw, 0), (round.Phase, round.Turn));
    }

    /// <summary>
    /// Each row names a stage that the test below plays up to, then one move and the refusal it
    /// must get. In "drawn", throwing Qd and melding just Ah 2h 3h leaves 4 to 9 of hearts and 3d,
    /// 39 + 3 = 42 points, far above the limit of 10. The same knock with all nine hearts melded
    /// leaves 3 and is the one that opens the "knocked" stage.
    /// </summary>
    public static TheoryData<string, Move, MoveRefusal> Refusals => new()
    {
        { "first pick", Move.DrawFromStock(0), MoveRefusal.MustTakeOrPassFirstUpcard },
        { "first pick", Move.Pass(1), MoveRefusal.NotYourTurn },
        { "first pick", Move.Discard(0, Card("Kd")), MoveRefusal.MustDrawFirst },
        { "first pick", Move.Pass(2), MoveRefusal.NoSuchSeat },
        { "first pick", Move.Declare(1, []), MoveRefusal.NotAtRoundEnd },
        { "drawn", Move.DrawFromStock(0), MoveRefusal.AlreadyDrew },
        { "drawn", Move.TakeUpcard(0), MoveRefusal.AlreadyDrew },
        { "drawn", Move.Pass(0), MoveRefusal.AlreadyDrew },
        { "drawn", Move.Discard(0, Card("Qc")), MoveRefusal.CardNotInHand },
        { "drawn", Move.Discard(1, Card("2c")), MoveRefusal.NotYourTurn },
        { "drawn", Move.Knock(0, Card("Qd"), MeldList("Ah 2h 3h")), MoveRefusal.KnockAboveLimit },
        { "drawn", Move.Knock(0, null, MeldList("Ah 2h 3h 4h 5h 6h 7h 8h 9h")), MoveRefusal.BigGinNeedsEveryCardMelded },
        { "drawn", Move.Knock(0, Card("Qd"), MeldList("Ah 2h 4h")), MoveRefusal.InvalidMelds },
        { "drawn", Move.Knock(0, Card("Qd"), MeldList("Ah 2h 3h | 3h 4h 5h")), MoveRefusal.InvalidMelds },
        { "drawn", Move.Knock(0, Card("3d"), MeldList("Kd Jd Qd")), MoveRefusal.InvalidMelds },
        { "drawn", Move.Knock(0, Card("3h"), MeldList("Ah 2h 3h | 4h 5h 6h 7h 8h 9h")), MoveRefusal.InvalidMelds },
        { "drawn", Move.Knock(0, Card("Kd"), MeldList("Ah 2h 3h 4h 5h 6h 7h 8h 9h")), MoveRefusal.CardNotInHand },
        { "drawn", Move.Knock(0, Card("2c"), MeldList("Ah 2h 3h")), MoveRefusal.CardNotInHand },
        { "passed twice", Move.Pass(0), MoveRefusal.PassOnlyOnFirstUpcard },
        { "passed twice", Move.Knock(0, Card("Kd"), []), MoveRefusal.MustDrawFirst },
        { "knocked", Move.DrawFromStock(1), MoveRefusal.RoundOver },
        { "knocked", Move.Declare(0, []), MoveRefusal.NotYourTurn },
        { "knocked", Move.Declare(1, MeldList("2c 4c 6c")), MoveRefusal.InvalidMelds },
        { "knocked", Move.Declare(1, MeldList("Ah 2h 3h")), MoveRefusal.InvalidMelds },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void AnIllegalMoveIsRefusedWithItsReasonAndChangesNothing(string stage, Move move, MoveRefusal refusal)
    {
        // "drawn": seat 0 holds Ah..9h, Qd and 3d, has drawn, and threw the king of diamonds a turn ago.
        var round = Deal();
        // The "knocked" stage builds on "drawn". Seat 1 draws Jd between the two turns of seat 0,
        // so 3d is the card seat 0 draws.
        if (stage is "drawn" or "knocked")
        {
            round.Apply(Move.TakeUpcard(0));
            round.Apply(Move.Discard(0, Card("Kd")));
            round.Apply(Move.DrawFromStock(1));
            round.Apply(Move.Discard(1, Card("2c")));
            round.Apply(Move.DrawFromStock(0));
        }
        if (stage == "knocked") Assert.True(round.Apply(Move.Knock(0, Card("Qd"), MeldList("Ah 2h 3h 4h 5h 6h 7h 8h 9h"))).Accepted);
        if (stage == "passed twice")
        {
            round.Apply(Move.Pass(0));
            round.Apply(Move.Pass(1));
        }
        // The text of the round is taken after the setup and compared again after the refused
        // move, so a refusal that altered something shown in it would fail.
        string before = round.ToString();

        var result = round.Apply(move);

        Assert.Equal(refusal, result.Refusal);
        Assert.False(result.Accepted);
        Assert.Empty(result.Events);
        Assert.NotEmpty(result.Reason);
        Assert.Equal(before, round.ToString());
    }

    [Fact]
    public void AKnockMayThrowBackTheUpcardJustTaken()
    {
        var round = Deal();
        round.Apply(Move.TakeUpcard(0));
        // An ordinary discard of the upcard just taken is refused, but a knock may throw it. Kd
        // stays as 10 points, exactly the limit; the defender holds 2 + 4 + 6 + 8 + 10 twice, 60,
        // so the margin is 50.
        Assert.True(round.Apply(Move.Knock(0, Card("Qd"), MeldList("Ah 2h 3h | 4h 5h 6h | 7h 8h 9h"))).Accepted);
        Assert.Equal((RoundPhase.Declaring, 1, 0), (round.Phase, round.Turn, round.Knocker));
        Assert.True(round.Apply(Move.Declare(1, [])).Accepted);
        var result = round.Result!;
        Assert.Equal((10, 60, new RoundScore(true, 50, RoundBonus.None)), (result.KnockerDeadwood, result.DefenderDeadwood, result.Score));
    }

    [Fact]
    public void GinScoresTheDefendersDeadwoodPlus25AndLaysNothingOff()
    {
        // The defender's jack of hearts would extend the knocker's run, but gin takes no layoffs.
        var stock = Stock("Ah 2h 3h 4h 5h 6h 7h 8h 9h Kd", "Jh 4c 6c 8c 10c 2s 4s 6s 8s 10s", "Qd", "10h");
        var round = Deal(stock);
        // With both seats passing, seat 0 gets the first stock card, 10h, which takes its run from
        // nine to ten cards once Kd is thrown.
        round.Apply(Move.Pass(0));
        round.Apply(Move.Pass(1));
        round.Apply(Move.DrawFromStock(0));
        Assert.True(round.Apply(Move.Knock(0, Card("Kd"), MeldList("Ah 2h 3h 4h 5h 6h 7h 8h 9h 10h"))).Accepted);
        var end = round.Apply(Move.Declare(1, []));
        Assert.DoesNotContain(end.Events, e => e.Kind == RoundEventKind.LaidOff);
        // The defender counts 10 for the jack, 28 for the clubs and 30 for the spades, 68 in all.
        Assert.Equal((0, 68), (round.Result!.KnockerDeadwood, round.Result.DefenderDeadwood));
        Assert.Equal(new RoundScore(true, 68 + 25, RoundBonus.Gin), round.Result.Score);
        Assert.Equal(0, round.Result.ScoringSeat);
    }

    [Fact]
    public void BigGinKeepsAllElevenCards()
    {
        var stock = Stock("Ah 2h 3h 4h 5h 6h 7h 8h 9h 10h", "2c 4c 6c 8c 10c 2s 4s 6s 8s 10s", "Kd", "Jh");
        var round = Deal(stock);
        round.Apply(Move.Pass(0));
        round.Apply(Move.Pass(1));
        round.Apply(Move.DrawFromStock(0));
        // A null discard declares big gin: all eleven cards must be in melds and none is thrown,
        // so the hand still has 11 cards afterwards. The defender's 60 points plus 31 make the
        // score.
        Assert.True(round.Apply(Move.Knock(0, null, MeldList("Ah 2h 3h 4h 5h 6h 7h 8h 9h 10h Jh"))).Accepted);
        Assert.Equal(11, round.Hand(0).Length);
        round.Apply(Move.Declare(1, []));
        Assert.Equal(new RoundScore(true, 60 + 31, RoundBonus.BigGin), round.Result!.Score);
    }

    [Fact]
    public void TheDefenderLaysOffAndMayUndercut()
    {
        // Knocker: 5-6-7 of hearts, 2-3-4 and J-Q-K of clubs, deadwood 8d. Defender: the tens, 4h 8h 9h to
        // lay off, and A A 2 2 (6 points) left: 8 against 6 is an undercut worth 27.
        var stock = Stock("5h 6h 7h 2c 3c 4c Jc Qc Kc 8d", "4h 8h 9h 10s 10d 10c Ad As 2d 2s", "Jd", "Qd");
        var round = Deal(stock);
        round.Apply(Move.Pass(0));
        round.Apply(Move.Pass(1));
        round.Apply(Move.DrawFromStock(0));
        Assert.True(round.Apply(Move.Knock(0, Card("Qd"), MeldList("5h 6h 7h | 2c 3c 4c | Jc Qc Kc"))).Accepted);
        // The defender names just its own meld; the round works out the layoffs itself during
        // Declare. 9h fits the run once 8h has been added, and the laid-off cards become part of
        // the knocker's first meld.
        var end = round.Apply(Move.Declare(1, MeldList("10s 10d 10c")));
        Assert.True(end.Accepted);
        Assert.Equal("4h 8h 9h", Names(end.Events.Where(e => e.Kind == RoundEventKind.LaidOff).Select(e => e.Card!.Value)));
        Assert.Equal("4h 5h 6h 7h 8h 9h", Names(round.KnockerMelds[0]));
        var result = round.Result!;
        Assert.Equal((8, 6), (result.KnockerDeadwood, result.DefenderDeadwood));
        // An undercut pays 25 plus the difference, 25 + (8 - 6) = 27, and the points go to seat 1,
        // the defender.
        Assert.Equal((1, 27, RoundBonus.Undercut), (result.ScoringSeat, result.Score.Points, result.Score.Bonus));
    }

    [Fact]
    public void ADiscardThatLeavesTwoCardsInTheStockDrawsTheRound()
    {
        var round = Deal();
        round.Apply(Move.Pass(0));
        round.Apply(Move.Pass(1));
        var computer = new ComputerPlayer();
        // Each turn takes one card from the stock, so 31 falls to 2 in 29 turns. The draw is
        // declared by the discard, not by the stock draw before it.
        while (round.StockCount > 2)
        {
            int seat = round.Turn;
            Assert.True(round.Apply(Move.DrawFromStock(seat)).Accepted);
            // A drawn card is put last in the hand. Throwing it straight back is allowed because
            // it came from the stock, and it keeps both hands as dealt.
            var drawn = round.Hand(seat)[^1];
            var last = round.Apply(Move.Discard(seat, drawn));
            Assert.True(last.Accepted);
            if (round.StockCount == 2) Assert.Equal(RoundEventKind.RoundDrawn, last.Events[^1].Kind);
        }
        Assert.Equal((RoundPhase.Over, true, -1), (round.Phase, round.Result!.IsDraw, round.Result.ScoringSeat));
        // Round.Turn is used as the seat so that the refusal comes from the round being over and
        // not from a wrong turn.
        Assert.Equal(MoveRefusal.RoundOver, round.Apply(Move.DrawFromStock(round.Turn)).Refusal);
        Assert.Null(computer.ChooseMove(round, 0));
    }
}
