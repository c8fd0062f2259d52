using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Rewards;
using GinRummy.Table;
using GinRummy.Rules;
using TamUiFramework;
using PlayMode = GinRummy.Rules.GameConsts.PlayMode;

namespace GinRummy.Menus;

/// <summary>
/// The choice of table behind the menu's play buttons: the mode, the stake, private tables, and the
/// network and coin checks before the table scenes load.
/// </summary>
public sealed partial class IntroSceneEx : Behaviour
{
    /// <summary>The stakes the stake window offers, smallest first.</summary>
    public static readonly IReadOnlyList<int> BetLadder = [100, 250, 500, 1000, 2500, 5000];

    /// <summary>
    /// The online-play manager's version check: true when a newer version is required (it then shows
    /// its own update dialog). Null while no online-play manager exists.
    /// </summary>
    public static Func<bool>? CheckIfNewVersionAvailable
    {
        get => Platform.GameServices.Current.CheckIfNewVersionAvailable;
        set => Platform.GameServices.Current.CheckIfNewVersionAvailable = value;
    }

    public IntroScreenUIController? mIntroSceneComp { get; set; }
    public Label? mOnlineBetText { get; set; }
    public Label? mPWFBetText { get; set; }
    /// <summary>The private-table window's copy of the friends stake.</summary>
    public Label? mPWFWindowBetText { get; set; }

    protected override void OnEnable() => updateBetAmounts();

    public void onPlayOnlineTap()
    {
        if (CheckIfNewVersionAvailable?.Invoke() != true) onChangeBetTap((int)PlayMode.Online);
    }

    public void onPWFTap()
    {
        if (CheckIfNewVersionAvailable?.Invoke() != true) onChangeBetTap((int)PlayMode.PlayWithFriends);
    }

    public void onChangeBetTap(int mode)
    {
        GameConsts.PLAY_MODE = ToPlayMode(mode);
        mIntroSceneComp?.ShowWindow(UIWindows.BetSelectionWindow);
    }

    /// <summary>A stake button: the stake is remembered at once, and the mode's next step follows once the window has closed.</summary>
    public void onChooseBetAmount(int val)
    {
        var mode = GameConsts.PLAY_MODE;
        if (val > 0)
        {
            if (mode == PlayMode.Online) GameConsts.onlineBetAmount = val;
            else if (mode == PlayMode.PlayWithFriends) GameConsts.PWFbetAmount = val;
        }
        updateBetAmounts();
        Action next = mode switch
        {
            PlayMode.Online => () => loadGameSceneEx((int)PlayMode.Online),
            PlayMode.PlayWithFriends => onPlayWithFriends,
            _ => () => { },
        };
        if (mIntroSceneComp != null) mIntroSceneComp.HideWindow(UIWindows.BetSelectionWindow, () => next());
        else next();
    }

    public void loadGameSceneEx(int mode)
    {
        var playMode = ToPlayMode(mode);
        GameConsts.PLAY_MODE = playMode;
        if (playMode != PlayMode.Offline && !Game.canPlayOnline)
        {
            Alert(LKeys.CHECKCONNECTION);
            return;
        }
        int min = GameConsts.getMinimumCoinsReqToPlay(playMode);
        if (PlayerProfile.totalCoins >= min)
        {
            GameScene.reloadTable(Host);
            return;
        }
        OfferCoins(min);
    }

    public void updateBetAmounts()
    {
        if (mOnlineBetText != null) mOnlineBetText.Text = CoinText.Format(GameConsts.onlineBetAmount);
        var friendsStake = CoinText.Format(GameConsts.PWFbetAmount);
        if (mPWFBetText != null) mPWFBetText.Text = friendsStake;
        if (mPWFWindowBetText != null) mPWFWindowBetText.Text = friendsStake;
    }

    /// <summary>Unknown mode numbers mean offline play, the one mode that needs nothing outside the device.</summary>
    private static PlayMode ToPlayMode(int mode) => Enum.IsDefined((PlayMode)mode) ? (PlayMode)mode : PlayMode.Offline;

    /// <summary>The not-enough-coins dialogs: a rewarded video when one is available, else the plain notice.</summary>
    private void OfferCoins(int min)
    {
        var shortBy = Game.GetLocTxt(LKeys.NOTENOUGHCOINS) + "\n" + Game.GetLocTxt(LKeys.MINCOINSREQ) + " <size=40> <color=#FFFF00>" + min + "</color></size>";
        if (AdsManager.instance is { rewardVideoReady: true })
        {
            DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), shortBy + "\n" + Game.GetLocTxt(LKeys.CHANCETOEARNCOINS),
                Game.GetLocTxt(LKeys.GET), Game.GetLocTxt(LKeys.LATER),
                (yes, _) =>
                {
                    if (yes) AdsManager.instance?.ShowRewardVideo(OnRewardVideoResult);
                });
            return;
        }
        DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), shortBy + " " + Game.GetLocTxt(LKeys.COINS) + "\n", Game.GetLocTxt(LKeys.OK));
    }

    /// <summary>A watched video pays its coins when the reward dialog closes; the player then chooses the table again.</summary>
    private void OnRewardVideoResult(bool completed, int reward)
    {
        if (!completed) return;
        RewardDialogs.ShowReward(reward, () => mIntroSceneComp?.SetFreeChipsAnimation(AdsManager.instance?.rewardVideoReady ?? false));
    }

    private static void Alert(LKeys body) => DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(body), Game.GetLocTxt(LKeys.OK));
}
