namespace GinRummy.Contracts.Table;

/// <summary>The round is over: every device answers with its hand.</summary>
public sealed record OnGameOverNotification : TableMessage;

/// <summary>A device's hand at the end of the round, as a hand string, with its gin and big-gin states.</summary>
public sealed record OnGameFinished(string MeldDeadwoodCards, bool IsGin, bool IsBigGin) : TableMessage
{
    public override Refusal? Validate() => Check.Hand(MeldDeadwoodCards, "meldDeadwoodCards");
}
