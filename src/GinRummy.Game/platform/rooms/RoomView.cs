/*
 * Holds one client's picture of its room, filled from a snapshot and then altered piece by piece
 * through Enter, Remove, Replace, SetProperties and the MasterActor setter. Players are kept by
 * actor number, and the list handed out is cached until one of them changes. There is no locking
 * in it.
 */
namespace GinRummy.Platform.Rooms;

/// <summary>A client's copy of the room it is in, changed only as the service's reports are delivered.</summary>
public sealed class RoomView
{
    /// <summary>
    /// Sorted by actor number, so if 1 and 3 are present and 2 enters, Players reads 1, 2, 3.
    /// </summary>
    private readonly SortedDictionary<int, RoomPlayer> _players = new();
    private readonly Dictionary<string, string> _properties;
    private IReadOnlyList<RoomPlayer>? _playerList;

    public RoomView(RoomSnapshot snapshot)
    {
        Name = snapshot.Name;
        MaxPlayers = snapshot.MaxPlayers;
        LocalActor = snapshot.LocalActor;
        MasterActor = snapshot.MasterActor;
        // Copied, so that SetProperties does not write into the snapshot's dictionary.
        _properties = new Dictionary<string, string>(snapshot.Properties, StringComparer.Ordinal);
        foreach (var player in snapshot.Players) _players[player.ActorNumber] = player;
    }

    public string Name { get; }
    public int MaxPlayers { get; }
    public int LocalActor { get; }
    public int MasterActor { get; set; }
    public IReadOnlyDictionary<string, string> Properties => _properties;

    /// <summary>
    /// Built on the first read after a change. A list already handed out stays as it was, whereas
    /// Properties shows later changes.
    /// </summary>
    public IReadOnlyList<RoomPlayer> Players => _playerList ??= _players.Values.ToArray();

    public void Enter(RoomPlayer player)
    {
        _players[player.ActorNumber] = player;
        _playerList = null;
    }

    /// <summary>
    /// MasterActor is left alone, even when the master is the one removed; it has to be set
    /// separately.
    /// </summary>
    public void Remove(int actor)
    {
        _players.Remove(actor);
        _playerList = null;
    }

    public void Replace(RoomPlayer player)
    {
        // An update for an absent player is ignored, so it cannot bring back one already removed.
        if (!_players.ContainsKey(player.ActorNumber)) return;
        Enter(player);
    }

    public void SetProperties(IReadOnlyDictionary<string, string> changed)
    {
        // Merges: keys not mentioned keep their values, and no key is ever taken out.
        foreach (var (key, value) in changed) _properties[key] = value;
    }
}

/// <summary>The room as a joining player first sees it.</summary>
public sealed record RoomSnapshot(
    string Name,
    int MaxPlayers,
    int LocalActor,
    int MasterActor,
    IReadOnlyDictionary<string, string> Properties,
    IReadOnlyList<RoomPlayer> Players);
