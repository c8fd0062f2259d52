/*
 * Turns the game's wishes into hub calls. A method first asks Connection for a usable hub and
 * checks what can be known locally, then passes the call to Request, which queues it and later
 * runs one of two callbacks on the dispatcher. An Ok result therefore means only that the call was
 * queued, not that the service accepted it. Joins share Join, which reports refusals through
 * JoinFailed, while simple room changes share InRoomRequest, which only logs them.
 */
using GinRummy.Contracts.Rooms;
using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;
using Microsoft.AspNetCore.SignalR.Client;

namespace GinRummy.Desktop.Platform.Rooms;

// Requests: each is checked here as far as this client can tell, then sent in turn; the outcome comes
// back as the hub's reports or, for a refused request, as a refusal.
public sealed partial class SignalRRoomClient
{
    public RoomResult JoinLobby()
    {
        if (Connection() is not { } hub) return NotConnected;
        if (InRoom) return RoomResult.Refused(RoomError.AlreadyInRoom, "a player in a room is not in the lobby");
        Request(hub, h => h.InvokeAsync<RoomReply>("JoinLobby"), () =>
        {
            // The client counts as in the lobby only from the accepted answer on, and starts with
            // the last listing received instead of an empty one.
            InLobby = true;
            _lobbyRooms = _lastListing;
            JoinedLobby?.Invoke();
        }, refusal => Log.Warn($"The lobby refused this device: {refusal.Reason}."));
        return RoomResult.Ok();
    }

    public void CreateRoom(string name, RoomOptions options)
    {
        // Copied now because the call may wait in the queue while the caller changes its options.
        // Null options go to the service as null.
        var setup = options is null ? null : new RoomSetup(options.MaxPlayers, options.IsVisible, options.IsOpen,
            new Dictionary<string, string>(options.CustomProperties), [.. options.LobbyProperties], options.DropBufferedEventsOnLeave);
        Join(RoomRequest.Create, h => h.InvokeAsync<RoomReply>("CreateRoom", name, setup));
    }

    public void JoinRoom(string name) => Join(RoomRequest.JoinByName, h => h.InvokeAsync<RoomReply>("JoinRoom", name));

    public void JoinRandomRoom(IReadOnlyDictionary<string, string> expectedProperties, int maxPlayers)
    {
        var expected = expectedProperties is null ? null : new Dictionary<string, string>(expectedProperties);
        Join(RoomRequest.JoinRandom, h => h.InvokeAsync<RoomReply>("JoinRandomRoom", expected, maxPlayers));
    }

    public void LeaveRoom()
    {
        if (Connection() is not { } hub || !InRoom) return;
        Request(hub, h => h.InvokeAsync<RoomReply>("LeaveRoom"), () =>
        {
            // The room stays until the service accepts, so its reports are still applied in the
            // meantime; a refusal leaves everything as it was.
            _room = null;
            _stream = null;
            LeftRoom?.Invoke();
        }, _ => { });
    }

    public RoomResult RaiseEvent(string name, string payload, EventTarget target, int targetActor = 0)
    {
        if (Connection() is not { } hub || !InRoom) return NotInRoom;
        if (string.IsNullOrEmpty(name) || name.Length > _limits.MaxNameLength) return RoomResult.Refused(RoomError.InvalidRequest, "the event name is empty or too long");
        // Lengths count characters, not bytes, and a payload exactly at the limit passes.
        if (payload is null || payload.Length > _limits.MaxPayloadLength) return RoomResult.Refused(RoomError.PayloadTooLarge, "the payload is missing or too long");
        if (!Enum.IsDefined(target)) return RoomResult.Refused(RoomError.InvalidRequest, $"no event target {(int)target}");
        // Taken when the game makes the call, so numbers follow that order. Events refused by the
        // checks above use none, and the count runs on across rooms and connections.
        long seq = ++_seq;
        // The target is converted by its number, so the two enums must keep the same values for
        // the same targets.
        Request(hub, h => h.InvokeAsync<RoomReply>("RaiseEvent", name, payload, (RoomEventTarget)(int)target, targetActor, seq), () => { },
            refusal => Log.Warn($"The room refused event '{name}': {refusal.Reason}."));
        return RoomResult.Ok();
    }

    public RoomResult SetRoomProperties(IReadOnlyDictionary<string, string> properties) =>
        InRoomRequest("SetRoomProperties", properties is null ? null : new Dictionary<string, string>(properties));

    public RoomResult SetLocalPlayerProperties(IReadOnlyDictionary<string, string> properties) =>
        InRoomRequest("SetPlayerProperties", properties is null ? null : new Dictionary<string, string>(properties));

    /// <summary>
    /// Both flags share one hub method; null fills the place of the flag this call does not set.
    /// </summary>
    public RoomResult SetRoomOpen(bool isOpen) => InRoomRequest("SetRoomFlags", isOpen, null);

    public RoomResult SetRoomVisible(bool isVisible) => InRoomRequest("SetRoomFlags", null, isVisible);

    public RoomResult SetMasterClient(int actorNumber) => InRoomRequest("SetMasterClient", actorNumber);

    /// <summary>
    /// A null dictionary from the property setters arrives as one null argument, not as a null
    /// array, so the hub method still gets its parameter.
    /// </summary>
    private RoomResult InRoomRequest(string method, params object?[] arguments)
    {
        if (Connection() is not { } hub || !InRoom) return NotInRoom;
        Request(hub, h => h.InvokeCoreAsync<RoomReply>(method, arguments), () => { },
            refusal => Log.Warn($"The room refused {method}: {refusal.Reason}."));
        return RoomResult.Ok();
    }

    private void Join(RoomRequest request, Func<HubConnection, Task<RoomReply>> invoke)
    {
        if (Connection() is not { } hub)
        {
            // Posted instead of raised here, so the game hears of this failure the same way as of
            // a refusal by the service.
            Post(() => JoinFailed?.Invoke(request, new RoomRefusal(RoomError.NotConnected, "not connected")));
            return;
        }
        // A join that succeeds is told by the room's own report, which carries the room as it is.
        Request(hub, invoke, () => { }, refusal => JoinFailed?.Invoke(request, refusal));
    }

    /// <summary>Sends a call in turn; its answer runs <paramref name="accepted"/> or <paramref name="refused"/> on the main thread.</summary>
    private void Request(HubConnection hub, Func<HubConnection, Task<RoomReply>> invoke, Action accepted, Action<RoomRefusal> refused) =>
        Call(async () =>
        {
            RoomReply reply;
            try
            {
                reply = await Timed(() => invoke(hub));
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A failed call becomes a refusal, so the caller's refused callback also covers a
                // connection that breaks midway.
                reply = RoomReply.Refused(RoomErrors.NotConnected, $"the call failed: {ex.Message}");
            }
            if (reply is null) reply = RoomReply.Refused(RoomErrors.InvalidRequest, "the service gave no answer");
            Post(() =>
            {
                // An answer from a connection since closed or replaced runs neither callback:
                // after Disconnect, a join still waiting does not raise JoinFailed.
                if (_hub != hub) return;
                if (reply.Succeeded) accepted();
                else refused(Refusal(reply));
            });
        });

    /// <summary>
    /// IsConnected stays true until Reset runs, so _leaving is what stops new requests once closing
    /// has begun.
    /// </summary>
    private HubConnection? Connection() => IsConnected && !_leaving ? _hub : null;

    /// <summary>
    /// TryParse also accepts numbers as text, such as "999", so IsDefined is needed to turn
    /// undefined values into InvalidRequest. The reason falls back to the error text, then to a
    /// fixed word.
    /// </summary>
    private static RoomRefusal Refusal(RoomReply reply) =>
        new(Enum.TryParse<RoomError>(reply.Error, out var error) && Enum.IsDefined(error) ? error : RoomError.InvalidRequest, reply.Reason ?? reply.Error ?? "refused");

    private static readonly RoomResult NotConnected = RoomResult.Refused(RoomError.NotConnected, "not connected");
    private static readonly RoomResult NotInRoom = RoomResult.Refused(RoomError.NotInRoom, "not in a room");
}
