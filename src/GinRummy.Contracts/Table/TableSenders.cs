namespace GinRummy.Contracts.Table;

/// <summary>Who may send a table message: both the devices and the room's referee check a sender by these.</summary>
public static class TableSenders
{
    /// <summary>The master decides the game's course: the start, the decks and whose turn it is.</summary>
    public static bool IsMastersOwn(TableMessage message) =>
        message is OnWaitTimeOver or OnStartFakePlay or SetDeck or SetDeckForNextRound or SetNextPlayerTurn or IsOpponentActive;

    /// <summary>The player a message says it comes from or moves for; null for a message that names none.</summary>
    public static int? NamedPlayer(TableMessage message) => message switch
    {
        OnPublishBetAmount m => m.PlayerId,
        OnProfileInfoUpdate m => m.PlayerId,
        DealAck m => m.PlayerId,
        OnAckTurnOver m => m.PlayerId,
        OnAddNewCardToPlayer m => m.PlayerId,
        OnCardDiscardedByOtherPlayer m => m.PlayerId,
        OnKnockByOtherPlayer m => m.PlayerId,
        _ => null,
    };
}
