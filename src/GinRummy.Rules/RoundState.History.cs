namespace GinRummy.Rules;

/// <summary>
/// One accepted move as the round saw it: who made it and the card it moved (the card drawn from the
/// stock, the upcard taken, the card thrown, or the knock discard); none for a pass, a big gin or the
/// defender's declaration. The card drawn from the stock is hidden from the other seat.
/// </summary>
public readonly record struct PlayedMove(MoveKind Kind, int Seat, CardCode? Card);

public sealed partial class RoundState
{
    private readonly List<PlayedMove> _history = [];

    /// <summary>Every accepted move since the deal, in order.</summary>
    public IReadOnlyList<PlayedMove> History => _history;

    /// <summary>The cards of the deal in the order they were dealt, then the first upcard.</summary>
    public IReadOnlyList<CardCode> DealtOrder => _stock.AsSpan(0, SeatCount * KnockRules.HandSize + 1).ToArray();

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
        _history.Add(new PlayedMove(move.Kind, move.Seat, card));
    }
}
