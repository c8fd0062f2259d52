using GinRummy.Contracts.Table;
using GinRummy.Table;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

// The start of a game at a full table: the stakes, the seats, the profiles and the first deal.
public sealed partial class PhotonManager
{
    /// <summary>The players of this table have been given their seats.</summary>
    private bool mSeated;
    private readonly HashSet<int> mDealAckedBy = [];

    /// <summary>A stake announced by a player of the room; one record per player.</summary>
    private string? onPublishBetAmount(int betAmount, int playerID)
    {
        var list = mGameScene?.mPlayersToBetList;
        if (list == null) return "there is no table";
        if (mSeated) return "the seats already have their stakes";
        list.RemoveAll(p => p.id == playerID);
        list.Add(new PlayerToBet(playerID, betAmount));
        return null;
    }

    /// <summary>The master's start check, 2 s after the table filled: the game starts, or the computer plays if a player left.</summary>
    public void onWaitTimeOut()
    {
        stopWaitTimer();
        mDealAck = 0;
        mIsWaitingForDealACK = mIsWaitingforNewMatch = mIsRematchRequested = false;
        mGameScene?.mCountdown?.restart();
        mPausedIDs.Clear();
        // Only the master of a room still connected starts a game.
        if (mRooms is not { IsConnected: true, IsMasterClient: true } rooms) return;
        mIsConnected = true;
        rooms.SetRoomOpen(false);
        rooms.SetRoomVisible(false);
        if (rooms.Players.Count == NUM_OF_PLAYERS)
        {
            mGameStarted = true;
            send(new OnWaitTimeOver());
            return;
        }
        mIsPlayingWithAi = true;
        send(new OnStartFakePlay());
        Invoke(nameof(disconnectFormPhoton), disconnectFormPhoton, 1f);
    }

    /// <summary>The game starts on every device: fresh seats for the room's players, and the master deals.</summary>
    private string? onWaitTimeOver()
    {
        var table = mGameScene;
        if (table == null || mRooms == null) return "there is no table";
        if (mSeated) return "the game has started";
        mGameStarted = true;
        if (mRooms.Players.Count < NUM_OF_PLAYERS) return null;
        table.onPrepareForPlay();
        table.initPlayers();
        mIsConnected = true;
        mNumOfActivePlayers = mRooms.Players.Count;
        table.updateJoinedPlayers(mRooms.Players, true);
        mSeated = true;
        if (!mRooms.IsMasterClient) return null;
        mIsDealing = true;
        send(new SetDeck(table.getShuffledDeck()));
        return null;
    }

    /// <summary>A player left before the start: this device plays the computer instead.</summary>
    private string? onStartFakePlay()
    {
        if (mSeated) return "the game has started";
        mGameScene?.hud?.showGamePlayScreen();
        mIsPlayingWithAi = true;
        Invoke(nameof(disconnectFormPhoton), disconnectFormPhoton, 1f);
        return null;
    }

    /// <summary>Another player's panel: its name, avatar and stake, which must be the stake it announced.</summary>
    private string? onProfileInfoUpdate(OnProfileInfoUpdate m)
    {
        var table = mGameScene;
        if (table == null) return "there is no table";
        var seat = table.seatById(m.PlayerId);
        if (seat == null || seat.mSeatID == GameScene.YOU) return $"player {m.PlayerId} has no other seat at this table";
        if (m.BetAmount != seat.mBetAmount) return $"the stake {m.BetAmount} is not the {seat.mBetAmount} announced";
        table.updateOtherPlayerInfo(m.PlayerId, m.Name, m.Url, m.BetAmount, m.PlayfabId);
        return null;
    }

    /// <summary>The master's stock for the game's first round: every device deals it.</summary>
    private string? onSetDeck(IReadOnlyList<string> deck)
    {
        var table = mGameScene;
        if (table == null || !mSeated) return "the seats are not taken";
        if (table.mRound != 0) return "the first round has been dealt";
        beginDeal();
        table.updateDeck(deck);
        return null;
    }

    private void beginDeal()
    {
        mIsWaitingForDealACK = true;
        mIsDealing = true;
        mRoundEndNoticed = false;
        mDealAckedBy.Clear();
        mRooms?.SetBackgroundTimeout(BACKGROUND_TIMEOUT);
    }

    /// <summary>A device finished dealing; with every device done the master gives the first turn.</summary>
    private string? onDealAck(int sender)
    {
        if (!mIsWaitingForDealACK) return "no deal is waiting for its acknowledgements";
        if (!mDealAckedBy.Add(sender)) return "the device acknowledged this deal already";
        mDealAck++;
        mGameScene?.hideOverlay();
        if (mDealAck + numOfFakePlayers != mNumOfActivePlayers) return null;
        setTurn();
        return null;
    }
}
