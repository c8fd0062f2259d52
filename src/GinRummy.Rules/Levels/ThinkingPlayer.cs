using System.Numerics;

namespace GinRummy.Rules;

/// <summary>
/// A player that thinks: it splits its hand the best way, weighs each card it might keep by the chances
/// the unseen cards give it, stays clear of feeding the other seat what it has shown it collects, and
/// knocks when the knock is likely to pay. It sees only what <see cref="CardKnowledge"/> tells a seat.
/// Holds scratch space, so one instance serves one caller at a time.
/// </summary>
public sealed partial class ThinkingPlayer(ThinkingStyle style) : IRoundPlayer
{
    /// <summary>Upcards taken in a row, by either seat, after which this player draws from the stock.</summary>
    public const int TakesInARowBeforeStock = 8;
    private readonly MeldSearch _search = new();

    public ThinkingStyle Style { get; } = style;

    public Move? ChooseMove(RoundState round, int seat)
    {
        if (round.Phase == RoundPhase.Over || round.Turn != seat) return null;
        var known = CardKnowledge.Of(round, seat);
        switch (round.Phase)
        {
            case RoundPhase.FirstPick:
            case RoundPhase.Draw:
                if (round.CanTakeUpcard && round.Upcard is { } upcard && !PileIsGoingRound(round) && WantsUpcard(known, upcard)) return Move.TakeUpcard(seat);
                return round.Phase == RoundPhase.FirstPick ? Move.Pass(seat) : Move.DrawFromStock(seat);
            case RoundPhase.Discard:
                if (Knock(known, seat) is { } knock) return knock;
                ulong throwable = known.Mine & ~(round.TakenUpcard is { } taken ? CardSet.Bit(taken) : 0);
                return Move.Discard(seat, CardSet.Card(ChooseDiscard(known, throwable)));
            default:
                return Move.Declare(seat, Declaration(known, round.KnockerMelds));
        }
    }

    /// <summary>
    /// Both seats have only taken upcards for a while: the same cards may be going round between them for
    /// ever, so this seat draws from the stock, which brings the round nearer its end.
    /// </summary>
    private static bool PileIsGoingRound(RoundState round)
    {
        int takes = 0;
        for (int i = round.History.Count - 1; i >= 0; i--)
        {
            var kind = round.History[i].Kind;
            if (kind == MoveKind.DrawFromStock) return false;
            if (kind == MoveKind.TakeUpcard && ++takes >= TakesInARowBeforeStock) return true;
        }
        return false;
    }

    /// <summary>The upcard is taken when the best hand it makes beats what a stock draw is expected to give.</summary>
    public bool WantsUpcard(CardKnowledge known, CardCode upcard)
    {
        ulong hand = known.Mine;
        ulong with = hand | CardSet.Bit(upcard);
        double best = double.MaxValue;
        for (ulong m = hand; m != 0; m &= m - 1)
        {
            ulong d = m & (~m + 1);
            best = Math.Min(best, Value(known, with & ~d));
        }
        double stay = Value(known, hand, out double drawGain) - drawGain;
        return best + Style.TakeMargin < stay;
    }

    /// <summary>The card to throw among <paramref name="throwable"/>: the one whose loss leaves the best hand and feeds the other seat least.</summary>
    public int ChooseDiscard(CardKnowledge known, ulong throwable)
    {
        ulong hand = known.Mine;
        int choice = -1;
        double best = double.MaxValue;
        for (ulong m = throwable; m != 0; m &= m - 1)
        {
            int card = BitOperations.TrailingZeroCount(m);
            double score = Value(known, hand & ~(1UL << card)) + Danger(known, card);
            if (score < best - 1e-9 || (Math.Abs(score - best) <= 1e-9 && CardSet.PointsOf(card) > CardSet.PointsOf(choice)))
            {
                best = score;
                choice = card;
            }
        }
        return choice;
    }

    private double Value(CardKnowledge known, ulong hand) => Value(known, hand, out _);

    /// <summary>
    /// How bad a hand of ten is, in deadwood points: its least deadwood, less what the coming draws are
    /// likely to save. <paramref name="drawGain"/> is what one draw from the unseen cards saves on average.
    /// </summary>
    private double Value(CardKnowledge known, ulong hand, out double drawGain)
    {
        int deadwood = _search.Deadwood(hand);
        ulong unseen = known.Unseen;
        int unseenCount = CardSet.Count(unseen);
        drawGain = 0;
        if (deadwood == 0 || unseenCount == 0) return deadwood;
        int saved = 0;
        for (ulong m = Touching(hand) & unseen; m != 0; m &= m - 1)
        {
            ulong card = m & (~m + 1);
            int after = _search.DeadwoodAfterDiscard(hand | card, hand | card, out _);
            if (after < deadwood) saved += deadwood - after;
        }
        drawGain = (double)saved / unseenCount;
        double draws = Math.Min(Style.PotentialWeight, known.StockCount / 2.0);
        return deadwood - drawGain * draws;
    }

    /// <summary>The chance that throwing the card completes a meld of three for the other seat, weighed.</summary>
    private double Danger(CardKnowledge known, int card)
    {
        if (Style.DangerWeight == 0) return 0;
        double share = known.TheirShare;
        int rank = CardSet.RankOf(card), suit = CardSet.SuitOf(card);
        double chance = 0;
        for (int a = 0; a < 4; a++)
            for (int b = a + 1; b < 4; b++)
                if (a != suit && b != suit) chance += Held(known, a * 13 + rank - 1, share) * Held(known, b * 13 + rank - 1, share);
        chance += RunChance(known, suit, rank - 2, rank - 1, share) + RunChance(known, suit, rank - 1, rank + 1, share) + RunChance(known, suit, rank + 1, rank + 2, share);
        return Style.DangerWeight * chance;
    }

    private static double RunChance(CardKnowledge known, int suit, int first, int second, double share) =>
        first < 1 || second > 13 ? 0 : Held(known, suit * 13 + first - 1, share) * Held(known, suit * 13 + second - 1, share);

    /// <summary>The chance that the other seat holds the card.</summary>
    private static double Held(CardKnowledge known, int card, double share)
    {
        ulong bit = 1UL << card;
        if ((known.TheirsKnown & bit) != 0) return 1;
        return (known.Unseen & bit) != 0 ? share : 0;
    }

    /// <summary>The cards that could join a meld with some card of the hand: its rank in other suits, and one or two ranks away in its suit.</summary>
    private static ulong Touching(ulong hand)
    {
        ulong touching = 0;
        for (ulong m = hand; m != 0; m &= m - 1)
        {
            int card = BitOperations.TrailingZeroCount(m);
            int rank = CardSet.RankOf(card), suit = CardSet.SuitOf(card);
            for (int s = 0; s < 4; s++) touching |= 1UL << (s * 13 + rank - 1);
            for (int r = rank - 2; r <= rank + 2; r++)
                if (r >= 1 && r <= 13) touching |= 1UL << (suit * 13 + r - 1);
        }
        return touching & ~hand;
    }
}
