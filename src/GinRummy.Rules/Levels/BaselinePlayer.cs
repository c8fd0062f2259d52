namespace GinRummy.Rules;

/// <summary>
/// The plain player the levels are measured against: it takes the upcard only when it completes a meld,
/// knocks as soon as a person may (the deadwood left after the knock discard within the limit) and
/// otherwise throws its highest deadwood card; its melds are the fixed-order ones.
/// </summary>
public sealed class BaselinePlayer : IRoundPlayer
{
    private readonly ComputerPlayer _computer = new();
    private readonly HandEvaluator _evaluator = new();
    private readonly HandMelds _melds = new();

    public Move? ChooseMove(RoundState round, int seat)
    {
        if (round.Phase == RoundPhase.Over || round.Turn != seat) return null;
        var hand = round.Hand(seat);
        switch (round.Phase)
        {
            case RoundPhase.FirstPick:
            case RoundPhase.Draw:
                if (round.CanTakeUpcard && round.Upcard is { } upcard && _computer.WantsUpcard(hand, upcard)) return Move.TakeUpcard(seat);
                return round.Phase == RoundPhase.FirstPick ? Move.Pass(seat) : Move.DrawFromStock(seat);
            case RoundPhase.Discard:
                _evaluator.EvaluateFixedOrder(hand, _melds);
                if (KnockRules.CanKnock(hand, _melds)) return Plays.Knock(seat, hand, KnockRules.KnockDiscard(hand, _melds), _evaluator);
                return Move.Discard(seat, hand[HighestThrowable(hand, round.TakenUpcard)]);
            default:
                return Move.Declare(seat, _computer.DeclaredMelds(hand));
        }
    }

    /// <summary>The highest-rank deadwood card that may be thrown; the highest-value card when only the taken upcard is deadwood.</summary>
    private int HighestThrowable(ReadOnlySpan<CardCode> hand, CardCode? taken)
    {
        int best = -1;
        foreach (int p in _melds.Deadwood)
            if (hand[p] != taken && (best < 0 || hand[p].Rank >= hand[best].Rank)) best = p;
        if (best >= 0) return best;
        for (int p = 0; p < hand.Length; p++)
            if (hand[p] != taken && (best < 0 || hand[p].Points > hand[best].Points)) best = p;
        return best;
    }
}
