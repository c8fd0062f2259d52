namespace GinRummy.Contracts.Table;

/// <summary>Which devices at the table receive a message.</summary>
public enum MessageTarget
{
    /// <summary>Every device, the sender included.</summary>
    All,

    /// <summary>Every device but the sender.</summary>
    Others,

    /// <summary>Every device but the sender, kept by the room for devices that join later.</summary>
    OthersBuffered,

    /// <summary>The room's master device only (the sender too when it is the master).</summary>
    Master,

    /// <summary>The device of one named actor, chosen by the sender.</summary>
    OneActor,
}
