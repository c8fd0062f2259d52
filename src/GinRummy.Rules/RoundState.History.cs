namespace GinRummy.Rules;

/// <summary>
/// One accepted move as the round saw it: the move, and the card it moved (the card drawn from the
/// stock, the upcard taken, the card thrown, or the knock discard); none for a pass, a big gin or the
/// defender's declaration. The card drawn from the stock is hidden from the other seat.
/// </summary>
public readonly record struct PlayedMove(Move Move, CardCode? Card)
{
    public MoveKind Kind => Move.Kind;

    public int Seat => Move.Seat;
}

public sealed partial class RoundState
{
    private readonly List<PlayedMove> _history = [];

    /// <summary>Every accepted move since the deal, in order.</summary>
    public IReadOnlyList<PlayedMove> History => _history;

    /// <summary>The cards of the deal in the order they were dealt, then the first upcard.</summary>
    public IReadOnlyList<CardCode> DealtOrder => _stock.AsSpan(0, SeatCount * KnockRules.HandSize + 1).ToArray();

    /// <summary>The same round dealt afresh from the same stock, with its moves up to <paramref name="moves"/> played again.</summary>
    public RoundState Replayed(int moves)
    {
        TryDeal(_stock, FirstDealtSeat, Opener, out var copy);
        for (int i = 0; i < Math.Min(moves, _history.Count); i++) copy!.Apply(_history[i].Move);
        return copy!;
    }

    /// <summary>The seat dealt the first card.</summary>
    public int FirstDealtSeat { get; private set; }

    private void Record(Move move, RoundEvent[] events)
    {
        CardCode? card = move.Kind switch
        {
            MoveKind.DrawFromStock or MoveKind.TakeUpcard => events[0].Card,
            MoveKind.Discard or MoveKind.Knock => move.Card,
            _ => null,
        };
        _history.Add(new PlayedMove(move, card));
    }
}
