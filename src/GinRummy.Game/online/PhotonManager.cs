using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.Table;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

/// <summary>
/// The online-play manager of the table scene. Without a room service it is the offline table's
/// round-transition owner: it runs the next-round countdown and starts the next round, and its
/// message operations have nothing to send.
/// </summary>
public sealed partial class PhotonManager : Behaviour
{
    /// <summary>Seconds of the next-round countdown.</summary>
    public const int NEW_MATCH_INTERVAL = 15;
    public const float TICK_SECONDS = 1f;

    /// <summary>Raised by every tick of the next-round countdown with the seconds left.</summary>
    public static event Action<int>? onPhotonNewGameEvent;

    /// <summary>The table is connected to a room.</summary>
    public bool mIsConnected;
    /// <summary>A connected game is being played against the computer after an online search.</summary>
    public bool mIsPlayingWithAi;
    public bool mIsDealing;
    public bool mIsWaitingForDealACK;
    public bool mIsWaitingforNewMatch;
    public bool mIsRematchRequested;
    public bool mGameStarted;
    /// <summary>Seconds left of the next-round countdown.</summary>
    public int mNewGameTimer = NEW_MATCH_INTERVAL;
    public int mTimer = NEW_MATCH_INTERVAL;

    /// <summary>The table controller of the scene.</summary>
    public GameScene? mGameScene;

    public static PhotonManager? instance
    {
        get => HostObjects.Current?.Photon;
        private set => HostObjects.Required.Photon = value;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Connects to the room service. None exists in this build: the table falls back to an offline game.</summary>
    public void init()
    {
        Log.Warn("No room service is available; the table plays offline against the computer.");
        PLAY_MODE = PlayMode.Offline;
        mIsConnected = false;
        mGameScene?.hideOverlay();
        mGameScene?.onPlay();
    }

    /// <summary>Whether this device leads the room; a table without a room leads itself.</summary>
    public bool isMasterClient() => !mIsConnected || _isMaster;

    /// <summary>Whether the seat is played by the room's leading device.</summary>
    public bool isMasterSeat(Player seat) => seat.mSeatID == GameScene.YOU && isMasterClient();

    private bool _isMaster = true;

    /// <summary>Closes the room connection.</summary>
    public void disconnect()
    {
        mIsConnected = false;
        mGameStarted = false;
    }

    public void onDealComplete() => ackIfConnected(nameof(onDealComplete));

    public void onAddNewCard(int playerID, string cardStr, int fromWhere) => ackIfConnected(nameof(onAddNewCard));

    public void onCardDiscardedByPlayer(int playerID, string cardStr, bool isKnocked) => ackIfConnected(nameof(onCardDiscardedByPlayer));

    public void onPass() => ackIfConnected(nameof(onPass));

    public void onKnockByPlayer(int playerID) => ackIfConnected(nameof(onKnockByPlayer));

    public void ackTurnOver() => ackIfConnected(nameof(ackTurnOver));

    public void notifyGameOver() => ackIfConnected(nameof(notifyGameOver));

    public void shareCardsOnGameOver(string meldStr, bool isGin, bool isBigGin) => ackIfConnected(nameof(shareCardsOnGameOver));

    /// <summary>A new match from the result panel: a new game at a public or offline table.</summary>
    public void onNewMatch() => mGameScene?.onNewGame();

    // There is no room to send to; a call while connected would mean a room service that is not built.
    private void ackIfConnected(string message)
    {
        if (mIsConnected) Log.Warn($"'{message}' has no room service to go to.");
    }

    internal static void raiseNewGameEvent(int secondsLeft) => onPhotonNewGameEvent?.Invoke(secondsLeft);
}
