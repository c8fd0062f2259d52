using GinRummy.Contracts.Table;
using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;

namespace GinRummy.Online;

// The messages this device sends, each checked by the contract before it leaves.
public sealed partial class PhotonManager
{
    public void onDealComplete()
    {
        if (mIsConnected) send(new DealAck(localActorNumber));
    }

    public void onAddNewCard(int playerID, string cardStr, int fromWhere)
    {
        if (mIsConnected) send(new OnAddNewCardToPlayer(playerID, cardStr, fromWhere));
    }

    /// <summary>Its callers send it only at a connected table.</summary>
    public void onCardDiscardedByPlayer(int playerID, string cardStr, bool isKnocked) =>
        send(new OnCardDiscardedByOtherPlayer(playerID, cardStr, isKnocked));

    public void onPass()
    {
        if (mIsConnected) send(new OnPassByPlayer());
    }

    public void onKnockByPlayer(int playerID)
    {
        if (mIsConnected) send(new OnKnockByOtherPlayer(playerID));
    }

    public void ackTurnOver()
    {
        if (mIsConnected) send(new OnAckTurnOver(localActorNumber));
    }

    /// <summary>The round is over: every device is asked for its hand.</summary>
    public void notifyGameOver()
    {
        clearForRoundEnd();
        if (mIsConnected) send(new OnGameOverNotification());
    }

    public void shareCardsOnGameOver(string meldStr, bool isGin, bool isBigGin)
    {
        clearForRoundEnd();
        if (mIsConnected) send(new OnGameFinished(meldStr, isGin, isBigGin));
    }

    public void broadcastProfile(int playerID, string name, string url, int betAmount, string playfabid)
    {
        if (mIsConnected) send(new OnProfileInfoUpdate(playerID, name, url, betAmount, playfabid));
    }

    private void clearForRoundEnd()
    {
        mPausedIDs.Clear();
        mGameScene?.mCountdown?.restart();
    }

    /// <summary>This device's actor number in the room; 0 outside one.</summary>
    public int localActorNumber => mRooms?.LocalActorNumber ?? 0;

    /// <summary>Sends a message to its target; a message the contract refuses, or the service, is logged and not sent.</summary>
    private void send(TableMessage message, int targetActor = 0)
    {
        if (mRooms == null) return;
        if (!TableWire.TryEncode(message, out var text, out var refusal))
        {
            Log.Error($"'{message.WireName}' was not sent: {refusal}.");
            return;
        }
        var result = mRooms.RaiseEvent(message.WireName, text, toEventTarget(message.Target), targetActor);
        if (result.Refusal is { } refused) Log.Error($"The room service refused '{message.WireName}': {refused.Reason}.");
    }

    private static EventTarget toEventTarget(MessageTarget target) => target switch
    {
        MessageTarget.All => EventTarget.All,
        MessageTarget.Others => EventTarget.Others,
        MessageTarget.OthersBuffered => EventTarget.OthersBuffered,
        MessageTarget.Master => EventTarget.Master,
        _ => EventTarget.Actor,
    };
}
