namespace GinRummy.Platform.Rooms;

/// <summary>A player in the room as last reported: its actor number and custom properties.</summary>
public sealed record RoomPlayer(int ActorNumber, IReadOnlyDictionary<string, string> Properties);
