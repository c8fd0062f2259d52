using System.Diagnostics;
using System.Threading.Channels;
using GinRummy.Contracts.Rooms;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;

namespace GinRummy.Desktop.Platform.Rooms;

/// <summary>
/// The room service over the server's SignalR hub. Calls leave one at a time in the order the game made
/// them, so the service sees each device's events in order; every report is checked and posted to the
/// host's dispatcher, where the client's state changes just before the game's handlers are told.
/// </summary>
public sealed partial class SignalRRoomClient : IRoomService
{
    private readonly Uri _hubAddress;
    private readonly Func<string> _token;
    private readonly GameHost _host;
    private readonly RoomPace _pace;
    private readonly RoomLimits _limits;
    private readonly Channel<Func<Task>> _calls = Channel.CreateUnbounded<Func<Task>>(new UnboundedChannelOptions { SingleReader = true });
    private HubConnection? _hub;
    private IReadOnlyList<RoomListing> _lobbyRooms = [];
    private IReadOnlyList<RoomListing> _lastListing = [];
    private RoomView? _room;
    private string? _stream;
    private long _seq;
    private bool _leaving;
    private double _roundTrip;
    private double _backgroundTimeout = DefaultBackgroundTimeout;
    private double? _pausedAt;

    /// <param name="server">The server's base address.</param>
    /// <param name="token">The backend session token the hub checks.</param>
    /// <param name="pace">Counts this client's calls and reports with the others of the process.</param>
    public SignalRRoomClient(Uri server, Func<string> token, GameHost host, RoomPace? pace = null, RoomLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(server);
        ArgumentNullException.ThrowIfNull(token);
        ArgumentNullException.ThrowIfNull(host);
        _hubAddress = new Uri(server, RoomHubRoutes.Hub);
        _token = token;
        _host = host;
        _pace = pace ?? new RoomPace();
        _limits = limits ?? new RoomLimits();
        _ = Pump();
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
    public int RoundTripTime => IsConnected ? (int)Math.Round(_roundTrip) : 0;

    public void Connect(string appId, string version)
    {
        if (_hub is not null)
        {
            Post(() => ConnectFailed?.Invoke(new RoomRefusal(RoomError.AlreadyConnected, "this client is already connected")));
            return;
        }
        // MessagePack rather than JSON: the room service spends less on each message it relays.
        var hub = new HubConnectionBuilder()
            .AddMessagePackProtocol()
            .WithUrl(_hubAddress, o =>
            {
                o.AccessTokenProvider = () => Task.FromResult<string?>(_token());
                o.Transports = HttpTransportType.WebSockets;
                o.SkipNegotiation = true;
            })
            .Build();
        hub.On<RoomPush>(RoomHubRoutes.Push, Receive);
        hub.Closed += error => Closed(hub, error);
        _hub = hub;
        _leaving = false;
        Call(async () =>
        {
            try
            {
                await hub.StartAsync();
            }
            catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException or System.Net.WebSockets.WebSocketException)
            {
                Post(() => Forget(hub, new RoomRefusal(RoomError.NotConnected, $"the room service cannot be reached: {ex.Message}")));
                return;
            }
            RoomReply reply;
            try
            {
                reply = await Timed(() => hub.InvokeAsync<RoomReply>("Connect", appId, version));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The hub closes a connection whose session it does not accept.
                reply = RoomReply.Refused(RoomErrors.NotConnected, $"the room service closed the connection: {ex.Message}");
            }
            if (reply.Succeeded) Post(() => { IsConnected = true; Connected?.Invoke(); });
            else Post(() => Forget(hub, Refusal(reply)));
        });
    }

    public RoomResult SetBackgroundTimeout(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) return RoomResult.Refused(RoomError.InvalidRequest, $"a background timeout of {seconds} s");
        _backgroundTimeout = seconds;
        return RoomResult.Ok();
    }

    /// <summary>A device away longer than the timeout finds itself dropped when it comes back.</summary>
    public void ApplicationPaused(bool paused)
    {
        double now = _host.Clock.RealTime;
        if (paused)
        {
            _pausedAt ??= now;
            return;
        }
        if (_pausedAt is { } since && now - since > _backgroundTimeout && _hub is not null) Close(DisconnectCause.ConnectionLost);
        _pausedAt = null;
    }

    public void Disconnect()
    {
        if (_hub is null) return;
        Close(DisconnectCause.ClientRequest);
    }

    private void Close(DisconnectCause cause)
    {
        var hub = _hub!;
        _hub = null;
        _leaving = true;
        bool inRoom = InRoom;
        Call(async () =>
        {
            if (inRoom) await Quietly(() => hub.InvokeAsync<RoomReply>("LeaveRoom"));
            await Quietly(() => hub.StopAsync());
            await hub.DisposeAsync();
            Post(() => Reset(cause));
        });
    }

    private const double DefaultBackgroundTimeout = 60;

    private static readonly IReadOnlyDictionary<string, string> EmptyProperties = new Dictionary<string, string>();
}
