using GinRummy.Engine.Logging;
using GinRummy.Rules;

namespace GinRummy.Table;

// The one path of every move: whoever makes it, the state checks and applies it, then the views show
// it, the room hears of it and the match flow decides what follows.
public sealed partial class GameScene
{
    private readonly LocalSeat mLocalSeat;
    private readonly RemoteSeat mRemoteSeat;

    private bool isConnected => mPhotonMgr is { mIsConnected: true };

    /// <summary>Who plays the seat: the local player, the computer on this device, or another device.</summary>
    public ISeat seatFor(Player seat)
    {
        if (seat.mSeatID == YOU) return mLocalSeat;
        return !isConnected || !seat.mIsConnected || seat.mIsAI ? mComputerSeat : mRemoteSeat;
    }

    /// <summary>Applies a seat's move to the round; a refused move changes nothing. True when it was made.</summary>
    public bool play(Move move)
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
