namespace GinRummy.Platform.Rooms;

/// <summary>
/// The realtime room service as the game sees it: a lobby, rooms joined by name or at random, actor
/// numbers, a master client, custom properties and named events relayed between the players of one
/// room. Requests return at once; their outcomes and everything other players do arrive as the events
/// below, always on the main thread through the host's dispatcher, never from inside a call. The state
/// properties change only as those events are delivered, so they always agree with what the game was told.
/// </summary>
public interface IRoomService
{
    bool IsConnected { get; }
    bool InLobby { get; }
    bool InRoom { get; }

    /// <summary>The visible rooms of the lobby, as last listed; empty outside the lobby.</summary>
    IReadOnlyList<RoomListing> LobbyRooms { get; }

    /// <summary>Null outside a room.</summary>
    string? RoomName { get; }
    int MaxPlayers { get; }
    IReadOnlyDictionary<string, string> RoomProperties { get; }

    /// <summary>The players of the room in rising actor number; empty outside a room.</summary>
    IReadOnlyList<RoomPlayer> Players { get; }

    /// <summary>This device's actor number in the room: from 1, never reused within a room; 0 outside a room.</summary>
    int LocalActorNumber { get; }

    /// <summary>0 outside a room.</summary>
    int MasterActorNumber { get; }
    bool IsMasterClient { get; }

    /// <summary>Milliseconds a message takes to the service and back; 0 when not connected.</summary>
    int RoundTripTime { get; }

    /// <summary>Connects; only clients with the same application id and version ever meet.</summary>
    void Connect(string appId, string version);

    /// <summary>How many seconds the service keeps this device while the application is in the background.</summary>
    RoomResult SetBackgroundTimeout(double seconds);

    /// <summary>The application went to the background (true) or came back (false); a device away too long is dropped.</summary>
    void ApplicationPaused(bool paused);

    /// <summary>Leaves any room and the lobby, then disconnects. Does nothing when not connected.</summary>
    void Disconnect();

    /// <summary>Enters the lobby, whose listing then follows every change of a visible room.</summary>
    RoomResult JoinLobby();

    /// <summary>Creates a room and joins it as its first player and master; fails when the name is taken.</summary>
    void CreateRoom(string name, RoomOptions options);

    void JoinRoom(string name);

    /// <summary>
    /// Joins an open, visible room, not full, whose lobby properties contain every expected pair and,
    /// when <paramref name="maxPlayers"/> is above 0, whose size equals it.
    /// </summary>
    void JoinRandomRoom(IReadOnlyDictionary<string, string> expectedProperties, int maxPlayers);

    /// <summary>Leaves the room and stays connected, outside the lobby. Does nothing outside a room.</summary>
    void LeaveRoom();

    /// <summary>Sends an event to <paramref name="target"/>; <paramref name="targetActor"/> names the player for <see cref="EventTarget.Actor"/>.</summary>
    RoomResult RaiseEvent(string name, string payload, EventTarget target, int targetActor = 0);

    /// <summary>Adds or replaces custom properties of the room.</summary>
    RoomResult SetRoomProperties(IReadOnlyDictionary<string, string> properties);

    /// <summary>Adds or replaces custom properties of this device's player.</summary>
    RoomResult SetLocalPlayerProperties(IReadOnlyDictionary<string, string> properties);

    /// <summary>Closes the room to new players or opens it again.</summary>
    RoomResult SetRoomOpen(bool isOpen);

    /// <summary>Hides the room from the lobby and random joins, or shows it again.</summary>
    RoomResult SetRoomVisible(bool isVisible);

    /// <summary>Hands the master role to another player; only the master may.</summary>
    RoomResult SetMasterClient(int actorNumber);

    event Action? Connected;
    event Action<RoomRefusal>? ConnectFailed;
    event Action? JoinedLobby;
    event Action? LobbyChanged;
    event Action? JoinedRoom;
    event Action<RoomRequest, RoomRefusal>? JoinFailed;
    event Action? LeftRoom;
    event Action<RoomPlayer>? PlayerEntered;
    event Action<RoomPlayer>? PlayerLeft;
    event Action<int>? MasterChanged;
    event Action<RoomEvent>? EventReceived;

    /// <summary>The properties that changed, with their new values.</summary>
    event Action<IReadOnlyDictionary<string, string>>? RoomPropertiesChanged;

    /// <summary>The player as it is now and the properties that changed.</summary>
    event Action<RoomPlayer, IReadOnlyDictionary<string, string>>? PlayerPropertiesChanged;

    event Action<DisconnectCause>? Disconnected;
}
