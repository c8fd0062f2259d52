using Orleans.Concurrency;
using GinRummy.Contracts.Rooms;

namespace GinRummy.Server.Rooms;

/// <summary>A gateway's way back to its connections: the rooms and lobbies report to players through it.</summary>
public interface IRoomGateway : IGrainObserver
{
    /// <summary>The report is handed over as it is, not copied: reports are never changed once made.</summary>
    [OneWay]
    Task Deliver(string connectionId, Immutable<RoomPush> push);
}

/// <summary>
/// One room of one partition, keyed by partition and name: its players, master, properties, buffered
/// events and referee. A room exists from its creation until its last player leaves.
/// </summary>
public interface IRoomGrain : IGrainWithStringKey
{
    Task<RoomReply> Create(string connectionId, string playerId, IRoomGateway gateway, RoomSetup setup);

    /// <summary>Joins by name, or, with <paramref name="expected"/>, only when the room still matches a random join.</summary>
    Task<RoomReply> Join(string connectionId, string playerId, IRoomGateway gateway, Dictionary<string, string>? expected, int maxPlayers);

    Task Leave(string connectionId);

    /// <summary>
    /// Judged and relayed in the room's turn; interleaves with the room's other calls, as it changes the
    /// room only before it waits, and then waits only for the coins its event moved, so the sender's reply
    /// follows them while the room goes on with the next events.
    /// </summary>
    [AlwaysInterleave]
    ValueTask<RoomReply> Raise(RaisedEvent raised);

    Task<RoomReply> SetRoomProperties(string connectionId, Dictionary<string, string> properties);

    Task<RoomReply> SetPlayerProperties(string connectionId, Dictionary<string, string> properties);

    Task<RoomReply> SetFlags(string connectionId, bool? isOpen, bool? isVisible);

    Task<RoomReply> SetMaster(string connectionId, int actor);
}

/// <summary>
/// An event as its sender's connection raised it: one argument rather than six, as the runtime boxes
/// every value-typed argument of a call to look for cancellation tokens among them.
/// </summary>
[GenerateSerializer, Immutable]
public sealed record RaisedEvent(
    [property: Id(0)] string ConnectionId,
    [property: Id(1)] string Name,
    [property: Id(2)] string Payload,
    [property: Id(3)] RoomEventTarget Target,
    [property: Id(4)] int TargetActor,
    [property: Id(5)] long Seq);

/// <summary>The lobby of one partition: its visible rooms in order of creation, and the connections listening to it.</summary>
public interface ILobbyGrain : IGrainWithStringKey
{
    Task Enter(string connectionId, IRoomGateway gateway);

    Task Leave(string connectionId);

    /// <summary>A room's listing changed; null when it is hidden or gone.</summary>
    Task Update(string room, RoomListingInfo? listing);

    /// <summary>Visible open rooms that may take a random join, oldest first.</summary>
    Task<List<string>> Candidates(Dictionary<string, string> expected, int maxPlayers);
}
