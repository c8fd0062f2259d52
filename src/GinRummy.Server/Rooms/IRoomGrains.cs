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

    Task<RoomReply> Raise(string connectionId, string name, string payload, RoomEventTarget target, int targetActor, long seq);

    Task<RoomReply> SetRoomProperties(string connectionId, Dictionary<string, string> properties);

    Task<RoomReply> SetPlayerProperties(string connectionId, Dictionary<string, string> properties);

    Task<RoomReply> SetFlags(string connectionId, bool? isOpen, bool? isVisible);

    Task<RoomReply> SetMaster(string connectionId, int actor);
}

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
