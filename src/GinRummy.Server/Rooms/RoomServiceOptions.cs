namespace GinRummy.Server.Rooms;

/// <summary>The room service's settings, from the "GinRummy:Rooms" section; anything beyond a limit is refused with a reason.</summary>
public sealed class RoomServiceOptions
{
    public const string Section = "GinRummy:Rooms";

    /// <summary>The port the silo talks to other silos on; 0 takes a free one, as a single process needs no fixed port.</summary>
    public int SiloPort { get; set; }

    /// <summary>The port Orleans clients would use; 0 takes a free one.</summary>
    public int GatewayPort { get; set; }

    /// <summary>Connections this node serves at once.</summary>
    public int MaxConnections { get; set; } = 50_000;

    /// <summary>Connections of any kind the web host holds at once; 0 sets it from the process's open-file limit.</summary>
    public int ConnectionLimit { get; set; }

    /// <summary>
    /// Open files kept for everything but connections when the limit comes from the file limit: the
    /// server holds some 470 others under full load (the assemblies it loaded, the database, the silo).
    /// </summary>
    public int ReservedFiles { get; set; } = 700;

    /// <summary>Room names, event names, property keys, application ids and versions.</summary>
    public int MaxNameLength { get; set; } = 64;

    /// <summary>A whole stock as a table message is a few hundred characters; a chat line is far less.</summary>
    public int MaxPayloadLength { get; set; } = 4096;

    public int MaxPropertyValueLength { get; set; } = 1024;

    /// <summary>Custom properties a room or a player may hold.</summary>
    public int MaxProperties { get; set; } = 32;

    public int MaxPlayersPerRoom { get; set; } = 16;

    /// <summary>Events a room keeps for later joiners.</summary>
    public int MaxBufferedEvents { get; set; } = 256;

    /// <summary>Events one player may raise within <see cref="RateWindow"/>.</summary>
    public int MaxEventsPerWindow { get; set; } = 60;

    public TimeSpan RateWindow { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>How often the server pings an idle connection, and how long it waits for a client before dropping it.</summary>
    public TimeSpan KeepAlive { get; set; } = TimeSpan.FromSeconds(15);

    public TimeSpan ClientTimeout { get; set; } = TimeSpan.FromSeconds(60);
}
