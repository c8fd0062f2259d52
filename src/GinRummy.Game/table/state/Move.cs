using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>What a seat may do in its turn.</summary>
public enum MoveKind
{
    DrawFromStock,
    TakeUpcard,
    Pass,
    Discard,
    Knock,
}

/// <summary>
/// One move of one seat; <see cref="card"/> names the card thrown (or the upcard expected), else none.
/// <see cref="judgedElsewhere"/>: a knock of a hand arranged on another device, which judged it there.
/// </summary>
public readonly record struct Move(MoveKind kind, int seat, Card? card = null, bool judgedElsewhere = false)
{
    public static Move drawFromStock(int seat) => new(MoveKind.DrawFromStock, seat);

    public static Move takeUpcard(int seat, Card? upcard = null) => new(MoveKind.TakeUpcard, seat, upcard);

    public static Move pass(int seat) => new(MoveKind.Pass, seat);

    public static Move discard(int seat, Card? card) => new(MoveKind.Discard, seat, card);

    public static Move knock(int seat, bool judgedElsewhere = false) => new(MoveKind.Knock, seat, null, judgedElsewhere);
}
