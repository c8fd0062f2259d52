using GinRummy.Engine.Logging;
using GinRummy.Rules;
using TamUiFramework;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The one path of every move: whoever makes it, the state checks and applies it, then the views show
// it, the room hears of it and the match flow decides what follows.
public sealed partial class GameScene
{
    /// <summary>Thinking delay the computer adds when it takes over a seat in the middle of its turn.</summary>
    public const float TAKEOVER_DELAY = 0.5f;

    private readonly LocalSeat mLocalSeat;
    private readonly RemoteSeat mRemoteSeat;

    private bool isConnected => mPhotonMgr is { mIsConnected: true };

    /// <summary>Who plays the seat: the local player, the computer on this device, or another device.</summary>
    public ISeat seatFor(Player seat)
    {
        if (seat.mSeatID == YOU) return mLocalSeat;
        return !isConnected || !seat.mIsConnected || seat.mIsAI ? mComputerSeat : mRemoteSeat;
    }

    /// <summary>
    /// The seat's device left: the computer plays the seat from now on, on this device. In the seat's own
    /// turn it goes on at once: only the discard when the seat has drawn, else the whole turn.
    /// </summary>
    public void onPlayerDisconnected(int playerID)
    {
        var seat = seatById(playerID);
        if (seat == null || seat.mSeatID == YOU) return;
        seat.mIsActive = false;
        seat.mIsConnected = false;
        seat.mIsAI = true;
        if (mPhotonMgr != null) mPhotonMgr.mIsPlayingWithAi = true;
        if (PLAY_MODE == PlayMode.PlayWithFriends) Game.RaiseGameNotification(seat.mName + " left the game. Computer takes over!");
        if (mIsGameOver || mPlayerIndex != seat.mSeatID) return;
        mExtraDelay = TAKEOVER_DELAY;
        StartRoutine(seat.mIsCardTaken ? playAIToDiscardCard() : playAI());
    }

    /// <summary>Applies a seat's move to the round; a refused move changes nothing. True when it was made.</summary>
    public bool play(TableMove move)
    {
        var result = state.apply(move);
        if (!result.accepted)
        {
            Log.Debug($"Seat {move.seat}'s {move.kind} was refused: {result.refusal}.");
            return false;
        }
        var change = result.change!;
        show(change);
        announce(change);
        follow(change);
        return true;
    }

    /// <summary>Tells the room of a move made on this device.</summary>
    private void announce(TableEvent change)
    {
        if (!isConnected || change.seat >= mPlayers.Count) return;
        var seat = mPlayers[change.seat];
        if (!seatFor(seat).playsHere) return;
        var room = mPhotonMgr!;
        switch (change)
        {
            case CardDrawn d: room.onAddNewCard(seat.mID, d.card.mCardStr, d.fromWhere); break;
            case Passed: room.onPass(); break;
            case CardDiscarded d: room.onCardDiscardedByPlayer(seat.mID, d.card.mCardStr, d.knocked); break;
            case Knocked: room.onKnockByPlayer(seat.mID); break;
        }
    }
}
