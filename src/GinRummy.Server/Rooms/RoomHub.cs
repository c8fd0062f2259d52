/*
 * Takes a client's calls and turns them into calls on the lobby, room and presence grains. What a
 * connection has reached is held in Context.Items under four keys, since the hub object itself
 * lasts for one call: the player on acceptance, the partition on Connect, then the lobby mark or
 * the room. Creating or joining a room needs a partition and no current room, and success ends the
 * stay in the lobby. Replies say only whether a call was accepted; what happens in a room reaches
 * the client through the RoomGateway outbox opened here at connection.
 */
using GinRummy.Contracts.Rooms;
using GinRummy.Server.Accounts;
using GinRummy.Server.Social;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Options;

namespace GinRummy.Server.Rooms;

/// <summary>
/// The room service's gateway: a connection needs a live backend session, then connects to one
/// partition (application id and version) and acts through the lobby and room grains. The gateway keeps
/// only where each of its connections is, to route its calls; the rooms themselves live in the grains,
/// and so does the presence that an open connection gives its player.
/// A connection's calls are handled one at a time, in the order sent. A hub is made for every call, so
/// it asks for nothing per call that it needs only at connection (the session check's database).
/// </summary>
public sealed class RoomHub(RoomGateway gateway, IGrainFactory grains, IServiceScopeFactory scopes, RoomTraffic traffic, IOptions<RoomServiceOptions> options)
    : Hub
{
    /// <summary>
    /// Present only on a connection that was accepted, which is how the disconnect tells whether
    /// there is anything to undo.
    /// </summary>
    private const string PlayerKey = "player";
    private const string PartitionKey = "partition";
    private const string RoomKey = "room";
    private const string LobbyKey = "lobby";

    private RoomServiceOptions Limits => options.Value;

    public override async Task OnConnectedAsync()
    {
        var http = Context.GetHttpContext();
        var header = http?.Request.Headers.Authorization.ToString() ?? "";
        const string scheme = "Bearer ";
        // The header wins: "Bearer abc" gives "abc". With no header or another scheme the token is
        // read from the query string, because browsers cannot set headers on a WebSocket request.
        var token = header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase) ? header[scheme.Length..].Trim() : http?.Request.Query["access_token"].ToString() ?? "";
        string? player;
        SiloAddress silo;
        await using (var scope = scopes.CreateAsyncScope())
        {
            player = await scope.ServiceProvider.GetRequiredService<SessionStore>().PlayerForAsync(token, Context.ConnectionAborted);
            silo = scope.ServiceProvider.GetRequiredService<ILocalSiloDetails>().SiloAddress;
        }
        // The session is checked first, so a connection without a player never reaches the
        // connection limit. A successful TryOpen is paired with traffic.Close at disconnection.
        if (player is null || !traffic.TryOpen(Limits.MaxConnections))
        {
            Context.Abort();
            return;
        }
        Context.Items[PlayerKey] = player;
        // The outbox must exist before a grain is given this connection, as the gateway discards
        // reports for a connection that has none.
        gateway.Open(Context.ConnectionId);
        await grains.GetGrain<IPresenceGrain>(player).RoomOpened(Context.ConnectionId, silo);
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        if (!Context.Items.ContainsKey(PlayerKey)) return;
        traffic.Close();
        try
        {
            await LeaveLobby();
            if (Room is { } room) await room.Leave(Context.ConnectionId);
        }
        finally
        {
            // A leave that failed still ends the connection's reports and its player's presence.
            gateway.Close(Context.ConnectionId);
            await grains.GetGrain<IPresenceGrain>(Player).RoomClosed(Context.ConnectionId);
        }
    }

    public Task<RoomReply> Connect(string appId, string version)
    {
        var refusal = RoomChecks.Name(appId, "the application id", Limits) ?? RoomChecks.Name(version, "the version", Limits);
        // The partition is set once per connection; a second Connect is refused even with the same
        // names.
        if (refusal is null && Context.Items.ContainsKey(PartitionKey)) refusal = RoomReply.Refused(RoomErrors.AlreadyConnected, "this connection is already connected");
        if (refusal is not null) return Task.FromResult(refusal);
        Context.Items[PartitionKey] = RoomKeys.Partition(appId, version);
        return Task.FromResult(RoomReply.Ok);
    }

    public async Task<RoomReply> JoinLobby()
    {
        if (Partition is not { } partition) return NotConnected;
        if (Room is not null) return RoomReply.Refused(RoomErrors.AlreadyInRoom, "a player in a room is not in the lobby");
        if (Context.Items.ContainsKey(LobbyKey)) return RoomReply.Ok;
        // Marked before the grain is called, so that an Enter that fails midway is still followed
        // by a Leave on entering a room or disconnecting.
        Context.Items[LobbyKey] = true;
        await grains.GetGrain<ILobbyGrain>(partition).Enter(Context.ConnectionId, gateway.Reference);
        return RoomReply.Ok;
    }

    public async Task<RoomReply> CreateRoom(string name, RoomSetup setup)
    {
        if ((Joinable() ?? RoomChecks.Name(name, "the room name", Limits) ?? RoomChecks.Setup(setup, Limits)) is { } refusal) return refusal;
        var room = grains.GetGrain<IRoomGrain>(RoomKeys.Room(Partition!, name));
        return await Entered(room, await room.Create(Context.ConnectionId, Player, gateway.Reference, setup));
    }

    public async Task<RoomReply> JoinRoom(string name)
    {
        if ((Joinable() ?? RoomChecks.Name(name, "the room name", Limits)) is { } refusal) return refusal;
        var room = grains.GetGrain<IRoomGrain>(RoomKeys.Room(Partition!, name));
        // Null expectations skip the room's listing match, visibility included, so a hidden room
        // can be joined by name; the 0 is then not read.
        return await Entered(room, await room.Join(Context.ConnectionId, Player, gateway.Reference, null, 0));
    }

    /// <summary>Tries the lobby's matching rooms oldest first; a room that filled meanwhile refuses and the next is tried.</summary>
    public async Task<RoomReply> JoinRandomRoom(Dictionary<string, string> expected, int maxPlayers)
    {
        var refusal = Joinable() ?? RoomChecks.Properties(expected, Empty, Limits);
        if (refusal is null && maxPlayers < 0) refusal = RoomChecks.Invalid("a negative room size");
        if (refusal is not null) return refusal;
        foreach (var name in await grains.GetGrain<ILobbyGrain>(Partition!).Candidates(expected, maxPlayers))
        {
            var room = grains.GetGrain<IRoomGrain>(RoomKeys.Room(Partition!, name));
            // The expectations go along because the candidates are only a snapshot: the room
            // compares them with its present listing and refuses if it was hidden or its
            // properties changed since.
            var reply = await room.Join(Context.ConnectionId, Player, gateway.Reference, expected, maxPlayers);
            if (reply.Succeeded) return await Entered(room, reply);
        }
        return RoomReply.Refused(RoomErrors.NoMatchingRoom, "no open room matches");
    }

    public async Task<RoomReply> LeaveRoom()
    {
        if (Room is not { } room) return NotInRoom;
        // Forgotten before the grain is asked, so the connection counts as out of the room however
        // the leave ends.
        Context.Items.Remove(RoomKey);
        await room.Leave(Context.ConnectionId);
        return RoomReply.Ok;
    }

    /// <summary>
    /// The room finds the sender by connection id and requires a rising seq: after 5, another 5 is
    /// refused and 7 is accepted. An event turned away by the checks before the referee does not
    /// use up its number.
    /// </summary>
    public ValueTask<RoomReply> RaiseEvent(string name, string payload, RoomEventTarget target, int targetActor, long seq) =>
        Room is { } room ? room.Raise(new RaisedEvent(Context.ConnectionId, name, payload, target, targetActor, seq)) : new(NotInRoom);

    public Task<RoomReply> SetRoomProperties(Dictionary<string, string> properties) =>
        Room is { } room ? room.SetRoomProperties(Context.ConnectionId, properties) : NotInRoomTask;

    public Task<RoomReply> SetPlayerProperties(Dictionary<string, string> properties) =>
        Room is { } room ? room.SetPlayerProperties(Context.ConnectionId, properties) : NotInRoomTask;

    /// <summary>
    /// A null flag keeps its present value.
    /// </summary>
    public Task<RoomReply> SetRoomFlags(bool? isOpen, bool? isVisible) =>
        Room is { } room ? room.SetFlags(Context.ConnectionId, isOpen, isVisible) : NotInRoomTask;

    public Task<RoomReply> SetMasterClient(int actor) =>
        Room is { } room ? room.SetMaster(Context.ConnectionId, actor) : NotInRoomTask;

    private string Player => (string)Context.Items[PlayerKey]!;

    private string? Partition => Context.Items[PartitionKey] as string;

    /// <summary>The connection's room, kept as the grain reference itself: making one is dear, and events come often.</summary>
    private IRoomGrain? Room => Context.Items[RoomKey] as IRoomGrain;

    /// <summary>
    /// Null means the connection may enter a room; callers run it first and rely on it when they
    /// use Partition without a null check.
    /// </summary>
    private RoomReply? Joinable() => Partition is null ? NotConnected
        : Room is not null ? RoomReply.Refused(RoomErrors.AlreadyInRoom, "already in a room")
        : null;

    /// <summary>
    /// The grain has already seated the connection here, so the room is recorded before the lobby
    /// is left: should that fail, the disconnect still finds the room to leave.
    /// </summary>
    private async Task<RoomReply> Entered(IRoomGrain room, RoomReply reply)
    {
        if (!reply.Succeeded) return reply;
        Context.Items[RoomKey] = room;
        await LeaveLobby();
        return reply;
    }

    private async Task LeaveLobby()
    {
        // Remove succeeds once per entry, so a connection that is not in the lobby costs no grain
        // call.
        if (!Context.Items.Remove(LobbyKey) || Partition is not { } partition) return;
        await grains.GetGrain<ILobbyGrain>(partition).Leave(Context.ConnectionId);
    }

    private static readonly RoomReply NotConnected = RoomReply.Refused(RoomErrors.NotConnected, "not connected");
    private static readonly RoomReply NotInRoom = RoomReply.Refused(RoomErrors.NotInRoom, "not in a room");
    private static readonly Task<RoomReply> NotInRoomTask = Task.FromResult(NotInRoom);
    /// <summary>
    /// Stands for the properties already present when checking a random join's expectations, which
    /// add to none.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();
}
