using GinRummy.Account;
using GinRummy.Online;
using GinRummy.Rules;
using TamUiFramework;

namespace GinRummy.Table.UI;

public sealed partial class GameSceneUIController
{
    /// <summary>Seconds from the quit answer to the advert request.</summary>
    public const float QUIT_ADVERT_DELAY = 0.3f;

    /// <summary>Asks whether to leave the table (title "Notice").</summary>
    public void QuitButtonTap() => askToQuit(LKeys.ALERT);

    /// <summary>Asks whether to leave the table (title "Quit").</summary>
    public void QuitGame() => askToQuit(LKeys.QUIT);

    /// <summary>Leaves the table for the menu.</summary>
    public void ContinueToMenu()
    {
        PhotonManager.instance?.disconnect();
        DialogBox.ShowLoadingScreen(Game.GetLocTxt(LKeys.PLEASEWAIT));
        GameScene.loadMenuScene();
    }

    /// <summary>Leaves the table for the menu, with an advert.</summary>
    public void QuitToMainMenu()
    {
        ContinueToMenu();
        UIAdverts.ShowInterstitial(0);
    }

    /// <summary>
    /// The result panel's new-game button: a new match when the player can pay the stake, else the
    /// out-of-coins notice, whose button leaves for the menu.
    /// </summary>
    public void RetryGame()
    {
        if (PlayerProfile.totalCoins >= GameConsts.PLAYER_BET_AMOUNT)
        {
            PhotonManager.instance?.onNewMatch();
            return;
        }
        DialogBox.Show(Game.GetLocTxt(LKeys.NOCOINS), Game.GetLocTxt(LKeys.NOCOINSMSG), Game.GetLocTxt(LKeys.OK),
            (_, _) => ContinueToMenu());
    }

    // The stake of a match in progress is not given back: leaving forfeits it.
    private void askToQuit(LKeys title) =>
        DialogBox.Show(Game.GetLocTxt(title), Game.GetLocTxt(LKeys.QUITCONFIRMATION), Game.GetLocTxt(LKeys.QUIT),
            Game.GetLocTxt(LKeys.CANCEL), (yes, _) =>
            {
                if (!yes) return;
                UIAdverts.ShowInterstitial(QUIT_ADVERT_DELAY);
                HideScreen(UIScreens.PauseScreen, false, ContinueToMenu);
            }, yesIsDestructive: true);
}
