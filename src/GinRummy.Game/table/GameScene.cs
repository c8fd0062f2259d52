using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Online;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table;

/// <summary>
/// The table controller: one lives in the table scene and owns everything that happens at the table,
/// from the deal through the turns to the end of each round. Seat 0 is always the local player.
/// </summary>
public sealed partial class GameScene : Behaviour
{
    public const int NUM_OF_CARDS = 10;
    /// <summary>Horizontal distance in layout units between neighbouring cards of the local hand.</summary>
    public const int CARD_DISTANCE = 60;
    public const int YOU = 0;
    public const int LEFT = 1;
    public const int RIGHT = 2;

    /// <summary>The round's state; every move goes through <see cref="play"/>.</summary>
    public readonly TableRound state;

    /// <summary>The stock, found on the controller's own node when the table starts.</summary>
    public Deck? mCardsDeck
    {
        get => state.stock;
        set => state.stock = value;
    }

    // Layout anchors, set by the scene layout.
    public Node? mDeckStack;
    /// <summary>The container that holds the local hand; its children's order is the hand's order on screen.</summary>
    public Node? mPlayerTarget;
    public Node? mLeftPlayerTarget;
    public Node? mRightPlayerTarget;
    public Node? mYourPick;
    public Node? mDiscardTarget;
    /// <summary>The layer above the hand that holds the card being dragged.</summary>
    public Node? mDragCardTarget;
    /// <summary>The placeholder that marks the gap in the hand while a card is dragged.</summary>
    public Node? mEmptyCard;
    public Node? mDeckGlowAnim;
    public Node? mDiscardPileGlowAnim;
    public UIButton? mPassButton;
    public UIButton? mKnockButton;
    public Label? mKnockForText;
    public Label? mCounterText;
    public Label? mKnockSumCounterText;
    public Node? mOppntDeadWoodSumObj;
    public Node? mSpreadHereText;
    public ClipPlayer? mKnockAnimation;
    public Node? mOverlayCanvas;
    public Label? mProgressText;
    public Node? mProfileCanvas;
    public Image? mBgImage;
    public List<Sprite> mGamePlayBgs = [];

    /// <summary>The seats, indexed by seat number.</summary>
    public List<Player> mPlayers = [];
    /// <summary>One panel node per seat, each carrying the seat's <see cref="Profile"/>.</summary>
    public List<Node> mPlayerProfiles = [];
    /// <summary>The discard pile, bottom first; the last card is the upcard.</summary>
    public List<Card> mDiscardPile => state.discardPile;

    /// <summary>A deal is under way or done for this round.</summary>
    public bool mDealing => state.isDealt;
    /// <summary>The local player may act.</summary>
    public bool mIsMyTurn;
    public bool mIsTimeout;
    /// <summary>The application went to the background during this round.</summary>
    public bool mWasPaused;
    /// <summary>Seat number of the player whose turn it is; −1 between rounds.</summary>
    public int mPlayerIndex => state.turn;
    public PhotonManager? mPhotonMgr;
    /// <summary>The next-round countdown of the match flow.</summary>
    public NextRoundCountdown? mCountdown;
    public bool mIsGameOver;
    /// <summary>The upcard may be offered to the local player (cleared by the local player's pass).</summary>
    public bool mCanTakeDiscardCard;
    /// <summary>Extra thinking delay of a computer player taking over a seat.</summary>
    public float mExtraDelay;
    /// <summary>Passes in a row on the first upcard.</summary>
    public int mPassCount => state.passCount;
    /// <summary>Round number within the match, from 1 once the first deal starts.</summary>
    public int mRound;
    public bool isShownSpreadText;
    /// <summary>The dragged card was put back because play stopped.</summary>
    public bool isDragHandled;
    /// <summary>Stakes announced by the other devices of a connected table.</summary>
    public List<PlayerToBet> mPlayersToBetList = [];
    /// <summary>The card being dragged, or none.</summary>
    public Card? mDraggingCard;
    public int newSiblingIndex;
    public int childCount;

    /// <summary>Seconds after the table starts at which a game played is counted.</summary>
    public const float GAME_PLAYED_DELAY = 2f;

    private RoundScoring? _scoring;

    /// <summary>The end-of-round rules over this table's seats.</summary>
    public RoundScoring scoring => _scoring ??= new RoundScoring(mPlayers);

    /// <summary>The controller of the table scene that is playing, or null when none is.</summary>
    public static GameScene? instance
    {
        get => HostObjects.Current?.Table;
        private set => HostObjects.Required.Table = value;
    }

    public GameScene()
    {
        state = new TableRound(mPlayers, createCard);
        mLocalSeat = new LocalSeat(this);
        mComputerSeat = new ComputerSeat(this);
        mRemoteSeat = new RemoteSeat(this);
    }

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        Draggable.onDragBegin += onBeginDrag;
        Draggable.onCardDrag += onCardBeingDragged;
        Draggable.onDragComplete += onCardDragComplete;
        Host.Input.KeyPressed += onKeyPressed;
    }

    protected override void OnDisable()
    {
        Draggable.onDragBegin -= onBeginDrag;
        Draggable.onCardDrag -= onCardBeingDragged;
        Draggable.onDragComplete -= onCardDragComplete;
        Host.Input.KeyPressed -= onKeyPressed;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (GameSkinData.gameSkin.currentSkinIndex == 2 && mBgImage != null && mGamePlayBgs.Count > 0)
            mBgImage.Sprite = mGamePlayBgs[Host.Random.Range(0, mGamePlayBgs.Count)];
        GameManager.ensure().mGameComp = this;
        Invoke(nameof(countGamePlayed), countGamePlayed, GAME_PLAYED_DELAY);
        beginGame();
    }

    /// <summary>Takes the stock on the controller's node and starts the mode.</summary>
    public void beginGame()
    {
        mCardsDeck = Node.GetBehaviour<Deck>();
        onPlay();
    }

    private void countGamePlayed() => Account.PlayerProfile.CountGamePlayed();
}

/// <summary>A stake announced by another device of the table.</summary>
public sealed record PlayerToBet(int id, int bet);
