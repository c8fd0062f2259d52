namespace GinRummy.Contracts.Table;

/// <summary>A chat line at a private table: the sender's player name and the text its chat popup built.</summary>
public sealed record OnPublishChatMessage(string Sender, string Message) : TableMessage
{
    public override Refusal? Validate() =>
        Check.Text(Sender, TableLimits.MaxNameLength, "sender") ?? Check.Text(Message, TableLimits.MaxChatLength, "message");
}
