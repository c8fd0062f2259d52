namespace GinRummy.Rules;

public enum MoveKind
{
    /// <summary>Take the top card of the stock.</summary>
    DrawFromStock,
    /// <summary>Take the top card of the discard pile.</summary>
    TakeUpcard,
    /// <summary>Refuse the first upcard of the round.</summary>
    Pass,
    /// <summary>Throw a card and end the turn.</summary>
    Discard,
    /// <summary>End the round: throw a card (none for a big gin) and show the melds.</summary>
    Knock,
    /// <summary>The defender shows its melds after a knock.</summary>
    Declare,
}

/// <summary>One move by one seat. Made through the factories; applied by <see cref="RoundState.Apply"/>.</summary>
public sealed record Move(MoveKind Kind, int Seat, CardCode? Card, IReadOnlyList<IReadOnlyList<CardCode>> Melds)
{
    private static readonly IReadOnlyList<IReadOnlyList<CardCode>> NoMelds = [];

    public static Move DrawFromStock(int seat) => new(MoveKind.DrawFromStock, seat, null, NoMelds);

    public static Move TakeUpcard(int seat) => new(MoveKind.TakeUpcard, seat, null, NoMelds);

    public static Move Pass(int seat) => new(MoveKind.Pass, seat, null, NoMelds);

    public static Move Discard(int seat, CardCode card) => new(MoveKind.Discard, seat, card, NoMelds);

    /// <param name="discard">The card thrown; none for a big gin, which keeps all eleven cards.</param>
    /// <param name="melds">The knocker's melds among the cards it keeps.</param>
    public static Move Knock(int seat, CardCode? discard, IReadOnlyList<IReadOnlyList<CardCode>> melds) => new(MoveKind.Knock, seat, discard, melds);

    public static Move Declare(int seat, IReadOnlyList<IReadOnlyList<CardCode>> melds) => new(MoveKind.Declare, seat, null, melds);
}
