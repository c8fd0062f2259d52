using GinRummy.Contracts.Table;
using GinRummy.Table;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

// Whose turn it is: the master alone decides, once every device present has reported the turn's end.
public sealed partial class PhotonManager
{
    public const float FIRST_TURN_DELAY = 0.5f;
    public const float TURN_OVER_DELAY = 0.2f;

    private readonly HashSet<int> mTurnAckedBy = [];

    /// <summary>
    /// The master chooses the next player: at a round's start the master's own player in odd rounds
    /// and the other in even ones, else the player after the one whose turn ended.
    /// </summary>
    public void setTurn()
    {
        mTurnOverAck = 0;
        mTurnAckedBy.Clear();
        mIsWaitingForDealACK = false;
        mIsDealing = false;
        var table = mGameScene;
        if (table == null || table.mPlayers.Count < 2) return;
        if (table.mPlayerIndex < 0)
        {
            nextPlayer = table.mPlayers[table.mRound % 2 == 1 ? GameScene.YOU : GameScene.LEFT].mID;
            Invoke(nameof(announceFirstTurn), announceFirstTurn, FIRST_TURN_DELAY);
            return;
        }
        send(new SetNextPlayerTurn(getNextPlayer(table.mPlayers[table.mPlayerIndex].mID)));
    }

    private void announceFirstTurn() => send(new SetNextPlayerTurn(nextPlayer));

    /// <summary>The player after <paramref name="playerId"/> in rising actor number, wrapping to the lowest.</summary>
    public int getNextPlayer(int playerId)
    {
        var seats = mGameScene?.mPlayers;
        if (seats == null || seats.Count == 0) return playerId;
        int maxId = seats.Max(p => p.mID);
        int candidate = playerId;
        do
        {
            candidate = candidate + 1 > maxId ? 1 : candidate + 1;
            if (mGameScene!.seatById(candidate) != null) return candidate;
        }
        while (candidate != playerId);
        return playerId;
    }

    private string? onSetNextPlayerTurn(int playerID)
    {
        var table = mGameScene;
        if (table == null || !mSeated) return "the seats are not taken";
        if (table.seatById(playerID) == null) return $"player {playerID} has no seat at this table";
        if (table.mRoundOver) return "the round is over";
        mTurnOverAck = 0;
        mTurnAckedBy.Clear();
        mIsDealing = false;
        table.setTurn(playerID);
        return null;
    }

    private string? onPassByPlayer(int sender)
    {
        if (remoteSeatRefusal(sender) is { } refusal) return refusal;
        if (mGameScene!.seatById(sender)!.mSeatID != GameScene.LEFT) return "only the opposite seat passes from another device";
        return mGameScene.onPassByOppnt() ? null : "the table refused the move";
    }

    /// <summary>A device finished the turn's last animation; the master moves on 0.2 s after the last one.</summary>
    private string? onAckTurnOver(int sender)
    {
        if (!mSeated || mGameScene is not { mPlayerIndex: >= 0 }) return "no turn is being played";
        if (!mTurnAckedBy.Add(sender)) return "the device reported this turn's end already";
        mTurnOverAck++;
        if (isMasterClient()) Invoke(nameof(invokeTurnOver), invokeTurnOver, TURN_OVER_DELAY);
        return null;
    }

    /// <summary>The turn moves on once every device present has reported; a device away or gone counts as reported.</summary>
    public void invokeTurnOver()
    {
        var seats = mGameScene?.mPlayers;
        if (seats == null) return;
        int inactive = seats.Count(p => !p.mIsActive || !p.mIsConnected);
        if (mTurnOverAck + inactive >= NUM_OF_PLAYERS) setTurn();
    }

    private string? onKnockByOtherPlayer(int sender, int playerId)
    {
        if (remoteSeatRefusal(sender) is { } refusal) return refusal;
        if (!mGameScene!.onKnockByPlayer(playerId)) return "the table refused the move";
        mGameScene.mCountdown?.restart();
        return null;
    }
}
