/*
 * Keeps the copy of connection, lobby and room state that the game reads in step with the hub. The
 * hub calls a Report method, which captures its data and queues a closure; when that runs, it
 * updates the fields first and then raises the matching event. Later room reports build on the
 * snapshot that ReportJoinedRoom installs, and leave the state alone when no room is held.
 */
namespace GinRummy.Platform.Rooms;

/// <summary>
/// What the hub reports to this client. Each report is posted to the host's dispatcher, and the client's
/// state changes only when the report runs there, just before the game's handlers are told.
/// </summary>
public sealed partial class InProcessRoomClient
{
    public event Action? Connected;
    public event Action<RoomRefusal>? ConnectFailed;
    public event Action? JoinedLobby;
    public event Action? LobbyChanged;
    public event Action? JoinedRoom;
    public event Action<RoomRequest, RoomRefusal>? JoinFailed;
    public event Action? LeftRoom;
    public event Action<RoomPlayer>? PlayerEntered;
    public event Action<RoomPlayer>? PlayerLeft;
    public event Action<int>? MasterChanged;
    public event Action<RoomEvent>? EventReceived;
    public event Action<IReadOnlyDictionary<string, string>>? RoomPropertiesChanged;
    public event Action<RoomPlayer, IReadOnlyDictionary<string, string>>? PlayerPropertiesChanged;
    public event Action<DisconnectCause>? Disconnected;

    internal void ReportConnected() => Post(() =>
    {
        IsConnected = true;
        Connected?.Invoke();
    });

    internal void ReportConnectFailed(RoomRefusal refusal) => Post(() => ConnectFailed?.Invoke(refusal));

    internal void ReportJoinedLobby(IReadOnlyList<RoomListing> rooms) => Post(() =>
    {
        InLobby = true;
        _lobbyRooms = rooms;
        JoinedLobby?.Invoke();
    });

    internal void ReportLobby(IReadOnlyList<RoomListing> rooms) => Post(() =>
    {
        // A listing that runs after the client has left the lobby is dropped, so LobbyRooms stays
        // empty outside it.
        if (!InLobby) return;
        _lobbyRooms = rooms;
        LobbyChanged?.Invoke();
    });

    internal void ReportJoinedRoom(RoomSnapshot snapshot) => Post(() =>
    {
        // Joining a room also ends the lobby stay on this side, so handlers never see InLobby and
        // InRoom both true here.
        InLobby = false;
        _lobbyRooms = [];
        _room = new RoomView(snapshot);
        JoinedRoom?.Invoke();
    });

    internal void ReportJoinFailed(RoomRequest request, RoomRefusal refusal) => Post(() => JoinFailed?.Invoke(request, refusal));

    internal void ReportLeftRoom() => Post(() =>
    {
        // Cleared first, so in LeftRoom handlers InRoom is already false and the actor numbers
        // read 0.
        _room = null;
        LeftRoom?.Invoke();
    });

    internal void ReportPlayerEntered(RoomPlayer player) => Post(() =>
    {
        _room?.Enter(player);
        PlayerEntered?.Invoke(player);
    });

    internal void ReportPlayerLeft(RoomPlayer player) => Post(() =>
    {
        // Handlers no longer find the player in Players and must use the argument.
        _room?.Remove(player.ActorNumber);
        PlayerLeft?.Invoke(player);
    });

    internal void ReportMasterChanged(int actor) => Post(() =>
    {
        // IsMasterClient compares against this value, so it already gives the new answer inside
        // MasterChanged handlers.
        if (_room is not null) _room.MasterActor = actor;
        MasterChanged?.Invoke(actor);
    });

    internal void ReportEvent(RoomEvent roomEvent) => Post(() => EventReceived?.Invoke(roomEvent));

    internal void ReportRoomProperties(IReadOnlyDictionary<string, string> changed) => Post(() =>
    {
        _room?.SetProperties(changed);
        RoomPropertiesChanged?.Invoke(changed);
    });

    internal void ReportPlayerProperties(RoomPlayer player, IReadOnlyDictionary<string, string> changed) => Post(() =>
    {
        // Takes the whole player with its full properties, whereas a room report carries only the
        // changed pairs.
        _room?.Replace(player);
        PlayerPropertiesChanged?.Invoke(player, changed);
    });

    /// <summary>
    /// Drops lobby and room state in one step and raises only Disconnected, not LeftRoom, so
    /// cleanup after a room has to cover both events.
    /// </summary>
    internal void ReportDisconnected(DisconnectCause cause) => Post(() =>
    {
        IsConnected = false;
        InLobby = false;
        _lobbyRooms = [];
        _room = null;
        Disconnected?.Invoke(cause);
    });

    private void Post(Action report) => _host.Dispatcher.Post(report);
}
