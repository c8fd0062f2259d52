using GinRummy.Engine.Logging;
using GinRummy.Platform.Rooms;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Online;

// Waiting in the room for the opponent, players coming and going, and the computer game that
// follows a search that found nobody.
public sealed partial class PhotonManager
{
    /// <summary>The master counts the seconds it waits for an opponent; at <see cref="TIME_OUT"/> it plays the computer.</summary>
    public void startWaitTimer()
    {
        mTimer = 0;
        Invoke(nameof(waitTick), waitTick, 1f);
    }

    private void waitTick()
    {
        mTimer++;
        if (mTimer < TIME_OUT)
        {
            Invoke(nameof(waitTick), waitTick, 1f);
            return;
        }
        mIsPlayingWithAi = true;
        Invoke(nameof(disconnectFormPhoton), disconnectFormPhoton, 1f);
    }

    private void stopWaitTimer() => CancelInvoke(nameof(waitTick));

    private void onPlayerEntered(RoomPlayer player)
    {
        var rooms = mRooms!;
        if (rooms.Players.Count != NUM_OF_PLAYERS || !rooms.IsMasterClient || PLAY_MODE == PlayMode.Offline) return;
        stopWaitTimer();
        Invoke(nameof(onWaitTimeOut), onWaitTimeOut, 2f);
    }

    /// <summary>
    /// A player left the room: during a deal the deal is abandoned; during a round the computer takes the
    /// seat over, and a round that was only waiting for that player's hand ends here. Between rounds the
    /// master finds the seat empty when the countdown ends.
    /// </summary>
    private void onPlayerLeft(RoomPlayer player)
    {
        var table = mGameScene;
        var seat = table?.seatById(player.ActorNumber);
        if (seat == null) return;
        if (mIsDealing)
        {
            mIsDealing = false;
            table!.onPlayerLeftWhileDealing();
            return;
        }
        Log.Info($"Player {player.ActorNumber} left the table.");
        if (seat.mIsConnected) mNumOfActivePlayers--;
        seat.mIsActive = false;
        seat.mIsConnected = false;
        if (table!.mRoundOver) return;
        table.onPlayerDisconnected(player.ActorNumber);
        if (mRoundEndNoticed) table.onOfflineGameOver();
    }

    /// <summary>
    /// The computer plays a seat whose player left, and this device is still in the room: it deals and
    /// gives the turns through the room as before, so the room follows the table to the match's end.
    /// </summary>
    public bool playsOnInRoom => mIsConnected && mIsPlayingWithAi && mRooms is { InRoom: true };

    /// <summary>Leaves the room and the lobby, then disconnects.</summary>
    public void disconnectFormPhoton()
    {
        mTimer = 0;
        stopWaitTimer();
        mRooms?.Disconnect();
    }

    /// <summary>Leaves the room and disconnects, before the table is reloaded or left.</summary>
    public void disconnect()
    {
        mRooms?.Disconnect();
        mIsConnected = false;
        mGameStarted = false;
    }

    private void onDisconnected(DisconnectCause cause)
    {
        mIsConnected = false;
        if (mIsPlayingWithAi)
        {
            invokeFakePlay();
            return;
        }
        Log.Info($"The room service closed the connection ({cause}).");
        if (cause == DisconnectCause.ConnectionLost) mGameScene?.onConnectionLost();
    }

    private void onConnectFailed(RoomRefusal refusal)
    {
        Log.Warn($"The room service could not be reached: {refusal.Reason}.");
        mGameScene?.onConnectionLost();
    }

    /// <summary>The table plays the computer after a search that found nobody.</summary>
    public void invokeFakePlay()
    {
        PLAY_MODE = PlayMode.Offline;
        NUM_OF_PLAYERS = MAX_PLAYERS;
        mGameScene?.onPlay();
        mGameScene?.hideOverlay();
    }
}
