/*
 * Keeps the listing of a partition's rooms in memory and pushes it to the connections that entered
 * the lobby. Update applies a room's report and sends the whole listing to every listener, while
 * Enter sends it to the newcomer alone. Candidates filters the same listing for random joins.
 */
using GinRummy.Contracts.Rooms;
using Orleans.Concurrency;

namespace GinRummy.Server.Rooms;

/// <summary>
/// A partition's lobby. Its listing follows the rooms' reports; every change goes to the connections
/// in the lobby as a whole listing, so a report that arrives late is simply replaced by the next.
/// </summary>
public sealed class LobbyGrain(RoomTraffic traffic, RoomGateway localGateway) : Grain, ILobbyGrain
{
    /// <summary>
    /// Holds the same names as _rooms, in order of listing; both must change together, or the
    /// lookups by name in Listing and Candidates throw.
    /// </summary>
    private readonly List<string> _order = [];
    private readonly Dictionary<string, RoomListingInfo> _rooms = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IRoomGateway> _listeners = new(StringComparer.Ordinal);

    public Task Enter(string connectionId, IRoomGateway gateway)
    {
        gateway = localGateway.Resolve(gateway);
        // Entering again under the same connection id replaces the gateway rather than adding a
        // second listener.
        _listeners[connectionId] = gateway;
        Send(connectionId, gateway, Listing());
        return Task.CompletedTask;
    }

    public Task Leave(string connectionId)
    {
        _listeners.Remove(connectionId);
        return Task.CompletedTask;
    }

    public Task Update(string room, RoomListingInfo? listing)
    {
        if (listing is null)
        {
            if (_rooms.Remove(room)) _order.Remove(room);
        }
        else
        {
            // A room already listed keeps its place; one that was removed and is listed again goes
            // to the end.
            if (!_rooms.ContainsKey(room)) _order.Add(room);
            _rooms[room] = listing;
        }
        if (_listeners.Count > 0)
        {
            // One array serves all listeners and is handed over as Immutable, so it must not be
            // changed after this.
            var all = Listing();
            foreach (var (connection, gateway) in _listeners) Send(connection, gateway, all);
        }
        return Task.CompletedTask;
    }

    public Task<List<string>> Candidates(Dictionary<string, string> expected, int maxPlayers) =>
        Task.FromResult(_order.Where(name => Matches(_rooms[name], expected, maxPlayers)).ToList());

    /// <summary>
    /// A maxPlayers of zero or less accepts any size, and an empty expected accepts any properties.
    /// A room with 2 of 2 players never matches.
    /// </summary>
    internal static bool Matches(RoomListingInfo room, IReadOnlyDictionary<string, string> expected, int maxPlayers) =>
        room.IsOpen && room.PlayerCount < room.MaxPlayers
        && (maxPlayers <= 0 || room.MaxPlayers == maxPlayers)
        && expected.All(p => room.Properties.TryGetValue(p.Key, out var value) && value == p.Value);

    private RoomListingInfo[] Listing() => _order.Select(name => _rooms[name]).ToArray();

    private void Send(string connection, IRoomGateway gateway, RoomListingInfo[] listing)
    {
        traffic.Push();
        gateway.Deliver(connection, new Immutable<RoomPush>(new RoomPush(RoomPushKind.Lobby) { Lobby = listing }));
    }
}
