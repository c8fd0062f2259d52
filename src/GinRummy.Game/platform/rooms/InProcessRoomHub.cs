namespace GinRummy.Platform.Rooms;

/// <summary>
/// The room service's server inside one process: partitions by application id and version, their lobbies,
/// rooms and buffered events, shared by every <see cref="InProcessRoomClient"/> made on it. It has no threads
/// or timers; each change is reported by posting to the clients' dispatchers, in the order the hub made the
/// changes. Every call takes one lock, so clients on other threads may use it too.
/// </summary>
public sealed partial class InProcessRoomHub
{
    private readonly object _gate = new();
    private readonly Dictionary<InProcessRoomClient, HubConnection> _connections = new();
    private readonly Dictionary<(string AppId, string Version), HubPartition> _partitions = new();

    public InProcessRoomHub(RoomLimits? limits = null) => Limits = limits ?? new RoomLimits();

    public RoomLimits Limits { get; }

    /// <summary>Cuts a client off as a lost network would: the others see it leave, it is told the connection was lost.</summary>
    public void Drop(InProcessRoomClient client) => Disconnect(client, DisconnectCause.ConnectionLost);

    internal void Connect(InProcessRoomClient client, string appId, string version)
    {
        lock (_gate)
        {
            var refusal = RoomInputCheck.Name(appId, "the application id", Limits)
                ?? RoomInputCheck.Name(version, "the version", Limits);
            if (refusal is null && _connections.ContainsKey(client))
            {
                refusal = new RoomRefusal(RoomError.AlreadyConnected, "this client is already connected");
            }
            if (refusal is null && _connections.Count >= Limits.MaxConnections)
            {
                refusal = new RoomRefusal(RoomError.ServiceFull, $"the service already serves {Limits.MaxConnections} clients");
            }
            if (refusal is not null)
            {
                client.ReportConnectFailed(refusal);
                return;
            }
            if (!_partitions.TryGetValue((appId, version), out var partition))
            {
                partition = new HubPartition();
                _partitions[(appId, version)] = partition;
            }
            _connections[client] = new HubConnection(client, partition);
            client.ReportConnected();
        }
    }

    internal void Disconnect(InProcessRoomClient client, DisconnectCause cause)
    {
        lock (_gate)
        {
            if (!_connections.Remove(client, out var connection)) return;
            if (connection.Room is not null) Leave(connection);
            if (connection.InLobby) connection.Partition.LeaveLobby(connection);
            // A partition without clients has no rooms left; forgetting it keeps stray versions from piling up.
            if (!_connections.Values.Any(c => c.Partition == connection.Partition))
            {
                _partitions.Remove(_partitions.Single(p => p.Value == connection.Partition).Key);
            }
            client.ReportDisconnected(cause);
        }
    }

    internal RoomResult JoinLobby(InProcessRoomClient client)
    {
        lock (_gate)
        {
            if (!_connections.TryGetValue(client, out var connection)) return NotConnected;
            if (connection.Room is not null) return RoomResult.Refused(RoomError.AlreadyInRoom, "a player in a room is not in the lobby");
            if (!connection.InLobby) connection.Partition.EnterLobby(connection);
            return RoomResult.Ok();
        }
    }

    private static readonly RoomResult NotConnected = RoomResult.Refused(RoomError.NotConnected, "not connected");
    private static readonly RoomResult NotInRoom = RoomResult.Refused(RoomError.NotInRoom, "not in a room");
}
