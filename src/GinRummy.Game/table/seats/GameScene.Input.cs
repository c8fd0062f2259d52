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

    /// <summary>Seat 1 refused the first upcard; after the second pass the local seat may not take it either.</summary>
    public void onPassByOppnt() => mRemoteSeat.pass(LEFT);

    /// <summary>Another device's player knocked; a card being dragged goes back first.</summary>
    public void onKnockByPlayer(int playerID)
    {
        var seat = seatById(playerID);
        if (seat != null) mRemoteSeat.knock(seat.mSeatID);
    }
}
