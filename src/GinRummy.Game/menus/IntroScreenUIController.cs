using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Rewards;
using GinRummy.Table;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>
/// The menu scene's controller: the splash, the first choice of language, the guest login window,
/// the main menu with its header, the settings screen, rate-us, sharing and quitting. The layout
/// fills in its references; the mode and stake choice is <see cref="IntroSceneEx"/>.
/// </summary>
public sealed partial class IntroScreenUIController : UIController
{
    public float splashScreenDisplayDuration { get; set; } = 2f;

    public UIButton? splashscreenLangButtonEnglish { get; set; }
    public UIButton? splashscreenLangButtonFrench { get; set; }
    public UIButton? splashscreenLangButtonItalian { get; set; }
    public UIButton? splashscreenLangButtondeutsch { get; set; }
    public UIButton? splashscreenLangButtonPortugues { get; set; }
    public UIButton? splashscreenLangButtonSpanish { get; set; }
    public UIButton? langButtonEnglish { get; set; }
    public UIButton? langButtonFrench { get; set; }
    public UIButton? langButtonItalian { get; set; }
    public UIButton? langButtondeutsch { get; set; }
    public UIButton? langButtonPortugues { get; set; }
    public UIButton? langButtonSpanish { get; set; }
    public Color langSelectedColor { get; set; } = MenuColours.LanguageSelected;
    public Color langDeselectedColor { get; set; } = MenuColours.LanguageDeselected;

    /// <summary>The splash screen's status line while the backend login runs.</summary>
    public Label? splashStatusLabel { get; set; }

    public Node? loginButtons { get; set; }
    public Node? selectLangButtons { get; set; }
    /// <summary>The social-network login button inside <see cref="loginButtons"/>; hidden, since no social network is connected.</summary>
    public Node? facebookLoginButton { get; set; }

    public Label? mainMenuProfileNameLabel { get; set; }
    public Label? versionLabel { get; set; }
    public Label? mainMenuCoinsLabel { get; set; }
    public Image? mainMenuProfileImage { get; set; }
    /// <summary>The level bar's fill: its fill amount is the progress through the level.</summary>
    public Image? mainMenuProfileLevelSlider { get; set; }
    public Label? mainMenuProfileLevelLabel { get; set; }

    public Node? inviteFriendsButton { get; set; }
    public Node? shareOnFacebookButton { get; set; }
    public Node? achievementsButton { get; set; }
    public Node? storeButton { get; set; }
    public Node? friendsButton { get; set; }
    public Node? playerProfileButton { get; set; }
    public Node? leaderboardButton { get; set; }

    /// <summary>The free-coins button, whose animation says whether a rewarded video is available.</summary>
    public FreeCoinsButton? freeChipsAnimation { get; set; }
    /// <summary>The daily wheel button's animation: it invites while a free spin is due.</summary>
    public UIAnimationPlayer? freeRewardAnimation { get; set; }
    /// <summary>The coin-change animation beside the coin counter.</summary>
    public ClipPlayer? chipsAnimation { get; set; }
    /// <summary>The daily fortune wheel.</summary>
    public FortuneWheelManager? freeRewardManager { get; set; }

    /// <summary>Makes one avatar entry under the list; the controller gives it its picture and place.</summary>
    public Func<Node, UIGuestAvatar>? guestAvatarTemplate { get; set; }
    public Node? guestAvatarParent { get; set; }
    public List<UIGuestAvatar> guestAvatars { get; } = new();
    public Color guestAvatarSelectedColor { get; set; } = MenuColours.AvatarSelected;
    public Color guestAvatarDeselectedColor { get; set; } = MenuColours.AvatarDeselected;
    public TextField? guestNameInputField { get; set; }
    public HorizontalScrollView? avatarScrollView { get; set; }

    public Node? toggleMusicTickMark { get; set; }
    public Node? toggleSFXTickMark { get; set; }
    public Node? toggleAntiAliasingTickMark { get; set; }
    public Node? toggleFullscreenTickMark { get; set; }

    /// <summary>The daily notification: scheduled when the scene starts, checked for a tap when the main menu opens.</summary>
    public LocalNotificationHandler? localNotificationHandler { get; set; }

    /// <summary>The mode and stake logic of the menu scene.</summary>
    public IntroSceneEx? tableChoice { get; set; }

    /// <summary>The avatar chosen in the guest window; −1 until one is chosen.</summary>
    public int guestAvatarIndex { get; private set; } = -1;

    /// <summary>The name the guest submitted, as stored.</summary>
    public string guestname { get; private set; } = "";

    /// <summary>The main menu was shown in this run, so coming back from a table skips the splash.</summary>
    internal static bool mainMenuReachedThisRun
    {
        get => GinRummy.HostState.Of<GameUiState>().MainMenuReachedThisRun;
        set => GinRummy.HostState.Of<GameUiState>().MainMenuReachedThisRun = value;
    }

    private static GameData Data => GameSkinData.gameSkin.currentGameData;

    private static bool IsOfflineBuild => PlayerProfile.CurrentGameMode() == GameMode.Offline;

    public override void HandleBack() => HandleMenuBack();

    public override void InitApp()
    {
        base.InitApp();
        if (versionLabel != null) versionLabel.Text = "V " + Data.bundleVersion;
        if (GameManager.instance is { } manager) manager.introScreenUIController = this;
        if (IsSessionActive)
        {
            ContinueToMainMenu();
        }
        else
        {
            ShowScreen(UIScreens.SplashScreen);
            Invoke(nameof(CloseSplashScreen), CloseSplashScreen, splashScreenDisplayDuration);
        }
        BuildGuestAvatarList();
        WireLanguageButtons();
    }

    private bool IsSessionActive => CheckIfLoggedInToCurrentSession(false, null) || (IsOfflineBuild && mainMenuReachedThisRun);

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        if (GameManager.instance is { } manager && manager.introScreenUIController == this) manager.introScreenUIController = null;
    }

    private void Subscribe()
    {
        PlayerProfile.onPlayerXPModifiedEvent += OnXPChanged;
        PlayerProfile.onPlayerNameUpdatedEvent += OnNameChanged;
        PlayerProfile.onPlayerFBImageUpdatedEvent += OnPictureChanged;
        Currency.OnPlayerCoinsUpdatedEvent += OnCoinsChanged;
        PlayerPreference.OnPlayerOfflineCoinsUpdatedEvent += OnCoinsChanged;
        PlayFabManager.onLoginEvent += OnBackendLogin;
        PlayFabManager.onPlayfabSetupCompleteEvent += OnSetupComplete;
        PlayFabManager.onStatusEvent += OnLoginStatus;
    }

    private void Unsubscribe()
    {
        PlayerProfile.onPlayerXPModifiedEvent -= OnXPChanged;
        PlayerProfile.onPlayerNameUpdatedEvent -= OnNameChanged;
        PlayerProfile.onPlayerFBImageUpdatedEvent -= OnPictureChanged;
        Currency.OnPlayerCoinsUpdatedEvent -= OnCoinsChanged;
        PlayerPreference.OnPlayerOfflineCoinsUpdatedEvent -= OnCoinsChanged;
        PlayFabManager.onLoginEvent -= OnBackendLogin;
        PlayFabManager.onPlayfabSetupCompleteEvent -= OnSetupComplete;
        PlayFabManager.onStatusEvent -= OnLoginStatus;
    }

    /// <summary>Loads the table in place of the menu, with its overlay on top.</summary>
    public void LoadGameScene() => GameScene.reloadTable(Host);

    private static void ShowAlert(LKeys title, LKeys body, Action? onClosed = null) =>
        DialogBox.Show(Game.GetLocTxt(title), Game.GetLocTxt(body), Game.GetLocTxt(LKeys.OK), (_, _) => onClosed?.Invoke());
}
