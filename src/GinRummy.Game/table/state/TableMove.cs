using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>What a seat may do in its turn at the table.</summary>
public enum TableMoveKind
{
    DrawFromStock,
    TakeUpcard,
    Pass,
    Discard,
    Knock,
}

/// <summary>
/// One move of one seat at the table; <see cref="card"/> names the card thrown (or the upcard expected),
/// else none. <see cref="judgedElsewhere"/>: a knock of a hand arranged on another device, which judged it there.
/// </summary>
public readonly record struct TableMove(TableMoveKind kind, int seat, Card? card = null, bool judgedElsewhere = false)
{
    public static TableMove drawFromStock(int seat) => new(TableMoveKind.DrawFromStock, seat);

    public static TableMove takeUpcard(int seat, Card? upcard = null) => new(TableMoveKind.TakeUpcard, seat, upcard);

    public static TableMove pass(int seat) => new(TableMoveKind.Pass, seat);

    public static TableMove discard(int seat, Card? card) => new(TableMoveKind.Discard, seat, card);

    public static TableMove knock(int seat, bool judgedElsewhere = false) => new(TableMoveKind.Knock, seat, null, judgedElsewhere);
}
