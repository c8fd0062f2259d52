using System.Globalization;
using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

// Connecting, the lobby, and a random table or a new one.
public sealed partial class PhotonManager
{
    /// <summary>Seconds the room service keeps this device while the application is in the background during a game.</summary>
    public const double BACKGROUND_TIMEOUT = 60;
    public const string ROOM_NAME_PREFIX = "ZQRoom";
    public const string ROOM_TYPE_KEY = "RT";
    public const string IS_REAL_PLAYER_KEY = "isRealPlayer";
    /// <summary>Seconds after a refused room creation before the random join is tried again.</summary>
    public const float CREATE_RETRY_DELAY = 1f;

    /// <summary>Table creations refused since this device last entered a room.</summary>
    private int mRefusedCreations;

    /// <summary>The value of "RT" that this device's game type looks for and creates.</summary>
    public static string roomType => GAME_TYPE == GameType.Knock ? "knock" : "noKnock";

    private void listen(IRoomService rooms)
    {
        if (mRooms == rooms) return;
        unlisten();
        mRooms = rooms;
        rooms.Connected += onConnected;
        rooms.ConnectFailed += onConnectFailed;
        rooms.JoinedLobby += connectToRandomRoom;
        rooms.JoinFailed += onJoinFailed;
        rooms.JoinedRoom += onJoinedRoom;
        rooms.PlayerEntered += onPlayerEntered;
        rooms.PlayerLeft += onPlayerLeft;
        rooms.LeftRoom += stopWaitTimer;
        rooms.EventReceived += onEventReceived;
        rooms.Disconnected += onDisconnected;
    }

    private void unlisten()
    {
        if (mRooms is not { } rooms) return;
        rooms.Connected -= onConnected;
        rooms.ConnectFailed -= onConnectFailed;
        rooms.JoinedLobby -= connectToRandomRoom;
        rooms.JoinFailed -= onJoinFailed;
        rooms.JoinedRoom -= onJoinedRoom;
        rooms.PlayerEntered -= onPlayerEntered;
        rooms.PlayerLeft -= onPlayerLeft;
        rooms.LeftRoom -= stopWaitTimer;
        rooms.EventReceived -= onEventReceived;
        rooms.Disconnected -= onDisconnected;
        mRooms = null;
    }

    /// <summary>Connects with this build's version string; an open connection is closed first and the connect tried again 2 s later.</summary>
    public void initPhoton()
    {
        if (mRooms == null) return;
        if (mRooms.IsConnected)
        {
            disconnectFormPhoton();
            Invoke(nameof(initPhoton), initPhoton, 2f);
            return;
        }
        mRooms.Connect(APP_ID, isTesting ? TEST_VERSION : LIVE_VERSION);
    }

    private void onConnected()
    {
        mRooms!.SetBackgroundTimeout(BACKGROUND_TIMEOUT);
        if (mRooms.JoinLobby().Refusal is { } refusal) Log.Warn($"The lobby refused this device: {refusal.Reason}.");
    }

    /// <summary>Looks for an open table of this game type and size.</summary>
    public void connectToRandomRoom()
    {
        if (mRooms is not { InLobby: true }) return;
        mRooms.JoinRandomRoom(new Dictionary<string, string> { [ROOM_TYPE_KEY] = roomType }, NUM_OF_PLAYERS);
    }

    /// <summary>Opens a public table that random matching finds by its game type.</summary>
    public void createRoom()
    {
        if (mRooms is not { InLobby: true })
        {
            Log.Error("Error : Not inside lobby. Join lobby before creating a room");
            return;
        }
        string name = ROOM_NAME_PREFIX + Host.Clock.UnscaledDeltaTime.ToString("G7", CultureInfo.InvariantCulture);
        // After a refusal the frame-time name belongs to a table that random matching cannot join (closed
        // or full), so asking for it again would be refused forever; a fresh suffix makes a name of its own.
        if (mRefusedCreations > 0) name += "-" + Random.Shared.Next(100_000, 1_000_000).ToString(CultureInfo.InvariantCulture);
        mRooms.CreateRoom(name, new RoomOptions
        {
            MaxPlayers = NUM_OF_PLAYERS,
            CustomProperties = new Dictionary<string, string> { [ROOM_TYPE_KEY] = roomType },
            LobbyProperties = [ROOM_TYPE_KEY],
            DropBufferedEventsOnLeave = true,
        });
    }

    private void onJoinFailed(RoomRequest request, RoomRefusal refusal)
    {
        switch (request)
        {
            case RoomRequest.JoinRandom:
                createRoom();
                break;
            case RoomRequest.Create:
                // Tables are named by the frame time, so two devices can pick one name at once; the one
                // refused looks again and finds the other's table.
                mRefusedCreations++;
                Log.Info($"Creating a table was refused ({refusal.Reason}); looking for one again.");
                Invoke(nameof(connectToRandomRoom), connectToRandomRoom, CREATE_RETRY_DELAY);
                break;
            default:
                Log.Warn($"Joining a table was refused: {refusal.Reason}.");
                break;
        }
    }

    private void onJoinedRoom()
    {
        mRefusedCreations = 0;
        var rooms = mRooms!;
        rooms.SetLocalPlayerProperties(new Dictionary<string, string> { [IS_REAL_PLAYER_KEY] = "true" });
        mGameScene?.mPlayersToBetList.Clear();
        send(new Contracts.Table.OnPublishBetAmount(PLAYER_BET_AMOUNT, rooms.LocalActorNumber));
        MAX_PLAYERS = rooms.MaxPlayers;
        if (rooms.IsMasterClient) startWaitTimer();
    }
}
