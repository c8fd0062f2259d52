using GinRummy.Contracts.Rooms;
using Microsoft.Extensions.Options;
using Orleans.Concurrency;

namespace GinRummy.Server.Rooms;

/// <summary>
/// A room: every change is made in the grain's turn and reported to each player through its gateway,
/// stamped with that player's next sequence number, so each player sees the room's changes (and so
/// each sender's events) in the order the room made them, however the reports travel.
/// </summary>
public sealed partial class RoomGrain(
    RoomTraffic traffic,
    IOptions<RoomServiceOptions> options,
    TimeProvider clock,
    IServiceScopeFactory scopes,
    RoomGateway localGateway,
    ILogger<RoomGrain> log) : Grain, IRoomGrain
{
    // In order of actor number, as actors are numbered in order of joining: a room holds a few players,
    // and walking a list to find one costs less than a sorted map allocates to walk all of them.
    private readonly List<RoomMember> _members = [];
    private readonly List<int> _actors = [];
    private readonly Dictionary<string, RoomMember> _byConnection = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _properties = new(StringComparer.Ordinal);
    private readonly HashSet<string> _lobbyKeys = new(StringComparer.Ordinal);
    private readonly List<RoomPush> _buffered = [];
    private readonly TableReferee _referee = new();
    private readonly string _instance = Guid.NewGuid().ToString("N");
    private bool _exists;
    private int _maxPlayers;
    private bool _isOpen;
    private bool _isVisible;
    private bool _dropBufferedOnLeave;
    private int _nextActor = 1;
    private int _master;
    private bool _stakesTaken;
    private Task _settling = Task.CompletedTask;

    private RoomServiceOptions Limits => options.Value;

    private string Partition => RoomKeys.Split(this.GetPrimaryKeyString()).Partition;

    private string Name => RoomKeys.Split(this.GetPrimaryKeyString()).Name;

    private ILobbyGrain Lobby => GrainFactory.GetGrain<ILobbyGrain>(Partition);

    public async Task<RoomReply> Create(string connectionId, string playerId, IRoomGateway gateway, RoomSetup setup)
    {
        if (_exists) return RoomReply.Refused(RoomErrors.NameTaken, $"a room named \"{Name}\" exists");
        if (RoomChecks.Setup(setup, Limits) is { } refusal) return refusal;
        _exists = true;
        _maxPlayers = setup.MaxPlayers;
        _isOpen = setup.IsOpen;
        _isVisible = setup.IsVisible;
        _dropBufferedOnLeave = setup.DropBufferedEventsOnLeave;
        foreach (var (key, value) in setup.CustomProperties) _properties[key] = value;
        foreach (var key in setup.LobbyProperties) _lobbyKeys.Add(key);
        Admit(connectionId, playerId, gateway);
        await PublishListing();
        return RoomReply.Ok;
    }

    public async Task<RoomReply> Join(string connectionId, string playerId, IRoomGateway gateway, Dictionary<string, string>? expected, int maxPlayers)
    {
        var refusal = this switch
        {
            { _exists: false } => RoomReply.Refused(RoomErrors.RoomNotFound, $"no room named \"{Name}\""),
            { _isOpen: false } => RoomReply.Refused(RoomErrors.RoomClosed, $"room \"{Name}\" is closed"),
            _ when _members.Count >= _maxPlayers => RoomReply.Refused(RoomErrors.RoomFull, $"room \"{Name}\" is full"),
            _ when _byConnection.ContainsKey(connectionId) => RoomReply.Refused(RoomErrors.AlreadyInRoom, "already in this room"),
            _ => null,
        };
        if (refusal is null && expected is not null && !(_isVisible && LobbyGrain.Matches(Listing(), expected, maxPlayers)))
        {
            refusal = RoomReply.Refused(RoomErrors.NoMatchingRoom, $"room \"{Name}\" no longer matches");
        }
        if (refusal is not null)
        {
            if (!_exists) DeactivateOnIdle();
            return refusal;
        }
        Admit(connectionId, playerId, gateway);
        await PublishListing();
        return RoomReply.Ok;
    }

    public async Task Leave(string connectionId)
    {
        if (!_byConnection.Remove(connectionId, out var member)) return;
        _members.Remove(member);
        _actors.Remove(member.Actor);
        if (_dropBufferedOnLeave) _buffered.RemoveAll(e => e.Actor == member.Actor);
        bool masterMoved = member.Actor == _master;
        if (masterMoved) _master = _members.Count > 0 ? _members[0].Actor : 0;
        var left = member.Info();
        foreach (var other in _members)
        {
            Push(other, new RoomPush(RoomPushKind.PlayerLeft) { Player = left });
            if (masterMoved) Push(other, new RoomPush(RoomPushKind.MasterChanged) { Actor = _master });
        }
        if (_referee.PlayerLeft(member.Actor, _actors) is { } action) await Settle(action);
        if (_members.Count == 0)
        {
            _exists = false;
            await Lobby.Update(Name, null);
            DeactivateOnIdle();
            return;
        }
        await PublishListing();
    }

    /// <summary>Seats a connection under the next actor number, tells it the room, tells the others, then replays the buffer to it.</summary>
    private void Admit(string connectionId, string playerId, IRoomGateway gateway)
    {
        // Actor numbers are never reused within a room, so a player who leaves and comes back starts a fresh stream.
        int actor = _nextActor++;
        var member = new RoomMember(connectionId, playerId, localGateway.Resolve(gateway), actor, _instance + ":" + actor.ToString(System.Globalization.CultureInfo.InvariantCulture));
        _members.Add(member);
        _actors.Add(member.Actor);
        _byConnection[connectionId] = member;
        if (_master == 0) _master = member.Actor;
        var snapshot = new RoomSnapshotInfo(Name, _maxPlayers, member.Actor, _master,
            new Dictionary<string, string>(_properties, StringComparer.Ordinal), _members.Select(m => m.Info()).ToArray());
        Push(member, new RoomPush(RoomPushKind.JoinedRoom) { Room = snapshot });
        var entered = member.Info();
        foreach (var other in _members)
        {
            if (other != member) Push(other, new RoomPush(RoomPushKind.PlayerEntered) { Player = entered });
        }
        foreach (var buffered in _buffered) Push(member, buffered);
    }

    private RoomMember? Member(int actor)
    {
        foreach (var member in _members)
        {
            if (member.Actor == actor) return member;
        }
        return null;
    }

    /// <summary>Sends a report made for every receiver alike: the member gets a copy stamped with its stream.</summary>
    private void Push(RoomMember member, RoomPush push) => Send(member, member.Stamp(push));

    /// <summary>Sends a report already stamped for the member.</summary>
    private void Send(RoomMember member, RoomPush stamped)
    {
        traffic.Push();
        member.Gateway.Deliver(member.ConnectionId, new Immutable<RoomPush>(stamped));
    }

    private RoomListingInfo Listing() => new(Name, _members.Count, _maxPlayers, _isOpen,
        _properties.Where(p => _lobbyKeys.Contains(p.Key)).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal));

    private Task PublishListing() => Lobby.Update(Name, _isVisible && _exists ? Listing() : null);
}
