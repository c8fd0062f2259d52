using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// Whose turn it is, and what follows each move: the match flow's timings, not the animations'.
public sealed partial class GameScene
{
    public const float PASS_TURN_DELAY = 0.8f;
    /// <summary>The computer's pass hands the turn on sooner: its routine already paused before passing.</summary>
    public const float COMPUTER_PASS_TURN_DELAY = 0.3f;
    /// <summary>After another device's pass, this device acknowledges the turn once the pass has been shown.</summary>
    public const float REMOTE_PASS_ACK_DELAY = 0.5f;

    /// <summary>Gives the turn to the seat whose player number is <paramref name="playerID"/>.</summary>
    public void setTurn(int playerID)
    {
        if (mPlayers.Count == 0) return;
        mPlayers[YOU].enableDraggable();
        reAlignCards();
        if (mPhotonMgr != null) mPhotonMgr.mIsWaitingForDealACK = false;

        var seat = seatById(playerID);
        if (seat == null) return;
        state.giveTurn(seat.mSeatID);
        enableTurnIndicator(mPlayerIndex);
        stopTimerForOthers(mPlayerIndex);
        startTimer(mPlayerIndex);
        if (isConnected && !mPhotonMgr!.mIsPlayingWithAi) mWasPaused = false;
        if (mPlayerIndex != YOU) withdrawLocalTurn();
        seatFor(seat).beginTurn();
    }

    /// <summary>Passes the turn to the next seat (offline).</summary>
    public void onTurnOver()
    {
        if (mPlayers.Count == 0 || mPlayerIndex < 0) return;
        updateDeadwoodCount();
        mPlayers[mPlayerIndex].onTurnOver();
        int next = state.endTurn(NUM_OF_PLAYERS);
        setTurn(mPlayers[next].mID);
    }

    /// <summary>What the match flow does after a move: hand the turn on, end the round, or wait for the seat.</summary>
    private void follow(TableEvent change)
    {
        switch (change)
        {
            case Passed p:
                afterPass(p.seat);
                break;
            case CardDiscarded d:
                int playerIndex = mPlayerIndex;
                Invoke(nameof(onCardDiscardComplete), () => onCardDiscardComplete(d, playerIndex), DISCARD_MOVE_TIME);
                break;
            case Knocked k when k.seat == YOU:
                Invoke(nameof(invokeDiscardOnKnock), invokeDiscardOnKnock, KNOCK_DISCARD_DELAY);
                break;
        }
    }

    private void afterPass(int seat)
    {
        switch (seatFor(mPlayers[seat]))
        {
            case ComputerSeat:
                Invoke(nameof(onTurnOver), onTurnOver, COMPUTER_PASS_TURN_DELAY);
                break;
            case LocalSeat:
                turnShown(PASS_TURN_DELAY);
                break;
            case RemoteSeat:
                Invoke(nameof(ackRemotePass), ackRemotePass, REMOTE_PASS_ACK_DELAY);
                break;
        }
    }

    private void ackRemotePass() => mPhotonMgr?.ackTurnOver();

    /// <summary>
    /// This device has shown a turn to its end. Offline the turn passes on after <paramref name="delay"/>;
    /// at a connected table the room hears it and the leading device gives the next turn. True when connected.
    /// </summary>
    private bool turnShown(float delay)
    {
        if (isConnected)
        {
            mPhotonMgr!.ackTurnOver();
            return true;
        }
        Invoke(nameof(onTurnOver), onTurnOver, delay);
        return false;
    }
}
