using GinRummy.Engine.Logging;
using GinRummy.Rules;

namespace GinRummy.Table;

// The moves' ways in from the local player's controls and from the other device's messages.
public sealed partial class GameScene
{
    /// <summary>The local player draws the top card of the stock.</summary>
    public void onDeckTap() => mLocalSeat.drawFromStock();

    /// <summary>The local player refuses the first upcard.</summary>
    public void onPass() => mLocalSeat.pass();

    /// <summary>The local player discards the first selected card of the hand (after a draw).</summary>
    public void onDiscardPileTap() => mLocalSeat.discardSelected();

    /// <summary>The local player knocks: the table throws the highest deadwood card, or nothing for a big gin.</summary>
    public void onKnock() => mLocalSeat.knock();

    /// <summary>A tap on the upcard by the local player.</summary>
    private void takeUpcard(Card card) => mLocalSeat.takeUpcard(card);

    /// <summary>Seat 1's device says its player refused the first upcard. True when the move was made.</summary>
    public bool onPassByOppnt() =>
        remoteSeat(LEFT < mPlayers.Count ? mPlayers[LEFT].mID : -1) is { } seat && mRemoteSeat.pass(seat);

    /// <summary>Another device's player drew: <paramref name="fromWhere"/> 1 from the stock, 2 from the discard pile. True when the move was made.</summary>
    public bool onAddNewCardToPlayer(int playerID, string? card, int fromWhere) =>
        remoteSeat(playerID) is { } seat && mRemoteSeat.draw(seat, fromWhere);

    /// <summary>Another device's player threw the card with that card string, knocking or not. True when the move was made.</summary>
    public bool dropACard(int playerID, string? card, bool isOppntKnocked) =>
        remoteSeat(playerID) is { } seat && mRemoteSeat.discard(seat, card, isOppntKnocked);

    /// <summary>Another device's player knocked; a card being dragged goes back first. True when the move was made.</summary>
    public bool onKnockByPlayer(int playerID) => remoteSeat(playerID) is { } seat && mRemoteSeat.knock(seat);

    /// <summary>The seat number of a seat played on another device; a message for any other seat is dropped.</summary>
    private int? remoteSeat(int playerID)
    {
        var seat = seatById(playerID);
        if (seat != null && seatFor(seat) is RemoteSeat) return seat.mSeatID;
        Log.Warn($"A move for player {playerID}, whose seat is not played on another device, was dropped.");
        return null;
    }
}
