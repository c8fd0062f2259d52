namespace GinRummy.Contracts.Table;

/// <summary>A player asks the master for a rematch.</summary>
public sealed record OnRequestOthersForRematch(int FromPlayerId, string PlayerName) : TableMessage
{
    public override Refusal? Validate() =>
        Check.Actor(FromPlayerId, "fromPlayerId") ?? Check.Text(PlayerName, TableLimits.MaxNameLength, "playerName");
}

/// <summary>A player accepted the rematch.</summary>
public sealed record OnAcceptRematchReq : TableMessage;

/// <summary>The master invites one player to the rematch another player asked for.</summary>
public sealed record OnPlayAgain(int FromPlayerId, string FromName) : TableMessage
{
    public override Refusal? Validate() =>
        Check.Actor(FromPlayerId, "frmPlayerId") ?? Check.Text(FromName, TableLimits.MaxNameLength, "fromName");
}

/// <summary>A player declined the rematch and leaves.</summary>
public sealed record OnDeclineRematchReq : TableMessage;

/// <summary>The master's counts of rematch acceptances and refusals.</summary>
public sealed record UpdateAccDecCount(int AccCount, int DecCount) : TableMessage
{
    public override Refusal? Validate() =>
        Check.NotNegative(AccCount, "accCount") ?? Check.NotNegative(DecCount, "decCount");
}

/// <summary>The number of seats for the rematch.</summary>
public sealed record UpdateRoomPlayers(int Count) : TableMessage
{
    public override Refusal? Validate() => Check.Range(Count, TableLimits.MinSeats, TableLimits.MaxSeats, "count");
}
