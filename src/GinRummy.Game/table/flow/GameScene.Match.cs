using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The end of a match: rewards, the pot, a new game by reloading the table, and leaving.
public sealed partial class GameScene
{
    public const string TABLE_SCENE = "GameScene";
    public const string HUD_SCENE = "GameSceneHUD";
    public const string MENU_SCENE = "IntroScene";
    public const float RELOAD_DELAY = 1f;

    /// <summary>Win rewards: the win counters and the pot for a won match; a lost match pays nothing.</summary>
    public void updatePlayerStats(bool meWin)
    {
        if (mPlayers.Count >= 2)
        {
            int mine = mPlayers[YOU].getTotalPoints(), theirs = mPlayers[LEFT].getTotalPoints();
            if (PLAY_MODE == PlayMode.Offline) PlayerPreference.noteMatch(PlayerPreference.opponentLevel, meWin, mine, theirs);
            else PlayerPreference.noteOnlineMatch(meWin, mine, theirs);
        }
        if (!meWin) return;
        updateWinAchievements();
        PlayerProfile.AddCoins(getCollectiveBetAmount(), PLAY_MODE == PlayMode.Offline ? CoinReason.Pot : CoinReason.RoomPot);
        PlayFabManager.instance.SubmitWinStatistics(PlayerProfile.gamesWon);
    }

    /// <summary>The four win achievements advance by one and the games-won count grows by one.</summary>
    public void updateWinAchievements()
    {
        foreach (var achievement in (ReadOnlySpan<string>)["win1game", "win5games", "win10games", "win20games"])
            PlayerProfile.IncrementAchievement(achievement, 1);
        PlayerProfile.CountGameWon();
    }

    /// <summary>The pot: the stakes of every seat at the table.</summary>
    public int getCollectiveBetAmount()
    {
        long sum = 0;
        for (int i = 0; i < NUM_OF_PLAYERS && i < mPlayers.Count; i++) sum += mPlayers[i].mBetAmount;
        return (int)Math.Clamp(sum, 0, int.MaxValue);
    }

    /// <summary>Whether the player has the coins for another match of the current mode (which also sets the stake).</summary>
    public static bool hasCoinsForNewGame() => PlayerProfile.totalCoins >= getMinimumCoinsReqToPlay(PLAY_MODE);

    /// <summary>Clears the table and shows the waiting overlay.</summary>
    public void onRematchRequested()
    {
        resetForNewRound();
        showProgressOverlay(Game.GetLocTxt(PLAY_MODE == PlayMode.PlayWithFriends ? LKeys.WAITFRNDRESP : LKeys.WAITFOROTHERS));
    }

    /// <summary>A game played at a private-table rematch: the count, its experience and the play achievements.</summary>
    public void TriggerPlayGameAchievements() => PlayerProfile.CountGamePlayed();

    /// <summary>A new match at a public or offline table: the table scene is reloaded, with a new stake.</summary>
    public void onNewGame()
    {
        mPhotonMgr?.disconnect();
        if (PlayerProfile.totalCoins >= PLAYER_BET_AMOUNT)
        {
            Invoke(nameof(InvokeReload), InvokeReload, RELOAD_DELAY);
            return;
        }
        DialogBox.Show(Game.GetLocTxt(LKeys.NOCOINS), Game.GetLocTxt(LKeys.NOCOINSMSG), Game.GetLocTxt(LKeys.OK),
            (_, _) => loadMenuScene());
    }

    /// <summary>The new match: the table scene loads afresh, and an interstitial advert is shown.</summary>
    public void InvokeReload()
    {
        if (mPhotonMgr is { mIsPlayingWithAi: true }) PLAY_MODE = PlayMode.Online;
        hud?.mGameOverPanel?.resetResItems();
        reloadTable(Host);
        Rewards.AdsManager.instance?.ShowInterstitial(false);
    }

    /// <summary>Loads the table scene in place of the current scenes, with its HUD added.</summary>
    public static void reloadTable(GameHost host)
    {
        host.Scenes.Load(TABLE_SCENE);
        if (host.Scenes.IsRegistered(HUD_SCENE)) host.Scenes.Load(HUD_SCENE, LoadMode.Additive);
    }

    /// <summary>Leaves the table: the menu scene when the game has one, else a fresh table.</summary>
    public static void loadMenuScene()
    {
        var host = GameHost.Current;
        if (host == null) return;
        if (host.Scenes.IsRegistered(MENU_SCENE)) host.Scenes.Load(MENU_SCENE);
        else reloadTable(host);
    }
}
