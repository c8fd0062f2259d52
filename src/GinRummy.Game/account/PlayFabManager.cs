using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Menus;
using GinRummy.Table;
using GinRummy.Platform;
using GinRummy.Promotion;
using TamUiFramework;

namespace GinRummy.Account;

/// <summary>
/// The game's one gateway to the backend: it logs the device in, keeps the player's record and the
/// title data fetched with the login, and offers the small operations the other parts need. Every
/// operation but the login and the news does nothing without a connection and a login of this run.
/// </summary>
public sealed partial class PlayFabManager
{
    /// <summary>The running game's manager.</summary>
    public static PlayFabManager instance => HostState.Of<PlayFabManager>();

    /// <summary>A login attempt ended: success, its type, whether it made the account, and the error of a failure.</summary>
    public static event Action<bool, LoginType, bool, BackendError?>? onLoginEvent
    {
        add => instance._login += value;
        remove => instance._login -= value;
    }

    /// <summary>The login answer has been processed (true), or the game may go on without it (false).</summary>
    public static event Action<bool>? onPlayfabSetupCompleteEvent
    {
        add => instance._setupComplete += value;
        remove => instance._setupComplete -= value;
    }

    /// <summary>The title data of a processed login, for the parts that read remote settings.</summary>
    public static event Action<IReadOnlyDictionary<string, string>>? onTitleDataEvent
    {
        add => instance._titleData += value;
        remove => instance._titleData -= value;
    }

    /// <summary>A line for the splash screen's status while the login runs.</summary>
    public static event Action<string>? onStatusEvent
    {
        add => instance._status += value;
        remove => instance._status -= value;
    }

    private Action<bool, LoginType, bool, BackendError?>? _login;
    private Action<bool>? _setupComplete;
    private Action<IReadOnlyDictionary<string, string>>? _titleData;
    private Action<string>? _status;

    public Dictionary<string, UserDataRecord> completeUserData { get; private set; } = new();
    public AccountInfo? userAccountInfo { get; private set; }
    public Dictionary<string, string> completeTitleData { get; private set; } = new();
    public bool loggedInToCurrentSession { get; private set; }
    public int guestAvatarIndex { get; set; } = -1;
    public string profileURL { get; set; } = "";
    public string guestname { get; set; } = "";
    public AchievementsHandler achievements { get; } = new();
    public string crossPromotionDataJSON => RemoteSettings.Current.CrossPromotionDataJSON;
    public bool isNewAccount { get; private set; }
    public DateTime startTime { get; private set; }
    public string gameRedirectConfig => RemoteSettings.Current.GameRedirectConfig;
    public string androidShareURL => RemoteSettings.Current.AndroidShareURL;
    public string iosShareURL => RemoteSettings.Current.IosShareURL;
    public string shareUrlAvailablePlatformsMessage => RemoteSettings.Current.ShareUrlAvailablePlatformsMessage;
    /// <summary>The newest app version the title data names.</summary>
    public int photonRemoteGameVersion => Game.photonRemoteGameVersion;

    /// <summary>What this device logs in with; set by the program's composition.</summary>
    public DeviceCredentials? device { get; set; }

    /// <summary>The type of the login that is running, for the processing of its answer.</summary>
    private LoginType _runningType;

    /// <summary>The backend and the connection both answer, and a login of this run succeeded.</summary>
    private static IBackendService? Ready => Game.isConnectedToInternet ? Backend.LoggedIn : null;

    /// <summary>Starts a login; only the guest login does anything, the social network is not connected.</summary>
    public void Login(LoginType type)
    {
        startTime = Now();
        if (!Game.isConnectedToInternet)
        {
            DialogBox.Show(Game.GetLocTxt(LKeys.NONET), Game.GetLocTxt(LKeys.CHECKCONNECTION), Game.GetLocTxt(LKeys.OK),
                (_, _) => Engine.Hosting.GameHost.Current?.Quit());
            return;
        }
        if (type == LoginType.Guest) GuestLogin();
    }

    private void GuestLogin()
    {
        _runningType = LoginType.Guest;
        _status?.Invoke(Game.GetLocTxt(LKeys.LOGGINGIN) + "...");
        if (Backend.Service is not { } service || device is null)
        {
            OnLoginFailed(new BackendError(BackendErrorCodes.ServiceUnavailable, "there is no backend service"));
            return;
        }
        service.LoginWithDevice(device.DeviceId, device.DeviceSecret, createAccount: true, result =>
        {
            if (!result.Succeeded)
            {
                OnLoginFailed(result.Error!);
                return;
            }
            var answer = result.Value!;
            PlayerProfile.playFabID = answer.Player.PlayFabId;
            RaiseLogin(true, LoginType.Guest, answer.NewlyCreated, null);
            PlayerPreference.loginType = nameof(LoginType.Guest);
            UpdateUserTitleDisplayName(PlayerPreference.playerName);
            if (guestAvatarIndex != -1) UpdateUserAvatarURL(guestAvatarIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
            profileURL = PlayerPreference.avatarIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ProcessPlayerDataPayLoad(answer.Player);
        });
    }

    private void OnLoginFailed(BackendError error)
    {
        RaiseLogin(false, LoginType.None, false, error);
        OnPlayfabError(error);
        LogEvent(GameEvents.GameError, new EventBody("ShowLoadingScreenError", error.Message));
    }

    private void RaiseLogin(bool success, LoginType type, bool created, BackendError? error)
    {
        OnLoginEvent(success, type, created, error);
        _login?.Invoke(success, type, created, error);
    }

    /// <summary>The manager's own listener of its login event.</summary>
    private void OnLoginEvent(bool success, LoginType type, bool created, BackendError? error)
    {
        loggedInToCurrentSession = success;
        if (!success)
        {
            Log.Info(error?.Code == BackendErrorCodes.ServiceUnavailable
                ? "The login found no backend service: " + error.Message
                : $"The login failed: {error?.Code} {error?.Message}");
            return;
        }
        LogEvent(GameEvents.Login, new EventBody("loginType", type.ToString()));
        PlayerPreference.loginType = type.ToString();
        PlayerPreference.isLoggedIn = true;
        PlayerPreference.Save();
        isNewAccount = created;
        startTime = Now();
        _status?.Invoke(Game.GetLocTxt(LKeys.FETCHINGUSERDATA));
    }

    /// <summary>
    /// A failed login: a player who logged in before plays on with the local record; a first login
    /// that finds no service says so and goes back to the login screen.
    /// </summary>
    private void OnPlayfabError(BackendError error)
    {
        if (PlayerPreference.isLoggedIn)
        {
            RemoteSetup.Complete(false, null);
            _setupComplete?.Invoke(false);
            return;
        }
        if (error.Code != BackendErrorCodes.ServiceUnavailable) return;
        if (DialogBox.showingLoadingScreen) DialogBox.HideLoadingScreen();
        DialogBox.Show(Game.GetLocTxt(LKeys.NETWORKERROR), Game.GetLocTxt(LKeys.CONNECTFAILED), Game.GetLocTxt(LKeys.OK),
            (_, _) => GameManager.instance?.introScreenUIController?.ShowLoginScreenAgain());
    }

    private static DateTime Now() => Engine.Hosting.GameHost.Current?.Clock.Now ?? DateTime.Now;
}
