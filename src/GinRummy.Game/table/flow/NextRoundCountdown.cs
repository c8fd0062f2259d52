using GinRummy.Engine.Scene;
using GinRummy.Online;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

/// <summary>
/// The match flow between two rounds: the next-round countdown, one tick a second, and the start of the
/// next round when it runs out. A knock sets it back to its full length.
/// </summary>
public sealed class NextRoundCountdown : Behaviour
{
    /// <summary>Seconds of the next-round countdown.</summary>
    public const int NEW_MATCH_INTERVAL = 15;
    public const float TICK_SECONDS = 1f;

    /// <summary>Seconds left of the countdown.</summary>
    public int mNewGameTimer = NEW_MATCH_INTERVAL;

    /// <summary>The table controller of the scene.</summary>
    public GameScene? mGameScene;

    private PhotonManager? room => mGameScene?.mPhotonMgr;

    private bool _held;
    private bool _tickHeld;

    /// <summary>Whether the countdown stands still while the player looks back at the round.</summary>
    public bool isHeld => _held;

    /// <summary>Stops the countdown at the seconds shown; <see cref="release"/> goes on from there.</summary>
    public void hold()
    {
        if (_held) return;
        _held = true;
        _tickHeld = IsInvoking(nameof(startNewGameNotice));
        CancelInvoke(nameof(startNewGameNotice));
    }

    /// <summary>The held countdown goes on: its next tick a second from now.</summary>
    public void release()
    {
        if (!_held) return;
        _held = false;
        if (_tickHeld) Invoke(nameof(startNewGameNotice), startNewGameNotice, TICK_SECONDS);
        _tickHeld = false;
    }

    /// <summary>Back to the full length, as every knock asks.</summary>
    public void restart() => mNewGameTimer = NEW_MATCH_INTERVAL;

    /// <summary>The countdown: a tick now and one every second; at 0 the next round is started.</summary>
    public void startNewGameNotice()
    {
        if (_held)
        {
            _tickHeld = true;
            return;
        }
        if (mNewGameTimer > 0)
        {
            Invoke(nameof(startNewGameNotice), startNewGameNotice, TICK_SECONDS);
            PhotonManager.raiseNewGameEvent(mNewGameTimer);
            mNewGameTimer--;
            return;
        }
        var table = mGameScene;
        if (room is { mIsPlayingWithAi: true, playsOnInRoom: false } withAi)
        {
            table?.onRematchRequested();
            table?.resetForNewRound();
            table?.hud?.showGamePlayScreen();
            withAi.mTimer = NEW_MATCH_INTERVAL;
            withAi.mIsWaitingforNewMatch = false;
            mNewGameTimer = NEW_MATCH_INTERVAL;
            PLAY_MODE = PlayMode.Online;
            table?.updateProfiles();
            table?.onDeal(true);
            table?.hud?.mGameOverPanel?.resetResItemsWhenHidden();
            CancelInvoke(nameof(startNewGameNotice));
            return;
        }
        if (room != null) room.mIsWaitingforNewMatch = true;
        table?.onRematchRequested();
        CancelInvoke(nameof(startNewGameNotice));
        Invoke(nameof(startNewMatch), startNewMatch, TICK_SECONDS);
    }

    /// <summary>Starts the next round of the match on a cleared table; a connected table's room deals it.</summary>
    public void startNewMatch()
    {
        var table = mGameScene;
        if (table == null) return;
        table.resetForNewRound();
        table.hud?.showGamePlayScreen();
        if (room is { mIsConnected: true } connected)
        {
            connected.startNewMatch();
            return;
        }
        if (room != null) room.mIsWaitingforNewMatch = false;
        mNewGameTimer = NEW_MATCH_INTERVAL;
        table.updateProfiles();
        table.onDeal(true);
        table.hud?.mGameOverPanel?.resetResItemsWhenHidden();
    }
}
