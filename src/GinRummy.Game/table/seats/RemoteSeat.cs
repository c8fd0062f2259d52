using GinRummy.Engine.Logging;
using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

/// <summary>
/// A seat played on another device: its moves arrive as the room's messages and change the round as
/// soon as they arrive, whatever the table is still showing of the moves before.
/// </summary>
public sealed class RemoteSeat(GameScene table) : ISeat
{
    public bool playsHere => false;

    /// <summary>Nothing to do here: the other device plays and its messages bring the moves.</summary>
    public void beginTurn() { }

    /// <summary>
    /// The other device's player drew: from the stock or the discard pile. Every device holds the same
    /// stock order, so the card that comes off is this device's own top card or upcard.
    /// </summary>
    public bool draw(int seat, int fromWhere) => fromWhere switch
    {
        CARD_FROM_DECK => table.play(TableMove.drawFromStock(seat)),
        CARD_FROM_DISCARD_PILE => table.play(TableMove.takeUpcard(seat)),
        _ => refuse(seat, $"a draw from source {fromWhere}"),
    };

    /// <summary>
    /// The other device's player threw the card with that card string. A discard flagged as a knock's
    /// is the knock's when the knock itself has not arrived.
    /// </summary>
    public bool discard(int seat, string? cardStr, bool knocked)
    {
        var hand = table.mPlayers[seat];
        if (knocked && !hand.mIsKnocked && !knock(seat)) return false;
        return table.play(TableMove.discard(seat, hand.getCard(cardStr)));
    }

    /// <summary>The other device's player knocked; that device arranged the hand and judged the knock.</summary>
    public bool knock(int seat) => table.play(TableMove.knock(seat, judgedElsewhere: true));

    /// <summary>The other device's player refused the first upcard.</summary>
    public bool pass(int seat) => table.play(TableMove.pass(seat));

    private static bool refuse(int seat, string what)
    {
        Log.Warn($"Seat {seat}'s device sent {what}, which is no move; it was dropped.");
        return false;
    }
}
