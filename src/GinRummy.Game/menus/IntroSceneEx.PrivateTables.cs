/*
 * Leads from the chosen friends stake to a private table, either created or joined by code.
 * onPlayWithFriends runs after the stake window closes and opens the next window if network and
 * coins allow. Both routes record their choice in the static GameConsts before the table loads.
 * Creating goes through loadGameSceneEx, while joining checks code and network itself.
 */
using GinRummy.Account;
using GinRummy.Engine.Input;
using GinRummy.Rules;
using GinRummy.Table;
using TamUiFramework;
using PlayMode = GinRummy.Rules.GameConsts.PlayMode;
using PvtTableMode = GinRummy.Rules.GameConsts.PvtTableMode;

namespace GinRummy.Menus;

// Private tables: creating one, and joining a friend's by its code.
public sealed partial class IntroSceneEx
{
    public const int RoomCodeLength = 4;

    public void onPlayWithFriends()
    {
        if (!Game.canPlayOnline)
        {
            Alert(LKeys.CHECKCONNECTION);
            return;
        }
        int min = GameConsts.getMinimumCoinsReqToPlay(PlayMode.PlayWithFriends);
        if (PlayerProfile.totalCoins >= min) mIntroSceneComp?.ShowWindow(UIWindows.PlayWithFrndsWindow);
        else OfferCoins(min);
    }

    public void onCreatePrivateRoom()
    {
        GameConsts.PLAY_MODE = PlayMode.PlayWithFriends;
        GameConsts.PVT_TABLE_MODE = PvtTableMode.Create;
        // Repeats the network and coin checks, as either may have changed since the window opened.
        loadGameSceneEx((int)PlayMode.PlayWithFriends);
    }

    public void onJoinPrivateRoom() => mIntroSceneComp?.ShowWindow(UIWindows.GameModeSelWindow);

    /// <summary>Joins the private table whose code is in <paramref name="codeField"/>; a joining player is never refused for coins.</summary>
    public void LoadGameSceneEx(TextField? codeField)
    {
        GameConsts.PVT_TABLE_MODE = PvtTableMode.Join;
        GameConsts.PLAY_MODE = PlayMode.PlayWithFriends;
        var code = codeField?.Text ?? "";
        if (code.Length == 0)
        {
            Alert(LKeys.EMPTYROOMCODE);
            return;
        }
        // Only a lower bound: "123" is refused, while "1234" and longer codes pass.
        if (code.Length < RoomCodeLength)
        {
            Alert(LKeys.ENTERVALIDROOMCODE);
            return;
        }
        // Stored before the network check, so the code stays set even when the alert stops the
        // join.
        GameConsts.PVT_ROOM_CODE = code;
        if (!Game.canPlayOnline)
        {
            Alert(LKeys.CHECKCONNECTION);
            return;
        }
        GameConsts.getMinimumCoinsReqToPlay(PlayMode.PlayWithFriends);
        CheckIfNewVersionAvailable?.Invoke();
        GameScene.reloadTable(Host);
    }
}
