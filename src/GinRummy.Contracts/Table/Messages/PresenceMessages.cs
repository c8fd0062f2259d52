namespace GinRummy.Contracts.Table;

/// <summary>A player's app went to the background or came back.</summary>
public sealed record OnOtherPlayerPaused(int PlayerId, bool IsPaused) : TableMessage
{
    public override Refusal? Validate() => Check.Actor(PlayerId, "playerID");
}

/// <summary>A device back from the background asks the master how far the current turn has run.</summary>
public sealed record GetRemainingTime(int PlayerId) : TableMessage
{
    public override Refusal? Validate() => Check.Actor(PlayerId, "playerID");
}

/// <summary>The master's answer: seconds already run, whose turn it is, and the asker's timeout count.</summary>
public sealed record OnRecvRemaininTime(float Time, int CurPlayerId, int TimeOutCount) : TableMessage
{
    public override Refusal? Validate() =>
        Check.Seconds(Time, "time") ?? Check.Actor(CurPlayerId, "curPlayerId") ?? Check.NotNegative(TimeOutCount, "timeOutCount");
}

/// <summary>The master sends a player away whose turn time ran out.</summary>
public sealed record OnTimeOutForYou : TableMessage;
