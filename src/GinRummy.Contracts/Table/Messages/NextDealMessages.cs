namespace GinRummy.Contracts.Table;

/// <summary>The master asks whether the other device is ready for the next deal.</summary>
public sealed record IsOpponentActive : TableMessage;

/// <summary>The answer to <see cref="IsOpponentActive"/>.</summary>
public sealed record OnOpponentActive : TableMessage;
