using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Platform.Rooms;
using GinRummy.Rules;
using GinRummy.Table;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

/// <summary>
/// The online-play manager of the table scene: it connects to the room service, finds a table, and
/// carries the table's messages between this device's <see cref="GameScene"/> and the other device.
/// Without a room service the table plays offline.
/// </summary>
public sealed partial class PhotonManager : Behaviour
{
    /// <summary>Seconds the master waits for an opponent at a random table.</summary>
    public const int TIME_OUT = 20;
    public const string LIVE_VERSION = "v2.0";
    public const string TEST_VERSION = "v4.1";
    /// <summary>The application id given to the room service; a deployment value.</summary>
    public const string APP_ID = "gin-rummy";

    /// <summary>Raised by every tick of this game's next-round countdown with the seconds left.</summary>
    public static event Action<int>? onPhotonNewGameEvent
    {
        add => TableNotices.Of.NewGameTick += value;
        remove { if (TableNotices.Find is { } n) n.NewGameTick -= value; }
    }

    /// <summary>Raised every <see cref="PING_INTERVAL"/> seconds while connected with the room service's round-trip time in milliseconds.</summary>
    public static event Action<int>? onPhotonPingBroadcastEvent
    {
        add => TableNotices.Of.PingTick += value;
        remove { if (TableNotices.Find is { } n) n.PingTick -= value; }
    }

    public const float PING_INTERVAL = 5f;
    public const float PING_FIRST_DELAY = 1f;

    /// <summary>The table is connected to a room.</summary>
    public bool mIsConnected;
    /// <summary>A connected game is being played against the computer after an online search.</summary>
    public bool mIsPlayingWithAi;
    public bool mIsDealing;
    public bool mIsWaitingForDealACK;
    public bool mIsWaitingforNewMatch;
    public bool mIsRematchRequested;
    public bool mGameStarted;
    public bool isTesting = true;
    public int mDealAck;
    public int mTurnOverAck;
    /// <summary>Real players present when the game started.</summary>
    public int mNumOfActivePlayers;
    /// <summary>Seats filled by computer players made on this device.</summary>
    public int numOfFakePlayers;
    /// <summary>Seconds waited for an opponent.</summary>
    public int mTimer;
    /// <summary>Size of the room last joined.</summary>
    public int MAX_PLAYERS = 3;
    /// <summary>The player chosen to open a round.</summary>
    public int nextPlayer;
    /// <summary>Actor numbers of the players whose application is in the background.</summary>
    public List<int> mPausedIDs = [];

    /// <summary>The table controller of the scene.</summary>
    public GameScene? mGameScene;

    private IRoomService? mRooms;

    public static PhotonManager? instance
    {
        get => HostObjects.Current?.Photon;
        private set => HostObjects.Required.Photon = value;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        unlisten();
        if (instance == this) instance = null;
    }

    /// <summary>Connects to the room service; without one the table falls back to an offline game.</summary>
    public void init()
    {
        var rooms = RoomServices.Current;
        if (rooms == null || PLAY_MODE == PlayMode.PlayWithFriends)
        {
            Log.Warn("No room service serves this table; it plays offline against the computer.");
            PLAY_MODE = PlayMode.Offline;
            mIsConnected = false;
            mGameScene?.hideOverlay();
            mGameScene?.onPlay();
            return;
        }
        listen(rooms);
        InvokeRepeating(nameof(broadcastPing), broadcastPing, PING_FIRST_DELAY, PING_INTERVAL);
        initPhoton();
    }

    private void broadcastPing()
    {
        if (mRooms is { IsConnected: true } rooms) TableNotices.Find?.PingTick?.Invoke(rooms.RoundTripTime);
    }

    /// <summary>Whether this device leads the room; a table without a room leads itself.</summary>
    public bool isMasterClient() => !mIsConnected || mRooms == null || mRooms.IsMasterClient;

    /// <summary>The master's actor number, 0 when not connected.</summary>
    public int getMasterClientID() => mIsConnected && mRooms != null ? mRooms.MasterActorNumber : 0;

    public bool isConnected() => mIsConnected;

    /// <summary>Whether the seat is the master device's own: this device's seat at a table without a room.</summary>
    public bool isMasterSeat(Player seat) =>
        mIsConnected ? seat.mID == getMasterClientID() : seat.mSeatID == GameScene.YOU;

    /// <summary>A new match from the result panel: a new game at a public or offline table.</summary>
    public void onNewMatch() => mGameScene?.onNewGame();

    internal static void raiseNewGameEvent(int secondsLeft) => TableNotices.Find?.NewGameTick?.Invoke(secondsLeft);
}
