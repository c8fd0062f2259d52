namespace GinRummy.Contracts.Table;

/// <summary>The master gives the turn to a player.</summary>
public sealed record SetNextPlayerTurn(int PlayerId) : TableMessage
{
    public override Refusal? Validate() => Check.Actor(PlayerId, "playerID");
}

/// <summary>A player drew a card: from the stock (1) or from the discard pile (2).</summary>
public sealed record OnAddNewCardToPlayer(int PlayerId, string Card, int FromWhere) : TableMessage
{
    /// <summary>Drawn from the stock.</summary>
    public const int FromDeck = 1;

    /// <summary>Taken from the discard pile.</summary>
    public const int FromDiscardPile = 2;

    public override Refusal? Validate() =>
        Check.Actor(PlayerId, "playerID")
        ?? Check.Card(Card, "card")
        ?? Check.Range(FromWhere, FromDeck, FromDiscardPile, "fromWhere");
}

/// <summary>A player discarded a card, knocking with it or not.</summary>
public sealed record OnCardDiscardedByOtherPlayer(int PlayerId, string Card, bool IsKnocked) : TableMessage
{
    public override Refusal? Validate() => Check.Actor(PlayerId, "playerId") ?? Check.Card(Card, "card");
}

/// <summary>A player passed on the first upcard.</summary>
public sealed record OnPassByPlayer : TableMessage;

/// <summary>A device finished the animation that ended a turn.</summary>
public sealed record OnAckTurnOver(int PlayerId) : TableMessage
{
    public override Refusal? Validate() => Check.Actor(PlayerId, "playerID");
}

/// <summary>A player knocked.</summary>
public sealed record OnKnockByOtherPlayer(int PlayerId) : TableMessage
{
    public override Refusal? Validate() => Check.Actor(PlayerId, "playerId");
}
