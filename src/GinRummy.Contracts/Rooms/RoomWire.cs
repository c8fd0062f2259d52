namespace GinRummy.Contracts.Rooms;

/// <summary>Where the room hub is served and the names of its client callbacks.</summary>
public static class RoomHubRoutes
{
    public const string Hub = "/rooms/v1";

    /// <summary>The one method the hub calls on a client; every report of the service is a <see cref="RoomPush"/>.</summary>
    public const string Push = "push";
}

/// <summary>Who receives a raised event; the numbers are the wire form.</summary>
public enum RoomEventTarget
{
    All = 0,
    Others = 1,
    OthersBuffered = 2,
    Master = 3,
    Actor = 4,
}

/// <summary>What a push reports.</summary>
public enum RoomPushKind
{
    /// <summary>This connection entered a room: <see cref="RoomPush.Room"/>.</summary>
    JoinedRoom = 1,
    PlayerEntered = 2,
    PlayerLeft = 3,
    /// <summary>The master is now <see cref="RoomPush.Actor"/>.</summary>
    MasterChanged = 4,
    /// <summary>An event <see cref="RoomPush.Name"/> with <see cref="RoomPush.Payload"/> from <see cref="RoomPush.Actor"/>.</summary>
    Event = 5,
    RoomProperties = 6,
    PlayerProperties = 7,
    /// <summary>The lobby's visible rooms: <see cref="RoomPush.Lobby"/>.</summary>
    Lobby = 8,
    /// <summary>The room refused an event this connection raised: <see cref="RoomPush.Name"/> and the reason in <see cref="RoomPush.Payload"/>.</summary>
    EventRefused = 9,
}

/// <summary>A player as the room reports it.</summary>
public sealed record RoomPlayerInfo(int ActorNumber, IReadOnlyDictionary<string, string> Properties);

/// <summary>The room as a joining player first sees it.</summary>
public sealed record RoomSnapshotInfo(
    string Name,
    int MaxPlayers,
    int LocalActor,
    int MasterActor,
    IReadOnlyDictionary<string, string> Properties,
    IReadOnlyList<RoomPlayerInfo> Players);

/// <summary>A visible room as the lobby lists it, with only its lobby properties.</summary>
public sealed record RoomListingInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, IReadOnlyDictionary<string, string> Properties);

/// <summary>How a new room is set up.</summary>
public sealed record RoomSetup(
    int MaxPlayers,
    bool IsVisible,
    bool IsOpen,
    IReadOnlyDictionary<string, string> CustomProperties,
    IReadOnlyList<string> LobbyProperties,
    bool DropBufferedEventsOnLeave);

/// <summary>
/// One report of the service to one connection. <see cref="Stream"/> and <see cref="Seq"/> order the
/// reports of one room to one player: within a stream they are delivered in rising sequence, from 1.
/// Lobby listings carry no stream; a later one replaces an earlier one.
/// </summary>
public sealed record RoomPush(RoomPushKind Kind)
{
    public string? Stream { get; init; }
    public long Seq { get; init; }
    public RoomSnapshotInfo? Room { get; init; }
    public RoomPlayerInfo? Player { get; init; }
    public int Actor { get; init; }
    public string? Name { get; init; }
    public string? Payload { get; init; }
    public IReadOnlyDictionary<string, string>? Properties { get; init; }
    public IReadOnlyList<RoomListingInfo>? Lobby { get; init; }
}

/// <summary>
/// The answer of a hub call: accepted, or refused with an error name (one of <see cref="RoomErrors"/>)
/// and a sentence for the log.
/// </summary>
public sealed record RoomReply(string? Error, string? Reason)
{
    public static readonly RoomReply Ok = new(null, null);

    public bool Succeeded => Error is null;

    public static RoomReply Refused(string error, string reason) => new(error, reason);
}

/// <summary>The names of the service's refusals.</summary>
public static class RoomErrors
{
    public const string NotConnected = "NotConnected";
    public const string ServiceFull = "ServiceFull";
    public const string AlreadyConnected = "AlreadyConnected";
    public const string InvalidRequest = "InvalidRequest";
    public const string AlreadyInRoom = "AlreadyInRoom";
    public const string NotInRoom = "NotInRoom";
    public const string NameTaken = "NameTaken";
    public const string RoomNotFound = "RoomNotFound";
    public const string RoomFull = "RoomFull";
    public const string RoomClosed = "RoomClosed";
    public const string NoMatchingRoom = "NoMatchingRoom";
    public const string NotMaster = "NotMaster";
    public const string UnknownActor = "UnknownActor";
    public const string PayloadTooLarge = "PayloadTooLarge";
    public const string RateLimited = "RateLimited";
    public const string BufferFull = "BufferFull";
    public const string OutOfOrder = "OutOfOrder";
}
