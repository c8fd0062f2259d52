/*
 * Carries out what a client asks of the room it sits in: relaying events, merging properties,
 * setting flags and handing over the master role. Each request takes the shared gate, finds the
 * connection and room through InRoom, and makes its checks before it changes the room, so a
 * refusal leaves the room as it was. Results reach the members through their clients' Report
 * methods, which only queue work, so game handlers do not run under the gate. Changes that show in
 * the room listing also republish the partition's lobby.
 */
using System.Diagnostics.CodeAnalysis;

namespace GinRummy.Platform.Rooms;

/// <summary>Events, properties and the master role inside a room.</summary>
public sealed partial class InProcessRoomHub
{
    internal RoomResult RaiseEvent(InProcessRoomClient client, string name, string payload, EventTarget target, int targetActor, double now)
    {
        lock (_gate)
        {
            if (!InRoom(client, out var connection, out var room)) return NotInRoom;
            // The payload is checked only when the name passes, so the first problem found is the
            // one reported.
            var refusal = RoomInputCheck.Name(name, "the event name", Limits) ?? RoomInputCheck.Payload(payload, Limits);
            if (refusal is not null) return new RoomResult(refusal);
            // Receives treats any value it does not list as Actor, so undefined values must be
            // stopped here.
            if (!Enum.IsDefined(target)) return RoomResult.Refused(RoomError.InvalidRequest, $"no event target {(int)target}");
            if (target == EventTarget.Actor && room.Member(targetActor) is null)
            {
                return RoomResult.Refused(RoomError.UnknownActor, $"no player {targetActor} in the room");
            }
            // Only buffered events meet this limit; with a full buffer the other targets still go
            // through.
            if (target == EventTarget.OthersBuffered && room.Buffered.Count >= Limits.MaxBufferedEvents)
            {
                return RoomResult.Refused(RoomError.BufferFull, $"the room already keeps {Limits.MaxBufferedEvents} events");
            }
            // Comes last because it uses up allowance: an event refused by a check above costs the
            // sender nothing.
            if (!connection.Rate.TryTake(now, Limits))
            {
                return RoomResult.Refused(RoomError.RateLimited,
                    $"more than {Limits.MaxEventsPerWindow} events in {Limits.RateWindowSeconds} s");
            }

            // The sender is the connection's actor, whatever the payload claims.
            var roomEvent = new RoomEvent(name, payload, connection.Actor);
            // Members share one event instance. With target Master the sender gets its own event
            // back when it is the master.
            foreach (var member in room.Members)
            {
                if (Receives(member.Actor, target, connection.Actor, targetActor, room.MasterActor))
                {
                    member.Connection.Client.ReportEvent(roomEvent);
                }
            }
            // Stored with the sender's actor number, by which HubRoom.Remove can drop it when that
            // player leaves.
            if (target == EventTarget.OthersBuffered) room.Buffer(roomEvent);
            return RoomResult.Ok();
        }
    }

    internal RoomResult SetRoomProperties(InProcessRoomClient client, IReadOnlyDictionary<string, string> properties)
    {
        lock (_gate)
        {
            if (!InRoom(client, out var connection, out var room)) return NotInRoom;
            // The check also gets the properties the room already holds, not just the new ones.
            if (RoomInputCheck.Properties(properties, room.Properties, Limits) is { } refusal) return new RoomResult(refusal);
            var changed = Copy(properties);
            room.SetProperties(changed);
            foreach (var member in room.Members) member.Connection.Client.ReportRoomProperties(changed);
            // A hidden room, or a key outside the lobby keys, leaves the listing unchanged, so
            // nothing is published.
            if (room.IsVisible && room.ListsAny(changed.Keys)) connection.Partition.PublishLobby();
            return RoomResult.Ok();
        }
    }

    internal RoomResult SetPlayerProperties(InProcessRoomClient client, IReadOnlyDictionary<string, string> properties)
    {
        lock (_gate)
        {
            if (!InRoom(client, out var connection, out var room)) return NotInRoom;
            // Admit and Remove change the connection's room and actor together with the
            // membership, so a connection with a room is found here.
            var self = room.Member(connection.Actor)!;
            if (RoomInputCheck.Properties(properties, self.Properties, Limits) is { } refusal) return new RoomResult(refusal);
            var changed = Copy(properties);
            self.SetProperties(changed);
            // Taken after the merge, so the reported player already carries the new values.
            var player = self.Player();
            foreach (var member in room.Members) member.Connection.Client.ReportPlayerProperties(player, changed);
            return RoomResult.Ok();
        }
    }

    /// <summary>
    /// Null leaves a flag as it is; SetRoomOpen and SetRoomVisible each pass one value and one
    /// null. Members get no report of the change.
    /// </summary>
    internal RoomResult SetRoomFlags(InProcessRoomClient client, bool? isOpen, bool? isVisible)
    {
        lock (_gate)
        {
            if (!InRoom(client, out var connection, out var room)) return NotInRoom;
            bool wasVisible = room.IsVisible;
            room.IsOpen = isOpen ?? room.IsOpen;
            room.IsVisible = isVisible ?? room.IsVisible;
            // The old value counts too: a room just hidden must still be published once so that it
            // vanishes from the listings. Hidden before and after publishes nothing.
            if (wasVisible || room.IsVisible) connection.Partition.PublishLobby();
            return RoomResult.Ok();
        }
    }

    internal RoomResult SetMasterClient(InProcessRoomClient client, int actor)
    {
        lock (_gate)
        {
            if (!InRoom(client, out var connection, out var room)) return NotInRoom;
            if (connection.Actor != room.MasterActor) return RoomResult.Refused(RoomError.NotMaster, "only the master hands the role over");
            if (room.Member(actor) is null) return RoomResult.Refused(RoomError.UnknownActor, $"no player {actor} in the room");
            // Handing the role to oneself succeeds without a report, since nothing changed.
            if (actor == room.MasterActor) return RoomResult.Ok();
            room.SetMaster(actor);
            foreach (var member in room.Members) member.Connection.Client.ReportMasterChanged(actor);
            return RoomResult.Ok();
        }
    }

    /// <summary>
    /// The last arm stands for Actor, as RaiseEvent has already refused undefined targets.
    /// </summary>
    private static bool Receives(int receiver, EventTarget target, int sender, int targetActor, int master) => target switch
    {
        EventTarget.All => true,
        EventTarget.Others or EventTarget.OthersBuffered => receiver != sender,
        EventTarget.Master => receiver == master,
        _ => receiver == targetActor,
    };

    /// <summary>
    /// False both for a client the hub does not know and for one connected but outside a room; in
    /// the second case connection is still set.
    /// </summary>
    private bool InRoom(
        InProcessRoomClient client,
        [NotNullWhen(true)] out HubConnection? connection,
        [NotNullWhen(true)] out HubRoom? room)
    {
        room = _connections.TryGetValue(client, out connection) ? connection.Room : null;
        return room is not null;
    }

    /// <summary>A copy the caller cannot change after the hub took it.</summary>
    private static Dictionary<string, string> Copy(IReadOnlyDictionary<string, string> properties) =>
        new(properties, StringComparer.Ordinal);
}
