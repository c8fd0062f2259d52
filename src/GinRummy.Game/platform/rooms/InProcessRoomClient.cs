using GinRummy.Engine.Hosting;

namespace GinRummy.Platform.Rooms;

/// <summary>
/// One game's connection to an <see cref="InProcessRoomHub"/>. Requests go straight to the hub; what the
/// hub reports is posted to this game's dispatcher and so reaches the game at its host's next frame.
/// </summary>
public sealed partial class InProcessRoomClient : IRoomService
{
    private readonly InProcessRoomHub _hub;
    private readonly GameHost _host;
    private readonly int _roundTripTime;
    private IReadOnlyList<RoomListing> _lobbyRooms = [];
    private RoomView? _room;
    private double _backgroundTimeout = DefaultBackgroundTimeout;
    private double? _pausedAt;

    /// <param name="roundTripTime">The round-trip time in milliseconds this client reports while connected.</param>
    public InProcessRoomClient(InProcessRoomHub hub, GameHost host, int roundTripTime = 40)
    {
        ArgumentNullException.ThrowIfNull(hub);
        ArgumentNullException.ThrowIfNull(host);
        ArgumentOutOfRangeException.ThrowIfNegative(roundTripTime);
        _hub = hub;
        _host = host;
        _roundTripTime = roundTripTime;
    }

    public bool IsConnected { get; private set; }
    public bool InLobby { get; private set; }
    public bool InRoom => _room is not null;
    public IReadOnlyList<RoomListing> LobbyRooms => _lobbyRooms;
    public string? RoomName => _room?.Name;
    public int MaxPlayers => _room?.MaxPlayers ?? 0;
    public IReadOnlyDictionary<string, string> RoomProperties => _room?.Properties ?? EmptyProperties;
    public IReadOnlyList<RoomPlayer> Players => _room?.Players ?? [];
    public int LocalActorNumber => _room?.LocalActor ?? 0;
    public int MasterActorNumber => _room?.MasterActor ?? 0;
    public bool IsMasterClient => _room is { } room && room.MasterActor == room.LocalActor;
    public int RoundTripTime => IsConnected ? _roundTripTime : 0;

    public void Connect(string appId, string version) => _hub.Connect(this, appId, version);

    public RoomResult SetBackgroundTimeout(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0)
        {
            return RoomResult.Refused(RoomError.InvalidRequest, $"a background timeout of {seconds} s");
        }
        _backgroundTimeout = seconds;
        return RoomResult.Ok();
    }

    /// <summary>
    /// Judged when the application comes back, since this client has no timer of its own: a device away
    /// longer than the timeout finds itself dropped, and the others see it leave at that moment.
    /// </summary>
    public void ApplicationPaused(bool paused)
    {
        double now = _host.Clock.RealTime;
        if (paused)
        {
            _pausedAt ??= now;
            return;
        }
        if (_pausedAt is { } since && now - since > _backgroundTimeout) _hub.Drop(this);
        _pausedAt = null;
    }

    public void Disconnect() => _hub.Disconnect(this, DisconnectCause.ClientRequest);

    public RoomResult JoinLobby() => _hub.JoinLobby(this);

    public void CreateRoom(string name, RoomOptions options) => _hub.CreateRoom(this, name, options);

    public void JoinRoom(string name) => _hub.JoinRoom(this, name);

    public void JoinRandomRoom(IReadOnlyDictionary<string, string> expectedProperties, int maxPlayers) =>
        _hub.JoinRandomRoom(this, expectedProperties, maxPlayers);

    public void LeaveRoom() => _hub.LeaveRoom(this);

    public RoomResult RaiseEvent(string name, string payload, EventTarget target, int targetActor = 0) =>
        _hub.RaiseEvent(this, name, payload, target, targetActor, _host.Clock.RealTime);

    public RoomResult SetRoomProperties(IReadOnlyDictionary<string, string> properties) =>
        _hub.SetRoomProperties(this, properties);

    public RoomResult SetLocalPlayerProperties(IReadOnlyDictionary<string, string> properties) =>
        _hub.SetPlayerProperties(this, properties);

    public RoomResult SetRoomOpen(bool isOpen) => _hub.SetRoomFlags(this, isOpen: isOpen, isVisible: null);

    public RoomResult SetRoomVisible(bool isVisible) => _hub.SetRoomFlags(this, isOpen: null, isVisible: isVisible);

    public RoomResult SetMasterClient(int actorNumber) => _hub.SetMasterClient(this, actorNumber);

    private const double DefaultBackgroundTimeout = 60;

    private static readonly IReadOnlyDictionary<string, string> EmptyProperties = new Dictionary<string, string>();
}
