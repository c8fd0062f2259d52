namespace GinRummy.Platform.Rooms;

/// <summary>What the service accepts from one connection; anything beyond is refused with a reason.</summary>
public sealed record RoomLimits
{
    /// <summary>Clients connected at once, over every application and version.</summary>
    public int MaxConnections { get; init; } = 10_000;

    /// <summary>Room names, event names, property keys, application ids and versions.</summary>
    public int MaxNameLength { get; init; } = 64;

    /// <summary>A whole stock as card strings is a few hundred characters; a chat line is far less.</summary>
    public int MaxPayloadLength { get; init; } = 4096;

    public int MaxPropertyValueLength { get; init; } = 1024;

    /// <summary>Custom properties a room or a player may hold.</summary>
    public int MaxProperties { get; init; } = 32;

    public int MaxPlayersPerRoom { get; init; } = 16;

    /// <summary>Events a room keeps for later joiners.</summary>
    public int MaxBufferedEvents { get; init; } = 256;

    /// <summary>Events one connection may raise within <see cref="RateWindowSeconds"/>.</summary>
    public int MaxEventsPerWindow { get; init; } = 60;

    public double RateWindowSeconds { get; init; } = 1.0;
}
