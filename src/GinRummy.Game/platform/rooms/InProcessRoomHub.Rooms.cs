/*
 * Takes clients in and out of rooms on behalf of the hub. Each entry point holds the hub's lock
 * from its first check to its last report, so no other call can change a room between the two. The
 * join paths gather a refusal, report it through Refuse and stop, or pass the connection to Enter.
 * Leave does the opposite work, both for a client that asks to leave and for Disconnect, which
 * reports its own outcome to the client.
 */
namespace GinRummy.Platform.Rooms;

/// <summary>Entering and leaving rooms.</summary>
public sealed partial class InProcessRoomHub
{
    internal void CreateRoom(InProcessRoomClient client, string name, RoomOptions options)
    {
        lock (_gate)
        {
            // The chain stops at the first refusal, so an unconnected client hears that rather
            // than a complaint about its name. A null refusal also proves that connection is set,
            // which the later null-forgiving uses rely on.
            var refusal = Joinable(client, out var connection)
                ?? RoomInputCheck.Name(name, "the room name", Limits)
                ?? RoomInputCheck.Options(options, Limits);
            // The search covers only the client's own partition, so the same name may exist under
            // another application id or version. Searching and adding under one lock keeps two
            // creators from both finding the name free.
            if (refusal is null && connection!.Partition.Find(name) is not null)
            {
                refusal = new RoomRefusal(RoomError.NameTaken, $"a room named \"{name}\" exists");
            }
            if (Refuse(client, RoomRequest.Create, refusal)) return;
            var room = new HubRoom(name, options);
            Enter(connection!, room);
            connection!.Partition.Add(room);
        }
    }

    internal void JoinRoom(InProcessRoomClient client, string name)
    {
        lock (_gate)
        {
            var refusal = Joinable(client, out var connection)
                ?? RoomInputCheck.Name(name, "the room name", Limits);
            // This must return before the lookup below, because connection is null for a client
            // the hub does not know.
            if (Refuse(client, RoomRequest.JoinByName, refusal)) return;
            var room = connection!.Partition.Find(name);
            // The order of the arms decides the answer: a room both closed and full is reported as
            // closed.
            refusal = room switch
            {
                null => new RoomRefusal(RoomError.RoomNotFound, $"no room named \"{name}\""),
                { IsOpen: false } => new RoomRefusal(RoomError.RoomClosed, $"room \"{name}\" is closed"),
                { IsFull: true } => new RoomRefusal(RoomError.RoomFull, $"room \"{name}\" is full"),
                _ => null,
            };
            if (Refuse(client, RoomRequest.JoinByName, refusal)) return;
            Enter(connection, room!);
            if (room!.IsVisible) connection.Partition.PublishLobby();
        }
    }

    internal void JoinRandomRoom(InProcessRoomClient client, IReadOnlyDictionary<string, string> expected, int maxPlayers)
    {
        lock (_gate)
        {
            // The filter is measured against an empty set, so only its own entries count towards
            // MaxProperties: with the default of 32, 32 entries pass and 33 are refused.
            var refusal = Joinable(client, out var connection)
                ?? RoomInputCheck.Properties(expected, EmptyProperties, Limits);
            if (refusal is null && maxPlayers < 0) refusal = new RoomRefusal(RoomError.InvalidRequest, "a negative room size");
            if (Refuse(client, RoomRequest.JoinRandom, refusal)) return;
            var room = connection!.Partition.Rooms.FirstOrDefault(r => r.MatchesRandom(expected, maxPlayers));
            if (room is null)
            {
                Refuse(client, RoomRequest.JoinRandom, new RoomRefusal(RoomError.NoMatchingRoom, "no open room matches"));
                return;
            }
            Enter(connection, room);
            connection.Partition.PublishLobby();
        }
    }

    internal void LeaveRoom(InProcessRoomClient client)
    {
        lock (_gate)
        {
            // Leaving without being in a room does nothing and reports nothing, so a repeated call
            // is harmless.
            if (!_connections.TryGetValue(client, out var connection) || connection.Room is null) return;
            Leave(connection);
            client.ReportLeftRoom();
        }
    }

    /// <summary>The refusal of a join by a client that is not connected or already in a room, else null.</summary>
    private RoomRefusal? Joinable(InProcessRoomClient client, out HubConnection? connection)
    {
        _connections.TryGetValue(client, out connection);
        return connection switch
        {
            null => new RoomRefusal(RoomError.NotConnected, "not connected"),
            { Room: not null } => new RoomRefusal(RoomError.AlreadyInRoom, "already in a room"),
            _ => null,
        };
    }

    /// <summary>
    /// Returns true when the request was refused and reported, so callers stop on true; a null
    /// refusal sends nothing.
    /// </summary>
    private static bool Refuse(InProcessRoomClient client, RoomRequest request, RoomRefusal? refusal)
    {
        if (refusal is null) return false;
        client.ReportJoinFailed(request, refusal);
        return true;
    }

    /// <summary>Seats the connection, tells it the room as it is, tells the others, then replays the buffer to it.</summary>
    private static void Enter(HubConnection connection, HubRoom room)
    {
        // A connection is never in the lobby and in a room at once; JoinLobby keeps the same rule
        // from the other side.
        if (connection.InLobby) connection.Partition.LeaveLobby(connection);
        // Admit comes first because the snapshot is made for the actor number it yields.
        var member = room.Admit(connection);
        connection.Client.ReportJoinedRoom(room.SnapshotFor(member.Actor));
        var player = member.Player();
        foreach (var other in room.Members)
        {
            if (other != member) other.Connection.Client.ReportPlayerEntered(player);
        }
        // The replay comes last, so the newcomer has its room before the first event arrives.
        foreach (var buffered in room.Buffered) connection.Client.ReportEvent(buffered);
    }

    private static void Leave(HubConnection connection)
    {
        var room = connection.Room!;
        var member = room.Member(connection.Actor)!;
        // The player is captured before the removal, since the reports below still need it. The
        // leaver itself is told nothing here; that is left to the caller.
        var player = member.Player();
        bool masterMoved = room.Remove(member);
        foreach (var other in room.Members)
        {
            other.Connection.Client.ReportPlayerLeft(player);
            if (masterMoved) other.Connection.Client.ReportMasterChanged(room.MasterActor);
        }
        // Of two players, the first to leave makes the count 1 and a visible room is published
        // again; the second makes it 0 and the room is dropped.
        if (room.Members.Count == 0) connection.Partition.Remove(room);
        else if (room.IsVisible) connection.Partition.PublishLobby();
    }

    private static readonly IReadOnlyDictionary<string, string> EmptyProperties = new Dictionary<string, string>();
}
