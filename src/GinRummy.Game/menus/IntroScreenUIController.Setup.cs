using GinRummy.Account;
using TamUiFramework;

namespace GinRummy.Menus;

// What follows the backend's login in the online build: the status line, the main menu, the counters.
public sealed partial class IntroScreenUIController
{
    private void OnLoginStatus(string text)
    {
        if (splashStatusLabel != null) splashStatusLabel.Text = text;
    }

    private void OnBackendLogin(bool success, LoginType type, bool created, Platform.BackendError? error)
    {
        if (!success) OnLoginResult(false);
    }

    /// <summary>
    /// The login answer is processed (or the game goes on with the local record): the main menu and
    /// the game counters from the backend's user data; the promotion checks for itself a second later.
    /// </summary>
    public void OnSetupComplete(bool success)
    {
        OnLoginStatus("");
        ContinueToMainMenu();
        ReadGameCounters();
    }

    private static void ReadGameCounters()
    {
        var manager = PlayFabManager.instance;
        if (!manager.loggedInToCurrentSession) return;
        PlayerProfile.ApplyGameCounts(manager.completeUserData.ToDictionary(e => e.Key, e => e.Value.Value));
    }

    /// <summary>The login screen once more, after a first login found no service.</summary>
    public void ShowLoginScreenAgain() => ShowLoginScreen();
}
