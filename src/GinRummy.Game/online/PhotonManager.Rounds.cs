using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

// The next-round countdown and the start of the next round.
public sealed partial class PhotonManager
{
    /// <summary>The next-round countdown: a tick now and one every second; at 0 the next round is started.</summary>
    public void startNewGameNotice()
    {
        if (mNewGameTimer > 0)
        {
            Invoke(nameof(startNewGameNotice), startNewGameNotice, TICK_SECONDS);
            raiseNewGameEvent(mNewGameTimer);
            mNewGameTimer--;
            return;
        }
        var table = mGameScene;
        if (mIsPlayingWithAi)
        {
            table?.onRematchRequested();
            table?.resetForNewRound();
            table?.hud?.showGamePlayScreen();
            mTimer = NEW_MATCH_INTERVAL;
            mIsWaitingforNewMatch = false;
            mNewGameTimer = NEW_MATCH_INTERVAL;
            PLAY_MODE = PlayMode.Online;
            table?.updateProfiles();
            table?.onDeal(true);
            table?.hud?.mGameOverPanel?.resetResItems();
            CancelInvoke(nameof(startNewGameNotice));
            return;
        }
        mIsWaitingforNewMatch = true;
        table?.onRematchRequested();
        CancelInvoke(nameof(startNewGameNotice));
        Invoke(nameof(startNewMatch), startNewMatch, TICK_SECONDS);
    }

    /// <summary>Starts the next round of the match on a cleared table.</summary>
    public void startNewMatch()
    {
        var table = mGameScene;
        if (table == null) return;
        table.resetForNewRound();
        table.hud?.showGamePlayScreen();
        if (mIsConnected) return;
        mIsWaitingforNewMatch = false;
        mNewGameTimer = NEW_MATCH_INTERVAL;
        table.updateProfiles();
        table.onDeal(true);
        table.hud?.mGameOverPanel?.resetResItems();
    }
}
