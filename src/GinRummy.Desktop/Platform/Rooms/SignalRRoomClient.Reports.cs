/*
 * Takes in what the room service sends and keeps the client's picture of lobby, room and
 * connection in step with it. Receive has Problem check a report, then posts either a warning or
 * Apply to the dispatcher. Apply changes the state first and raises the matching event after, so
 * handlers read the new state. Closed, Forget and Reset handle the end of a connection. In the
 * other direction, Call queues work that Pump, started once by the constructor, runs one piece at
 * a time while the pace counts it.
 */
using System.Diagnostics;
using GinRummy.Contracts.Rooms;
using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;
using Microsoft.AspNetCore.SignalR.Client;

namespace GinRummy.Desktop.Platform.Rooms;

// The hub's reports, checked where they enter and applied on the main thread.
public sealed partial class SignalRRoomClient
{
    public event Action? Connected;
    public event Action<RoomRefusal>? ConnectFailed;
    public event Action? JoinedLobby;
    public event Action? LobbyChanged;
    public event Action? JoinedRoom;
    public event Action<RoomRequest, RoomRefusal>? JoinFailed;
    /// <summary>
    /// Raised when the service accepts LeaveRoom; when the connection ends, Reset clears the room
    /// and raises Disconnected instead.
    /// </summary>
    public event Action? LeftRoom;
    public event Action<RoomPlayer>? PlayerEntered;
    public event Action<RoomPlayer>? PlayerLeft;
    public event Action<int>? MasterChanged;
    public event Action<RoomEvent>? EventReceived;
    public event Action<IReadOnlyDictionary<string, string>>? RoomPropertiesChanged;
    public event Action<RoomPlayer, IReadOnlyDictionary<string, string>>? PlayerPropertiesChanged;
    public event Action<DisconnectCause>? Disconnected;

    /// <summary>A report is counted once it waits on the dispatcher, so a process that waits for its reports finds them there.</summary>
    private void Receive(RoomPush push)
    {
        if (Problem(push) is { } problem) Post(() => Log.Warn($"A report of the room service was dropped: {problem}."));
        else Post(() => Apply(push));
        // A dropped report counts as well, so the total can still match the number the service
        // made.
        _pace.Receive();
    }

    /// <summary>
    /// Relies on Problem having passed the report, which is why the nullable parts are used without
    /// further checks.
    /// </summary>
    private void Apply(RoomPush push)
    {
        if (push.Kind == RoomPushKind.Lobby)
        {
            // The listing is kept even outside the lobby, because JoinLobby shows the last one
            // received as soon as it is accepted.
            _lastListing = push.Lobby!.Select(Listing).ToArray();
            if (!InLobby) return;
            _lobbyRooms = _lastListing;
            LobbyChanged?.Invoke();
            return;
        }
        if (push.Kind == RoomPushKind.JoinedRoom)
        {
            var room = push.Room!;
            InLobby = false;
            _lobbyRooms = [];
            // Marks which stay in a room later reports belong to; LeaveRoom and Reset clear it,
            // and reports with another stream are ignored.
            _stream = push.Stream;
            _room = new RoomView(new RoomSnapshot(room.Name, room.MaxPlayers, room.LocalActor, room.MasterActor, room.Properties, room.Players.Select(Player).ToArray()));
            JoinedRoom?.Invoke();
            return;
        }
        // Reports of a room this device has left are late, not news.
        if (_room is null || push.Stream != _stream) return;
        switch (push.Kind)
        {
            case RoomPushKind.PlayerEntered:
                _room.Enter(Player(push.Player!));
                PlayerEntered?.Invoke(Player(push.Player!));
                break;
            case RoomPushKind.PlayerLeft:
                // The room is updated before the event, so the player who left is passed from the
                // report and not looked up in the room.
                _room.Remove(push.Player!.ActorNumber);
                PlayerLeft?.Invoke(Player(push.Player));
                break;
            case RoomPushKind.MasterChanged:
                _room.MasterActor = push.Actor;
                MasterChanged?.Invoke(push.Actor);
                break;
            case RoomPushKind.Event:
                EventReceived?.Invoke(new RoomEvent(push.Name!, push.Payload!, push.Actor));
                break;
            case RoomPushKind.RoomProperties:
                _room.SetProperties(push.Properties!);
                RoomPropertiesChanged?.Invoke(push.Properties!);
                break;
            case RoomPushKind.PlayerProperties:
                // The report carries two sets: the player's own properties, which replace the
                // entry in the room, and the report's Properties, which go to the handlers.
                _room.Replace(Player(push.Player!));
                PlayerPropertiesChanged?.Invoke(Player(push.Player!), push.Properties!);
                break;
            case RoomPushKind.EventRefused:
                // Nothing changes in the room here, and a missing name or payload only leaves a
                // gap in the log text, so Problem does not ask for either.
                Log.Warn($"The room refused event '{push.Name}': {push.Payload}.");
                break;
        }
    }

    /// <summary>Why a report cannot be applied, or null: every report names what its kind needs.</summary>
    internal static string? Problem(RoomPush? push) => push switch
    {
        null => "it is empty",
        { Kind: RoomPushKind.Lobby, Lobby: null } => "a lobby listing without rooms",
        { Kind: RoomPushKind.Lobby } when push.Lobby.Any(r => r is null || r.Name is null || r.Properties is null) => "a lobby listing with a broken room",
        { Kind: RoomPushKind.Lobby } => null,
        { Stream: null } => "a room report without its stream",
        { Kind: RoomPushKind.JoinedRoom, Room: null } => "a joined room without the room",
        { Kind: RoomPushKind.JoinedRoom } when push.Room.Name is null || push.Room.Properties is null || push.Room.Players is null
            || push.Room.Players.Any(p => p?.Properties is null) || push.Room.LocalActor <= 0 => "a joined room that is not whole",
        { Kind: RoomPushKind.PlayerEntered or RoomPushKind.PlayerLeft, Player: null } => "a player report without the player",
        { Kind: RoomPushKind.PlayerEntered or RoomPushKind.PlayerLeft } when push.Player.Properties is null || push.Player.ActorNumber <= 0 => "a player report without the player",
        { Kind: RoomPushKind.MasterChanged, Actor: <= 0 } => "a master change without the master",
        { Kind: RoomPushKind.Event } when push.Name is null || push.Payload is null || push.Actor <= 0 => "an event without its name, text or sender",
        { Kind: RoomPushKind.RoomProperties, Properties: null } => "a property change without properties",
        { Kind: RoomPushKind.PlayerProperties } when push.Properties is null || push.Player?.Properties is null => "a player's property change that is not whole",
        { Kind: RoomPushKind.EventRefused or RoomPushKind.JoinedRoom or RoomPushKind.PlayerEntered or RoomPushKind.PlayerLeft
            or RoomPushKind.MasterChanged or RoomPushKind.Event or RoomPushKind.RoomProperties or RoomPushKind.PlayerProperties } => null,
        _ => $"an unknown kind {(int)push.Kind}",
    };

    /// <summary>
    /// The properties are copied into a dictionary of their own, with keys compared exactly, case
    /// included.
    /// </summary>
    private static RoomPlayer Player(RoomPlayerInfo info) => new(info.ActorNumber, new Dictionary<string, string>(info.Properties, StringComparer.Ordinal));

    private static RoomListing Listing(RoomListingInfo info) =>
        new(info.Name, info.PlayerCount, info.MaxPlayers, info.IsOpen, new Dictionary<string, string>(info.Properties, StringComparer.Ordinal));

    /// <summary>The service closed this connection without being asked: the device is told the connection was lost.</summary>
    private Task Closed(HubConnection hub, Exception? error)
    {
        Post(() =>
        {
            // Close clears _hub before it stops the connection, so an end the client asked for, or
            // that of a connection since replaced, stops here and is not reported as lost.
            if (_hub != hub) return;
            _hub = null;
            Reset(DisconnectCause.ConnectionLost);
        });
        return Task.CompletedTask;
    }

    /// <summary>A connection that never got connected: it is dropped and the refusal told.</summary>
    private void Forget(HubConnection hub, RoomRefusal refusal)
    {
        if (_hub == hub) _hub = null;
        // Disposal is not awaited, as this runs on the main thread and the refusal need not wait
        // for it.
        _ = hub.DisposeAsync();
        ConnectFailed?.Invoke(refusal);
    }

    private void Reset(DisconnectCause cause)
    {
        // Read before the flag is cleared, so Disconnected is raised only if the client had been
        // connected. It is raised last, when handlers already find an empty state.
        bool was = IsConnected;
        IsConnected = false;
        InLobby = false;
        _lobbyRooms = [];
        _lastListing = [];
        _room = null;
        _stream = null;
        _leaving = false;
        if (was) Disconnected?.Invoke(cause);
    }

    private void Call(Func<Task> work)
    {
        // Counted before the work is queued; otherwise Pump could finish it first and the count
        // would dip below zero. If the queue takes no more work, the count is given back.
        _pace.Begin();
        if (!_calls.Writer.TryWrite(work)) _pace.End();
    }

    /// <summary>Runs the calls one after another, so the hub receives them in the order they were made.</summary>
    private async Task Pump()
    {
        await foreach (var work in _calls.Reader.ReadAllAsync())
        {
            try
            {
                await work();
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // The failure is logged and the loop goes on; an exception that escaped would end
                // Pump and leave later calls waiting in the queue.
                Post(() => Log.Warn($"A call to the room service failed: {ex.Message}"));
            }
            finally
            {
                // Runs once for each piece of work, failed or not. Request posts its answer inside
                // the work, so the answer is on the dispatcher before the call stops counting as
                // in flight.
                _pace.End();
            }
        }
    }

    /// <summary>Runs a call and folds its duration into the round-trip time.</summary>
    private async Task<T> Timed<T>(Func<Task<T>> call)
    {
        long start = Stopwatch.GetTimestamp();
        var result = await call();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Zero means no measurement yet, so the first is taken whole. After 100 ms, a call of 50
        // ms gives 100 * 0.8 + 50 * 0.2 = 90. A call that throws is not measured.
        _roundTrip = _roundTrip == 0 ? ms : _roundTrip * 0.8 + ms * 0.2;
        return result;
    }

    /// <summary>For leaving: a connection that is already gone has nothing left to leave or stop.</summary>
    private static async Task Quietly(Func<Task> call)
    {
        try
        {
            await call();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
        }
    }

    private void Post(Action report) => _host.Dispatcher.Post(report);
}
