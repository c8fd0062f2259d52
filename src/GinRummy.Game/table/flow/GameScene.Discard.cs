namespace GinRummy.Table;

// What follows a discard, once the card has had its time to land on the pile.
public sealed partial class GameScene
{
    public const float DISCARD_TURN_DELAY = 0.9f;

    /// <summary>After a discard: the round ends on a knock or an exhausted stock, else the turn passes on.</summary>
    public void onCardDiscardComplete(CardDiscarded discard, int playerIndex)
    {
        if (discard.endsRound)
        {
            handleDraggingCard();
            endRoundAfterLastMove(knownOnlyHere: false);
            return;
        }
        // Offline the hand-over does the seat's end-of-turn bookkeeping; connected it is done here.
        if (turnShown(DISCARD_TURN_DELAY) && playerIndex >= 0 && playerIndex < mPlayers.Count) mPlayers[playerIndex].onTurnOver();
    }
}
