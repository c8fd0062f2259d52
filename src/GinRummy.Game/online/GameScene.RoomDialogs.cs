using GinRummy.Account;
using TamUiFramework;

namespace GinRummy.Table;

// The table's dialogs for what the room service did: each closes the room connection first where it
// says so, and its OK button leaves the table for the menu.
public sealed partial class GameScene
{
    /// <summary>Connecting failed or the connection broke.</summary>
    public void onConnectionLost()
    {
        mPhotonMgr?.disconnectFormPhoton();
        showToMenu(LKeys.NONET, LKeys.CHECKCONNECTION);
    }

    /// <summary>Joining a private table by its code failed; the button closes the connection.</summary>
    public void onJoinPrivateRoomFalied()
    {
        hideOverlay();
        DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.JOINROOMFAILED), Game.GetLocTxt(LKeys.OK), (_, _) =>
        {
            mPhotonMgr?.disconnectFormPhoton();
            hud?.QuitToMainMenu();
        });
    }

    /// <summary>No other member remains for a rematch or for the next turn.</summary>
    public void onAllFriendsDeclinedChallenge()
    {
        mPhotonMgr?.disconnectFormPhoton();
        showToMenu(LKeys.PLAYERLEFT, LKeys.ALLPLAYERSLEFT);
    }

    /// <summary>
    /// A member left during the deal: the deal is abandoned and this player's own stake given back at once.
    /// A stake not yet taken (the deal takes it a moment after it starts) is not taken at all, so a leave
    /// in that moment gives no coins away.
    /// </summary>
    public void onPlayerLeftWhileDealing()
    {
        mPhotonMgr?.disconnectFormPhoton();
        StopAllRoutines();
        if (IsInvoking(nameof(invokeDeal))) CancelInvoke(nameof(invokeDeal));
        else if (mPlayers.Count > 0) PlayerProfile.AddCoins(mPlayers[YOU].mBetAmount, CoinReason.RoomRefund);
        showToMenu(LKeys.PLAYERLEFT, LKeys.PLAYERLEFTWHILEDEALING);
    }

    private void showToMenu(LKeys title, LKeys body)
    {
        hideOverlay();
        DialogBox.Show(Game.GetLocTxt(title), Game.GetLocTxt(body), Game.GetLocTxt(LKeys.OK), (_, _) => hud?.QuitToMainMenu());
    }
}
