namespace GinRummy.Platform.Rooms;

/// <summary>A visible room as the lobby lists it, with only the properties the room lists in the lobby.</summary>
public sealed record RoomListing(
    string Name,
    int PlayerCount,
    int MaxPlayers,
    bool IsOpen,
    IReadOnlyDictionary<string, string> Properties);
