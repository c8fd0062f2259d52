using System.Globalization;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Scheduling;
using GinRummy.Engine.Tweens;
using GinRummy.Online;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table.UI;

/// <summary>
/// The result panel of the game-over screen. It shows one entry per seat and runs the round's scoring
/// sequence: lay the hands out, let the defender lay off onto the knocker's melds, score, then start
/// the next-round countdown or announce the match result.
/// </summary>
public sealed partial class UIGameOverPanel : Behaviour
{
    public const string NOT_ENOUGH_COINS_TEXT = "Not enough coins for new game!";

    public required Node winAnimationScreen { get; init; }
    public required Node looseAnimationScreen { get; init; }
    public required UIButton mNewGameBtn { get; init; }
    public required Label mNewGameButtonText { get; init; }
    /// <summary>The notice line: the countdown, or the shortage of coins.</summary>
    public required Label mNewGameNoticeText { get; init; }
    /// <summary>One entry per seat position, at least two.</summary>
    public required List<ResultItem> mResItems { get; init; }
    public required Label mRoundText { get; init; }
    public required Label mMatchPointsText { get; init; }
    /// <summary>Leaves the table once the match is over.</summary>
    public required UIButton mHomeBtn { get; init; }
    /// <summary>The pot paid to the player for a won match, shown when the match ends.</summary>
    public required Node mWinnings { get; init; }
    public required Label mWinningsText { get; init; }
    /// <summary>Where the notice stands when it takes the place of the withheld new-game button.</summary>
    public Vector2 noticeBesideHome { get; init; }
    /// <summary>The knocker's meld area, remembered while laying out.</summary>
    public Node? meldTarget;

    private Routine? _sequence;
    private bool _prefilled;
    private bool _resetWhenHidden;
    private Vector2 _noticeAlone;
    private Vector2 _noticeSize;

    protected override void Awake()
    {
        winAnimationScreen.SetActive(false);
        looseAnimationScreen.SetActive(false);
        _noticeAlone = mNewGameNoticeText.Node.AnchoredPosition;
        _noticeSize = mNewGameNoticeText.Node.SizeDelta;
    }

    protected override void OnEnable() => PhotonManager.onPhotonNewGameEvent += onNewGameEventRecvd;

    protected override void OnDisable()
    {
        PhotonManager.onPhotonNewGameEvent -= onNewGameEventRecvd;
        if (_resetWhenHidden && !Node.IsDestroyed) resetResItems();
    }

    /// <summary>Starts the panel for a finished round; <paramref name="won"/> and <paramref name="showNewGame"/> are not consulted.</summary>
    public void Init(bool won, bool showNewGame, int round)
    {
        showHeader(round);
        bool filled = _prefilled;
        if (!filled) resetResItems();
        _prefilled = false;
        StopRoutine(_sequence);
        _sequence = StartRoutine(populateResultScreen(filled));
    }

    /// <summary>
    /// Fills every entry at once for the round about to be shown, so the screen's first visible frame
    /// already holds the hands; <see cref="Init"/> then runs the scoring on these entries.
    /// </summary>
    public void prefill(int round)
    {
        StopRoutine(_sequence);
        showHeader(round);
        resetResItems();
        var list = seats;
        for (int i = 0; i < list.Count && i < mResItems.Count; i++) fillEntry(i, list[i]);
        _prefilled = true;
    }

    private void showHeader(int round)
    {
        mNewGameBtn.Node.SetActive(false);
        mHomeBtn.Node.SetActive(false);
        mNewGameNoticeText.Node.SetActive(false);
        placeNotice(besideHome: false);
        mWinnings.SetActive(false);
        winAnimationScreen.SetActive(false);
        looseAnimationScreen.SetActive(false);
        mRoundText.Text = "#" + round.ToString(CultureInfo.InvariantCulture);
        mMatchPointsText.Text = " " + GameConsts.MATCH_POINT.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Empties the entries at positions 0 and 1.</summary>
    public void resetResItems()
    {
        _prefilled = false;
        _resetWhenHidden = false;
        meldTarget = null;
        for (int i = 0; i < Math.Min(2, mResItems.Count); i++) mResItems[i].reset();
    }

    /// <summary>
    /// Empties the entries once the panel is out of view: the table clears itself for the next round
    /// while this screen still shows or slides away, and the last round stays on it until it has gone.
    /// </summary>
    public void resetResItemsWhenHidden()
    {
        if (isShowing) _resetWhenHidden = true;
        else resetResItems();
    }

    /// <summary>Whether the panel is in view, so the cards laid out on it are still seen.</summary>
    public bool isShowing => !Node.IsDestroyed && Node.ActiveInHierarchy;

    /// <summary>Whether a card is laid out on this panel while it is in view.</summary>
    public bool shows(Node card) => isShowing && card.IsDescendantOf(Node);

    /// <summary>Shows the seconds left before the next round.</summary>
    public void onNewGameEventRecvd(int seconds)
    {
        mNewGameNoticeText.Node.SetActive(true);
        mNewGameNoticeText.Text = Game.GetLocTxt(LKeys.NEWGAMESTARTS) + " <size=35><#FFFF00>" + seconds.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the room connection.</summary>
    public void invokeDisconnected() => PhotonManager.instance?.disconnect();

    private static GameScene? table => GameManager.instance?.mGameComp;

    private static IReadOnlyList<Player> seats => GameManager.instance?.mPlayers ?? [];

    private ResultItem? entryOf(Player? player)
    {
        if (player == null) return null;
        int index = -1;
        var list = seats;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == player) index = i;
        return index >= 0 && index < mResItems.Count ? mResItems[index] : null;
    }

    /// <summary>The notice fills the bottom bar alone, or stands in the new-game button's place beside the home button.</summary>
    private void placeNotice(bool besideHome)
    {
        var node = mNewGameNoticeText.Node;
        node.AnchoredPosition = besideHome ? noticeBesideHome : _noticeAlone;
        node.SizeDelta = besideHome ? mNewGameBtn.Node.SizeDelta : _noticeSize;
    }

    /// <summary>Tints the cards of each meld as the table does: sets in the set colour, runs in their suit's.</summary>
    private static void tintMelds(Player player, IEnumerable<Meld> melds)
    {
        foreach (var meld in melds)
        {
            if (meld.mCards.Count == 0) continue;
            int rank = meld.mCards[0].mRank;
            player.colorMelds([meld], meld.mCards.TrueForAll(c => c.mRank == rank));
        }
        var list = melds.ToList();
        player.distinguishNeighbours(Meld.getAllCards(list), list);
    }

    private static void pop(Node node)
    {
        node.SetActive(true);
        node.ScaleTo(1f, 0.45f, Ease.OutBack).From(new Vector3(0.3f, 0.3f, 1f));
    }
}
