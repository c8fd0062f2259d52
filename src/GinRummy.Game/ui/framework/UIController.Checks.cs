namespace TamUiFramework;

public partial class UIController
{
    /// <summary>The backend's flag that this device is logged in to the current session; set by the backend code.</summary>
    public static Func<bool> loggedInToCurrentSessionProvider
    {
        get => GinRummy.Platform.GameServices.Current.LoggedInToCurrentSession;
        set => GinRummy.Platform.GameServices.Current.LoggedInToCurrentSession = value;
    }

    /// <summary>
    /// Whether the network is reachable. When it is not and <paramref name="showDialog"/> is set, tells the user
    /// and runs <paramref name="noInternetCallback"/> when the dialog closes.
    /// </summary>
    public bool CheckIfConnectedToInternet(bool showDialog, Action? noInternetCallback)
    {
        bool connected = Game.isConnectedToInternet;
        if (!connected && showDialog) ShowNotice(LKeys.NONET, LKeys.CHECKCONNECTION, noInternetCallback);
        return connected;
    }

    public bool CheckIfLoggedInToCurrentSession(bool showDialog, Action? loginCallback)
    {
        bool loggedIn = loggedInToCurrentSessionProvider();
        if (!loggedIn && showDialog) ShowNotice(LKeys.ALERT, LKeys.NOTLOGGEDINMESSAGE, loginCallback);
        return loggedIn;
    }

    private static void ShowNotice(LKeys title, LKeys body, Action? onClosed) =>
        DialogBox.Show(Game.GetLocTxt(title), Game.GetLocTxt(body), Game.GetLocTxt(LKeys.OK), (_, _) => onClosed?.Invoke());
}
