/*
 * Plain mutable fields with no logic, so nothing here keeps them in step: writing UiScreen neither
 * copies the old value to PrevUIScreen nor invokes UIStateChanged. The code that changes a field
 * has to do that itself.
 */
using GinRummy.Platform;

namespace TamUiFramework;

/// <summary>One game's UI state and remote settings behind the static <see cref="Game"/>.</summary>
internal sealed class GameUiState
{
    public INetworkReachability? Reachability;
    public UIScreens UiScreen;
    public UIScreens PrevUIScreen;
    public bool TweeningUI;
    public UIScreen? ActiveScreen;
    public UIWindow? ActiveWindow;
    public Game.OnUIStateChanged? UIStateChanged;
    public bool ModifyUIWhilePlaying;

    /// <summary>
    /// Delegate fields, not events: += adds a handler, while a plain assignment drops those
    /// attached before.
    /// </summary>
    public Action<string>? GameNotification;
    public Action<string>? FriendRequest;
    public Action<string, string>? MessageRecieved;

    public bool MainMenuReachedThisRun;
    public bool DidShowRateUsDialog;
    public bool DidInitializeNotification;
    public bool DidCheckForNotification;

    public int AdmobPriority = -1;
    public bool ShowInterstitialOnLaunch;
    public int InterstitialLaunchFrequncy = 1;
    public bool ShowedInterstitialAdOnlaunch;
    public bool UseGameSkinCleaner;

    public int CurLevel;
    public int PrevLevel;
    public float NormalizedXP;
}
