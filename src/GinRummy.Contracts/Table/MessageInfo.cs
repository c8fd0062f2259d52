namespace GinRummy.Contracts.Table;

/// <summary>What the protocol says of one message kind: its wire name, target, argument count and record type.</summary>
public sealed record MessageInfo(string Name, MessageTarget Target, int ArgumentCount, Type MessageType);
