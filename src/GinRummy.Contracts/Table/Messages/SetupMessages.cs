namespace GinRummy.Contracts.Table;

/// <summary>A device's stake, announced when it enters the room.</summary>
public sealed record OnPublishBetAmount(int BetAmount, int PlayerId) : TableMessage
{
    public override Refusal? Validate() =>
        Check.NotNegative(BetAmount, "betAmount") ?? Check.Actor(PlayerId, "playerID");
}

/// <summary>The master's start check found the table full: the game starts.</summary>
public sealed record OnWaitTimeOver : TableMessage;

/// <summary>A player left before the start: every device plays the computer instead.</summary>
public sealed record OnStartFakePlay : TableMessage;

/// <summary>A seat's panel: name, avatar (index as decimal text or picture address), stake and backend id.</summary>
public sealed record OnProfileInfoUpdate(int PlayerId, string Name, string Url, int BetAmount, string PlayfabId) : TableMessage
{
    public override Refusal? Validate() =>
        Check.Actor(PlayerId, "playerID")
        ?? Check.Text(Name, TableLimits.MaxNameLength, "name")
        ?? Check.Avatar(Url, "url")
        ?? Check.NotNegative(BetAmount, "betAmount")
        ?? Check.Text(PlayfabId, TableLimits.MaxBackendIdLength, "playfabid");
}
