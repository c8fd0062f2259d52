using System.Globalization;
using GinRummy.Account;
using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Table;

// The seats of a connected table: the room's players, this device's own in seat 0.
public sealed partial class GameScene
{
    /// <summary>Seconds after the seats are taken before this device announces its player's panel.</summary>
    public const float PROFILE_BROADCAST_DELAY = 0.5f;

    /// <summary>
    /// Seats the room's players: with <paramref name="sort"/> in falling actor number, this device's own
    /// player in seat 0 and the others after it in that order, wrapping round. Each seat takes its
    /// player's actor number and the stake the player announced.
    /// </summary>
    public void updateJoinedPlayers(IReadOnlyList<RoomPlayer> players, bool sort)
    {
        var room = mPhotonMgr;
        if (room == null) return;
        var order = sort ? players.OrderByDescending(p => p.ActorNumber).ToList() : players.ToList();
        int own = order.FindIndex(p => p.ActorNumber == room.localActorNumber);
        if (own < 0) return;
        for (int i = 0; i < mPlayers.Count && i < order.Count; i++)
        {
            var member = order[(own + i) % order.Count];
            var seat = mPlayers[i];
            seat.mID = member.ActorNumber;
            seat.mPhotonPlayer = member;
            seat.mIsActive = seat.mIsConnected = true;
            seat.mIsAI = false;
            seat.mBetAmount = i == YOU ? PLAYER_BET_AMOUNT : announcedStake(member.ActorNumber);
        }
        room.mIsRematchRequested = false;
        updateLocalPlayerProfile();
        for (int i = 1; i < mPlayers.Count; i++)
        {
            var seat = mPlayers[i];
            updateOtherPlayerInfo(seat.mID, seat.mName, seat.mGuestProfID.ToString(CultureInfo.InvariantCulture), seat.mBetAmount, "");
        }
        Invoke(nameof(broadcastOwnProfile), broadcastOwnProfile, PROFILE_BROADCAST_DELAY);
    }

    private int announcedStake(int actor)
    {
        var stake = mPlayersToBetList.Find(p => p.id == actor);
        if (stake != null) return stake.bet;
        Log.Warn($"Player {actor} announced no stake; the seat plays for {DEFAULT_BET_AMOUNT}.");
        return DEFAULT_BET_AMOUNT;
    }

    private void broadcastOwnProfile()
    {
        if (mPlayers.Count == 0) return;
        var me = mPlayers[YOU];
        mPhotonMgr?.broadcastProfile(me.mID, me.mName, PlayerPreference.avatarIndex.ToString(CultureInfo.InvariantCulture), me.mBetAmount, "");
    }
}
