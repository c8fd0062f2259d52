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

    /// <summary>Seat 1 refused the first upcard; after the second pass the local seat may not take it either. True when it was made.</summary>
    public bool onPassByOppnt() => mRemoteSeat.pass(LEFT);

    /// <summary>Another device's player knocked; a card being dragged goes back first. True when it was made.</summary>
    public bool onKnockByPlayer(int playerID)
    {
        var seat = seatById(playerID);
        return seat != null && mRemoteSeat.knock(seat.mSeatID);
    }

    /// <summary>Another device's player drew a card (<c>CARD_FROM_DECK</c> or <c>CARD_FROM_DISCARD_PILE</c>). True when it was made.</summary>
    public bool onAddNewCardToPlayer(int playerID, string cardStr, int fromWhere)
    {
        var seat = seatById(playerID);
        return seat != null && mRemoteSeat.draw(seat.mSeatID, cardStr, fromWhere);
    }

    /// <summary>Another device's player threw the card with that string from its seat's hidden hand. True when it was made.</summary>
    public bool dropACard(int playerID, string cardStr, bool isKnocked)
    {
        var seat = seatById(playerID);
        return seat != null && mRemoteSeat.discard(seat.mSeatID, cardStr, isKnocked);
    }
}
