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

    protected override void OnDisable() => PhotonManager.onPhotonNewGameEvent -= onNewGameEventRecvd;

    /// <summary>Starts the panel for a finished round; <paramref name="won"/> and <paramref name="showNewGame"/> are not consulted.</summary>
    public void Init(bool won, bool showNewGame, int round)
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
        resetResItems();
        StopRoutine(_sequence);
        _sequence = StartRoutine(populateResultScreen());
    }

    /// <summary>Empties the entries at positions 0 and 1.</summary>
    public void resetResItems()
    {
        meldTarget = null;
        for (int i = 0; i < Math.Min(2, mResItems.Count); i++) mResItems[i].reset();
    }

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
    }

    private static void pop(Node node)
    {
        node.SetActive(true);
        node.ScaleTo(1f, 0.45f, Ease.OutBack).From(new Vector3(0.3f, 0.3f, 1f));
    }
}
