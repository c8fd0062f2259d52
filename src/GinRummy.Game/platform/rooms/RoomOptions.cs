namespace GinRummy.Platform.Rooms;

/// <summary>How a new room is set up.</summary>
public sealed record RoomOptions
{
    public int MaxPlayers { get; init; } = 2;

    /// <summary>A visible room is listed in the lobby and can be found by a random join.</summary>
    public bool IsVisible { get; init; } = true;

    /// <summary>A closed room takes no new players.</summary>
    public bool IsOpen { get; init; } = true;

    public IReadOnlyDictionary<string, string> CustomProperties { get; init; } = new Dictionary<string, string>();

    /// <summary>The custom properties shown in the lobby and matched by a random join.</summary>
    public IReadOnlyList<string> LobbyProperties { get; init; } = [];

    /// <summary>When set, a player's buffered events are discarded as it leaves, so later joiners never see them.</summary>
    public bool DropBufferedEventsOnLeave { get; init; } = true;
}
