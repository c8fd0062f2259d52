using GinRummy.Contracts.Table;
using GinRummy.Engine.Logging;
using GinRummy.Table;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

// The end of a round, the hands exchanged, and the next deal once both devices are ready.
public sealed partial class PhotonManager
{
    public const float NEXT_ROUND_DELAY = 1f;

    /// <summary>This device was told the round is over, so the other device's hand may come.</summary>
    private bool mRoundEndNoticed;
    /// <summary>The master asked the other device whether it is ready for the next deal.</summary>
    private bool mIsAskingOpponent;

    /// <summary>The round is over: this device answers with its own hand.</summary>
    private string? onGameOverNotification(int sender)
    {
        var table = mGameScene;
        if (table == null || !mSeated) return "the seats are not taken";
        bool fromKnocker = table.seatById(sender) is { mIsKnocked: true };
        if (sender != getMasterClientID() && !fromKnocker) return "only the master or the knocker ends a round";
        if (!table.state.isOver && !table.isAnyoneKnocked()) return "the round is still being played";
        if (mRoundEndNoticed) return "the round's end was told already";
        mRoundEndNoticed = true;
        table.onGameCompleted();
        return null;
    }

    /// <summary>The other device's hand: the round is scored on this device.</summary>
    private string? onGameFinished(int sender, OnGameFinished m)
    {
        if (remoteSeatRefusal(sender) is { } refusal) return refusal;
        if (!mRoundEndNoticed) return "the round is not over";
        if (mGameScene!.mRoundOver) return "the round has been scored";
        mGameScene.onGameOver(m.MeldDeadwoodCards, m.IsGin, m.IsBigGin);
        return null;
    }

    /// <summary>The countdown ended on this device: the master asks the other device whether it is ready.</summary>
    public void startNewMatch()
    {
        if (!mIsConnected || mRooms == null || !mRooms.IsMasterClient) return;
        var table = mGameScene;
        if (mRooms.Players.Count < 2)
        {
            if (table == null) return;
            foreach (var seat in table.mPlayers.ToList())
                if (!seat.mIsConnected && !seat.mIsAI) table.onPlayerDisconnected(seat.mID);
            Log.Info("The other player has left; the computer plays its seat in the next round.");
            onStartNextRound();
            return;
        }
        NUM_OF_PLAYERS = mRooms.Players.Count;
        mIsAskingOpponent = true;
        send(new IsOpponentActive());
    }

    /// <summary>The master asks whether this device is ready for the next deal: it clears its table and answers.</summary>
    private string? onIsOpponentActive()
    {
        var table = mGameScene;
        if (table == null || !mSeated) return "the seats are not taken";
        if (!table.mRoundOver && !mIsWaitingforNewMatch) return "a round is being played";
        // The master's countdown may have ended first; this table's own would clear the next deal.
        table.mCountdown?.CancelInvoke(nameof(NextRoundCountdown.startNewGameNotice));
        table.mCountdown?.CancelInvoke(nameof(NextRoundCountdown.startNewMatch));
        table.resetForNewRound();
        table.hud?.showGamePlayScreen();
        send(new OnOpponentActive());
        return null;
    }

    private string? onOpponentActive()
    {
        if (!mIsAskingOpponent) return "no next deal was asked for";
        mIsAskingOpponent = false;
        Invoke(nameof(onStartNextRound), onStartNextRound, NEXT_ROUND_DELAY);
        return null;
    }

    /// <summary>The master deals the next round of the match with a new shuffled stock.</summary>
    public void onStartNextRound()
    {
        var table = mGameScene;
        if (table == null) return;
        mDealAck = 0;
        mIsWaitingForDealACK = mIsWaitingforNewMatch = mIsRematchRequested = false;
        table.mCountdown?.restart();
        mPausedIDs.Clear();
        mIsConnected = true;
        mGameStarted = true;
        send(new SetDeckForNextRound(table.getShuffledDeck()));
        table.hud?.mGameOverPanel?.resetResItems();
    }

    /// <summary>The master's stock for a further round: every device deals it.</summary>
    private string? onSetDeckForNextRound(IReadOnlyList<string> deck)
    {
        var table = mGameScene;
        if (table == null || !mSeated || table.mRound == 0) return "the game's first round has not been dealt";
        if (table.mDealing || table.mPlayerIndex >= 0) return "a round is being played";
        beginDeal();
        mIsWaitingforNewMatch = false;
        table.mCardsDeck?.setDeck(deck);
        table.updateProfiles();
        table.onDeal(true);
        table.hud?.mGameOverPanel?.resetResItems();
        return null;
    }
}
