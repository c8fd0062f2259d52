namespace GinRummy.Table;

// What follows a discard, once the card has had its time to land on the pile.
public sealed partial class GameScene
{
    public const float DISCARD_TURN_DELAY = 0.9f;

    /// <summary>After a discard: the round ends on a knock or an exhausted stock, else the turn passes on.</summary>
    public void onCardDiscardComplete(CardDiscarded discard, int playerIndex)
    {
        bool ends = discard.endsRound;
        if (!isConnected)
        {
            if (isAnyoneKnocked())
            {
                onOfflineGameOver();
            }
            else if (ends)
            {
                handleDraggingCard();
                onOfflineGameOver();
            }
            else
            {
                Invoke(nameof(onTurnOver), onTurnOver, DISCARD_TURN_DELAY);
            }
            return;
        }
        if (ends)
        {
            handleDraggingCard();
            if (mPhotonMgr!.isMasterClient())
            {
                if (anySeatMissing()) onOfflineGameOver();
                else mPhotonMgr.notifyGameOver();
            }
            return;
        }
        mPhotonMgr!.ackTurnOver();
        if (playerIndex >= 0 && playerIndex < mPlayers.Count) mPlayers[playerIndex].onTurnOver();
    }

    private bool anySeatMissing()
    {
        foreach (var p in mPlayers)
            if (!p.mIsConnected) return true;
        return false;
    }
}
