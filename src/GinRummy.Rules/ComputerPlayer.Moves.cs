namespace GinRummy.Rules;

public sealed partial class ComputerPlayer
{
    private bool[] _canDiscard = new bool[16];

    /// <summary>
    /// The computer's move for the seat in the round as it stands: take the upcard when it helps, pass on
    /// the first upcard otherwise, else draw; after drawing, knock as soon as it may, else throw; after
    /// the other seat's knock, declare its melds in fixed order. None when the seat has nothing to do.
    /// </summary>
    public Move? ChooseMove(RoundState round, int seat)
    {
        if (round.Phase == RoundPhase.Over || round.Turn != seat) return null;
        var hand = round.Hand(seat);
        switch (round.Phase)
        {
            case RoundPhase.FirstPick:
            case RoundPhase.Draw:
                if (round.CanTakeUpcard && round.Upcard is { } upcard && WantsUpcard(hand, upcard)) return Move.TakeUpcard(seat);
                return round.Phase == RoundPhase.FirstPick ? Move.Pass(seat) : Move.DrawFromStock(seat);
            case RoundPhase.Discard:
                return ShouldKnock(hand) ? KnockMove(hand, seat) : DiscardMove(round, hand, seat);
            default:
                return Move.Declare(seat, DeclaredMelds(hand));
        }
    }

    private Move KnockMove(ReadOnlySpan<CardCode> hand, int seat)
    {
        int discard = KnockRules.KnockDiscard(hand, _melds);
        if (discard < 0) return Move.Knock(seat, null, DeclaredMelds(hand));
        Span<CardCode> kept = stackalloc CardCode[hand.Length - 1];
        hand[..discard].CopyTo(kept);
        hand[(discard + 1)..].CopyTo(kept[discard..]);
        return Move.Knock(seat, hand[discard], DeclaredMelds(kept));
    }

    private Move DiscardMove(RoundState round, ReadOnlySpan<CardCode> hand, int seat)
    {
        if (_canDiscard.Length < hand.Length) _canDiscard = new bool[hand.Length * 2];
        var canDiscard = _canDiscard.AsSpan(0, hand.Length);
        for (int i = 0; i < hand.Length; i++) canDiscard[i] = hand[i] != round.TakenUpcard;
        // ShouldKnock has just evaluated this hand.
        int choice = ChooseDiscard(hand, _melds, canDiscard);
        if (choice < 0) choice = canDiscard.IndexOf(true);
        return Move.Discard(seat, hand[choice]);
    }
}
