using GinRummy.Account;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

// From the splash to the main menu: the language choice, the guest window and the login answer.
public sealed partial class IntroScreenUIController
{
    public const float AvatarListStart = 0.3f;
    public const float AvatarScrollSeconds = 1f;

    private Tween? _avatarScroll;
    /// <summary>The guest window closes on a login, so the login screen stays empty behind it.</summary>
    private bool _leavingLogin;

    public void CloseSplashScreen()
    {
        if (IsOfflineBuild)
        {
            if (!PlayerPreference.isLoggedIn) ShowLoginScreen();
            else ContinueToMainMenu();
            return;
        }
        if (!CheckIfConnectedToInternet(false, null))
        {
            // Offline play stays open to a player who logged in before.
            if (!PlayerPreference.isLoggedIn) ShowAlert(LKeys.NONET, LKeys.CHECKCONNECTION, Host.Quit);
            else ContinueToMainMenu();
            return;
        }
        if (CheckIfLoggedInToCurrentSession(false, null)) HideScreen(UIScreens.SplashScreen, false, ContinueToMainMenu);
        else if (PlayerPreference.isLoggedIn) LoginAgain();
        else ShowLoginScreen();
    }

    private static void LoginAgain()
    {
        var type = Enum.TryParse<LoginType>(PlayerPreference.loginType, out var stored) && stored != LoginType.None ? stored : LoginType.Guest;
        MenuLogin.Login?.Invoke(type);
    }

    /// <summary>
    /// The login screen: the language choice on a first launch, the login buttons after it. An
    /// offline-only build has only the guest login, so once the language is known its window opens at once.
    /// </summary>
    private void ShowLoginScreen() => ShowScreen(UIScreens.LoginScreen, () =>
    {
        RefreshAvatarColours();
        ShowLoginButtons();
        if (IsOfflineBuild && PlayerPreference.defaultLangSelected) ShowGuestLoginWindow();
    });

    private void ShowLoginButtons()
    {
        bool languageKnown = PlayerPreference.defaultLangSelected;
        loginButtons?.SetActive(languageKnown);
        selectLangButtons?.SetActive(!languageKnown);
        // No social network is connected, and its login would leave the player on the splash screen.
        facebookLoginButton?.SetActive(false);
    }

    /// <summary>Opens the guest window; the online build needs the network first and quits without it.</summary>
    public void ShowGuestLoginWindow()
    {
        if (!IsOfflineBuild && !CheckIfConnectedToInternet(true, Host.Quit)) return;
        RefreshAvatarColours();
        _leavingLogin = false;
        ShowWindow(UIWindows.GuestLoginWindow, () =>
        {
            // Nothing of the login screen shows around the guest window, nor comes back as it closes on a login.
            loginButtons?.SetActive(false);
            selectLangButtons?.SetActive(false);
            ScrollAvatarsIntoPlace();
        });
    }

    /// <summary>The guest window went away: without a login the login screen's choices come back.</summary>
    internal void OnGuestWindowHidden()
    {
        if (!_leavingLogin) ShowLoginButtons();
    }

    private void ScrollAvatarsIntoPlace()
    {
        if (avatarScrollView == null) return;
        _avatarScroll?.Kill();
        var view = avatarScrollView;
        _avatarScroll = Tween.Value(view, AvatarListStart, 0f, AvatarScrollSeconds, v => view.horizontalNormalizedPosition = v)
            .SetEase(Ease.InOutCirc);
    }

    public void SelectAvatar(Engine.Scene.Image? background, int index)
    {
        guestAvatarIndex = index;
        PlayFabManager.instance.guestAvatarIndex = index;
        PlayerPreference.avatarIndex = index;
        foreach (var avatar in guestAvatars)
            if (avatar.bgSprite != null) avatar.bgSprite.Color = guestAvatarDeselectedColor;
        if (background != null) background.Color = guestAvatarSelectedColor;
        RefreshHeaderPicture();
    }

    private void RefreshAvatarColours()
    {
        foreach (var avatar in guestAvatars)
            if (avatar.bgSprite != null)
                avatar.bgSprite.Color = avatar.index == guestAvatarIndex ? guestAvatarSelectedColor : guestAvatarDeselectedColor;
    }

    /// <summary>
    /// Takes the typed name once it is normalised: a chosen avatar and three characters are needed,
    /// otherwise the window stays open with the reason. The offline-only build needs no network here.
    /// </summary>
    public void SubmitUserName()
    {
        if (!IsOfflineBuild && !CheckIfConnectedToInternet(false, null))
        {
            ShowAlert(LKeys.NONET, LKeys.CHECKCONNECTION);
            return;
        }
        var name = GuestName.Normalise(guestNameInputField?.Text);
        if (guestAvatarIndex < 0)
        {
            ShowAlert(LKeys.ALERT, LKeys.CHOOSESUITABLEAVATAR);
            return;
        }
        if (!GuestName.IsAcceptable(name))
        {
            ShowAlert(LKeys.ALERT, LKeys.PLAYERNAMEERROR);
            return;
        }
        guestname = name;
        PlayFabManager.instance.guestname = name;
        PlayerProfile.playerName = name;
        PlayerPreference.playerName = name;
        if (IsOfflineBuild)
        {
            PlayerPreference.isLoggedIn = true;
            PlayerPreference.loginType = nameof(LoginType.Guest);
            PlayerPreference.Save();
            _leavingLogin = true;
            HideWindow(UIWindows.GuestLoginWindow, ContinueToMainMenu);
            return;
        }
        _leavingLogin = true;
        HideWindow(UIWindows.GuestLoginWindow, () => ShowScreen(UIScreens.SplashScreen, () => MenuLogin.Login?.Invoke(LoginType.Guest)));
    }

    public void LoginToFacebook()
    {
        _leavingLogin = true;
        HideWindow(UIWindows.GuestLoginWindow, () => ShowScreen(UIScreens.SplashScreen, () => MenuLogin.Login?.Invoke(LoginType.Facebook)));
    }

    /// <summary>The backend's answer to a login: a failure without a stored login goes back to the login screen.</summary>
    public void OnLoginResult(bool succeeded)
    {
        if (succeeded)
        {
            ContinueToMainMenu();
            return;
        }
        if (!PlayerPreference.isLoggedIn) ShowLoginScreen();
    }

    /// <summary>Asks to log out; on yes the login screen comes back.</summary>
    public void LogOutFromPlayfab() => DialogBox.Show(
        Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.AREYOUSURETOLOGOUT), Game.GetLocTxt(LKeys.LOGOUT), Game.GetLocTxt(LKeys.CANCEL),
        (yes, _) =>
        {
            if (!yes) return;
            PlayerPreference.isLoggedIn = false;
            mainMenuReachedThisRun = false;
            // Requests wait on the backend for the next login instead of reaching a logged-out player.
            FriendChannel.instance.Close();
            guestNameInputField?.SetTextWithoutNotify("");
            HideWindow(UIWindows.ProfileWindow, () => ShowScreen(UIScreens.LoginScreen, ShowLoginButtons));
        });

    private void BuildGuestAvatarList()
    {
        if (guestAvatarTemplate == null || guestAvatarParent == null || guestAvatars.Count > 0) return;
        var names = Data.guestAvatars;
        for (int i = 0; i < names.Count; i++)
        {
            var avatar = guestAvatarTemplate(guestAvatarParent);
            avatar.Node.Name = "GuestAvatar" + i;
            avatar.index = i;
            if (avatar.avatarSprite != null) avatar.avatarSprite.Sprite = GameArt.Get(AvatarPicture.SpriteName(names[i]));
            avatar.onSelect = () => SelectAvatar(avatar.bgSprite, avatar.index);
            guestAvatars.Add(avatar);
        }
        if (avatarScrollView != null) avatarScrollView.horizontalNormalizedPosition = AvatarListStart;
    }
}
