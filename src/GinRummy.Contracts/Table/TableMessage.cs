namespace GinRummy.Contracts.Table;

/// <summary>
/// One named message between the devices at a table. Each kind is a sealed record whose fields are the
/// message's arguments in wire order; <see cref="TableProtocol"/> gives its wire name and target.
/// </summary>
public abstract record TableMessage
{
    private protected TableMessage()
    {
    }

    /// <summary>The name the message travels under ("setNextPlayerTurn").</summary>
    public string WireName => TableProtocol.EntryFor(this).Info.Name;

    /// <summary>The devices the message is sent to.</summary>
    public MessageTarget Target => TableProtocol.EntryFor(this).Info.Target;

    /// <summary>Checks the argument values; a message read from the wire has passed this.</summary>
    /// <returns>Null when every argument is acceptable, otherwise the first that is not.</returns>
    public virtual Refusal? Validate() => null;
}
