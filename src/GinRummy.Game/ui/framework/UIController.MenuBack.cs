namespace TamUiFramework;

public partial class UIController
{
    private const float ExitAdvertDelay = 0.7f;

    /// <summary>
    /// The menu scene's back navigation: cancel a dialog, close windows, step back one screen, or from the
    /// login and main menu screens ask whether to quit.
    /// </summary>
    protected void HandleMenuBack()
    {
        if (Game.tweeningUI || DialogBox.showingLoadingScreen) return;
        if (DialogBox.showingDialog)
        {
            DialogBox.CloseDialogWithCancelCallback();
            return;
        }
        var screen = Game.uiScreen;
        if (screen >= UIScreens.SettingsScreen)
        {
            if (IsAnyWindowOpen()) HideAllWindows(false);
            else ShowScreen(screen - 1);
            return;
        }
        if (screen is UIScreens.LoginScreen or UIScreens.MainMenuScreen)
        {
            if (IsAnyWindowOpen()) HideAllWindows(false);
            else AskToQuit();
        }
    }

    private void AskToQuit()
    {
        Invoke(nameof(UIAdverts.ShowExitInterstitial), UIAdverts.ShowExitInterstitial, ExitAdvertDelay);
        DialogBox.Show(
            Game.GetLocTxt(LKeys.QUIT), Game.GetLocTxt(LKeys.QUITCONFIRMATION),
            Game.GetLocTxt(LKeys.QUIT), Game.GetLocTxt(LKeys.CANCEL),
            (yes, _) =>
            {
                if (yes) Host.Quit();
            },
            skipCallbackDelay: true, yesIsDestructive: true);
    }
}
