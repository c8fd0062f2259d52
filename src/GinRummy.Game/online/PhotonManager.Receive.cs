using GinRummy.Contracts.Table;
using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;

namespace GinRummy.Online;

// Every message from the room is read and checked here before the table hears of it; what is refused
// is logged and dropped.
public sealed partial class PhotonManager
{
    private void onEventReceived(RoomEvent roomEvent)
    {
        if (mRooms == null) return;
        var message = IncomingTableMessage.read(roomEvent, mRooms.MasterActorNumber, localActorNumber, out var refusal);
        if (message != null) refusal = handle(message, roomEvent.SenderActor);
        if (refusal != null) Log.Warn($"'{roomEvent.Name}' from player {roomEvent.SenderActor} was refused: {refusal}.");
    }

    /// <summary>Runs a message's handler; the reason it was refused, or null.</summary>
    private string? handle(TableMessage message, int sender) => message switch
    {
        OnPublishBetAmount m => onPublishBetAmount(m.BetAmount, m.PlayerId),
        OnWaitTimeOver => onWaitTimeOver(),
        OnStartFakePlay => onStartFakePlay(),
        OnProfileInfoUpdate m => onProfileInfoUpdate(m),
        SetDeck m => onSetDeck(m.Deck),
        DealAck => onDealAck(sender),
        SetDeckForNextRound m => onSetDeckForNextRound(m.Deck),
        SetNextPlayerTurn m => onSetNextPlayerTurn(m.PlayerId),
        OnAddNewCardToPlayer m => drawnCardRefusal(m.Card, m.FromWhere)
            ?? remoteMove(sender, table => table.onAddNewCardToPlayer(m.PlayerId, m.Card, m.FromWhere)),
        OnCardDiscardedByOtherPlayer m => remoteMove(sender, table => table.dropACard(m.PlayerId, m.Card, m.IsKnocked)),
        OnPassByPlayer => onPassByPlayer(sender),
        OnAckTurnOver => onAckTurnOver(sender),
        OnKnockByOtherPlayer m => onKnockByOtherPlayer(sender, m.PlayerId),
        OnGameOverNotification => onGameOverNotification(sender),
        OnGameFinished m => onGameFinished(sender, m),
        IsOpponentActive => onIsOpponentActive(),
        OnOpponentActive => onOpponentActive(),
        OnPublishChatMessage m => onPublishChatMessage(m),
        _ => "this table does not take part in that exchange",
    };

    /// <summary>A move of the sender's own seat, played by another device, goes to the table's move path.</summary>
    private string? remoteMove(int sender, Func<Table.GameScene, bool> play)
    {
        if (remoteSeatRefusal(sender) is { } refusal) return refusal;
        return play(mGameScene!) ? null : "the table refused the move";
    }

    /// <summary>
    /// Every device holds the same stock, so the card another device says it drew must be this table's
    /// top card or upcard; any other means the devices no longer agree.
    /// </summary>
    private string? drawnCardRefusal(string card, int fromWhere)
    {
        var table = mGameScene;
        if (table == null) return "there is no table";
        string? expected = fromWhere == OnAddNewCardToPlayer.FromDiscardPile
            ? table.state.upcard?.mCardStr
            : table.mCardsDeck is { } stock && stock.mDeckTopPtr >= 0 && stock.mDeckTopPtr < stock.mDeck.Count ? stock.mDeck[stock.mDeckTopPtr] : null;
        return card == expected ? null : $"{card} is not the card this table would give";
    }

    /// <summary>Why the sender may not move here: it has no seat at this table, or its seat is not played from its device.</summary>
    private string? remoteSeatRefusal(int sender)
    {
        if (mGameScene == null || !mIsConnected) return "no game is being played";
        var seat = mGameScene.seatById(sender);
        if (seat == null) return $"player {sender} has no seat at this table";
        return mGameScene.seatFor(seat) is Table.RemoteSeat ? null : $"player {sender}'s seat is not played from its device";
    }
}
