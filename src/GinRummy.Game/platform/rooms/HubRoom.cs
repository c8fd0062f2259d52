namespace GinRummy.Platform.Rooms;

/// <summary>One room on the hub: its players by actor number, its master, its properties and its buffered events.</summary>
internal sealed class HubRoom
{
    private readonly SortedDictionary<int, HubMember> _members = new();
    private readonly Dictionary<string, string> _properties;
    private readonly HashSet<string> _lobbyKeys;
    private readonly List<RoomEvent> _buffered = new();
    private int _nextActor = 1;

    public HubRoom(string name, RoomOptions options)
    {
        Name = name;
        MaxPlayers = options.MaxPlayers;
        IsOpen = options.IsOpen;
        IsVisible = options.IsVisible;
        DropBufferedOnLeave = options.DropBufferedEventsOnLeave;
        _properties = new Dictionary<string, string>(options.CustomProperties, StringComparer.Ordinal);
        _lobbyKeys = new HashSet<string>(options.LobbyProperties, StringComparer.Ordinal);
    }

    public string Name { get; }
    public int MaxPlayers { get; }
    public bool IsOpen { get; set; }
    public bool IsVisible { get; set; }
    public bool DropBufferedOnLeave { get; }
    public int MasterActor { get; private set; }
    public IReadOnlyDictionary<string, string> Properties => _properties;
    public IReadOnlyCollection<HubMember> Members => _members.Values;
    public IReadOnlyList<RoomEvent> Buffered => _buffered;
    public bool IsFull => _members.Count >= MaxPlayers;

    public HubMember? Member(int actor) => _members.GetValueOrDefault(actor);

    /// <summary>Seats a connection under the next actor number; the first player becomes the master.</summary>
    public HubMember Admit(HubConnection connection)
    {
        var member = new HubMember(connection, _nextActor++);
        _members[member.Actor] = member;
        connection.Room = this;
        connection.Actor = member.Actor;
        if (MasterActor == 0) MasterActor = member.Actor;
        return member;
    }

    /// <summary>Takes a player out; true when the master role moved to the lowest remaining actor.</summary>
    public bool Remove(HubMember member)
    {
        _members.Remove(member.Actor);
        member.Connection.Room = null;
        member.Connection.Actor = 0;
        if (DropBufferedOnLeave) _buffered.RemoveAll(e => e.SenderActor == member.Actor);
        if (member.Actor != MasterActor) return false;
        MasterActor = _members.Count > 0 ? _members.Keys.First() : 0;
        return MasterActor != 0;
    }

    public void SetMaster(int actor) => MasterActor = actor;

    public void SetProperties(IReadOnlyDictionary<string, string> changed)
    {
        foreach (var (key, value) in changed) _properties[key] = value;
    }

    /// <summary>True when any of the keys is shown in the lobby.</summary>
    public bool ListsAny(IEnumerable<string> keys) => keys.Any(_lobbyKeys.Contains);

    public void Buffer(RoomEvent roomEvent) => _buffered.Add(roomEvent);

    /// <summary>Visible rooms that take a player now and whose lobby properties hold every expected pair.</summary>
    public bool MatchesRandom(IReadOnlyDictionary<string, string> expected, int maxPlayers) =>
        IsOpen && IsVisible && !IsFull
        && (maxPlayers <= 0 || MaxPlayers == maxPlayers)
        && expected.All(p => _lobbyKeys.Contains(p.Key) && _properties.TryGetValue(p.Key, out var v) && v == p.Value);

    public RoomListing Listing() => new(
        Name,
        _members.Count,
        MaxPlayers,
        IsOpen,
        _properties.Where(p => _lobbyKeys.Contains(p.Key)).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal));

    public RoomSnapshot SnapshotFor(int localActor) => new(
        Name,
        MaxPlayers,
        localActor,
        MasterActor,
        new Dictionary<string, string>(_properties, StringComparer.Ordinal),
        _members.Values.Select(m => m.Player()).ToArray());
}

/// <summary>A player in a hub room: its connection, actor number and custom properties.</summary>
internal sealed class HubMember(HubConnection connection, int actor)
{
    private readonly Dictionary<string, string> _properties = new(StringComparer.Ordinal);

    public HubConnection Connection { get; } = connection;
    public int Actor { get; } = actor;
    public IReadOnlyDictionary<string, string> Properties => _properties;

    public void SetProperties(IReadOnlyDictionary<string, string> changed)
    {
        foreach (var (key, value) in changed) _properties[key] = value;
    }

    /// <summary>A copy that later changes on the hub cannot reach.</summary>
    public RoomPlayer Player() => new(Actor, new Dictionary<string, string>(_properties, StringComparer.Ordinal));
}
