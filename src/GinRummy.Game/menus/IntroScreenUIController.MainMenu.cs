using GinRummy.Account;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Tweens;
using GinRummy.Rewards;
using TamUiFramework;

namespace GinRummy.Menus;

// The main menu and its header: name, picture, level and the coin counter.
public sealed partial class IntroScreenUIController
{
    public const float RateDelay = 3f;
    public const float LaunchInterstitialDelay = 3f;
    public const float CoinCountSeconds = 1f;
    public const float CoinCountDelay = 0.1f;
    public const int RateLaunchInterval = 5;
    public const float FreeSpinCheckSeconds = 1f;

    private Tween? _coinCount;

    public void ContinueToMainMenu()
    {
        mainMenuReachedThisRun = true;
        if (DialogBox.showingLoadingScreen) DialogBox.HideLoadingScreen();
        RefreshHeaderPicture();
        ShowScreen(UIScreens.MainMenuScreen, OnMainMenuOpened);
        ApplyBuildButtons();
        if (mainMenuProfileNameLabel != null) mainMenuProfileNameLabel.Text = GuestName.HeaderName(PlayerProfile.playerName);
        _coinCount?.Kill();
        if (mainMenuCoinsLabel != null) mainMenuCoinsLabel.Text = CoinText.Format(PlayerProfile.totalCoins);
        RefreshLevel();
        if (CheckIfConnectedToInternet(false, null))
            Invoke(nameof(RunLaunchInterstitialCheck), RunLaunchInterstitialCheck, LaunchInterstitialDelay);
        IntroSceneEx.CheckIfNewVersionAvailable?.Invoke();
    }

    private void OnMainMenuOpened()
    {
        localNotificationHandler?.CheckForNotificationTap();
        Invoke(nameof(Rate), Rate, RateDelay);
        SetFreeChipsAnimation(AdsManager.instance?.rewardVideoReady ?? false);
        RefreshFreeRewardButton();
        if (!IsInvoking(nameof(RefreshFreeRewardButton)))
            InvokeRepeating(nameof(RefreshFreeRewardButton), RefreshFreeRewardButton, FreeSpinCheckSeconds, FreeSpinCheckSeconds);
    }

    private static void RunLaunchInterstitialCheck() => AdsManager.instance?.ShowInterstitialOnLaunch();

    /// <summary>
    /// The offline-only build has no sharing, achievements, store, friends, profile or leaderboards.
    /// Neither invites social-network friends from here: no social network is connected.
    /// </summary>
    private void ApplyBuildButtons()
    {
        bool online = !IsOfflineBuild;
        shareOnFacebookButton?.SetActive(online);
        achievementsButton?.SetActive(online);
        storeButton?.SetActive(online);
        leaderboardButton?.SetActive(online);
        playerProfileButton?.SetActive(online);
        newsButton?.SetActive(online);
        friendsButton?.SetActive(online);
        inviteFriendsButton?.SetActive(false);
    }

    private void OnNameChanged(string name)
    {
        if (mainMenuProfileNameLabel != null) mainMenuProfileNameLabel.Text = GuestName.Cut(name);
    }

    private void OnPictureChanged(Sprite? picture)
    {
        if (picture != null && mainMenuProfileImage != null) ShowHeaderPicture(picture);
    }

    private void RefreshHeaderPicture()
    {
        if (mainMenuProfileImage != null) ShowHeaderPicture(AvatarPicture.ForLocalPlayer());
    }

    /// <summary>The menu is built anew each visit: the window keeps the player's picture painted in between.</summary>
    private void ShowHeaderPicture(Sprite picture)
    {
        mainMenuProfileImage!.Sprite = picture;
        Host.Features.Get<SpritesAhead>().Want("player picture", [picture]);
    }

    private void OnXPChanged(int xp) => RefreshLevel();

    private void RefreshLevel() => Game.GetPlayerLevel((level, progress, _) =>
    {
        if (mainMenuProfileLevelSlider != null) mainMenuProfileLevelSlider.FillAmount = Math.Clamp(progress, 0f, 1f);
        if (mainMenuProfileLevelLabel != null) mainMenuProfileLevelLabel.Text = (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    });

    /// <summary>The counter runs from the old balance to the new one; a real change also plays the coin animation once.</summary>
    public void OnCoinsChanged(int previous, int current)
    {
        if (mainMenuCoinsLabel != null)
        {
            var label = mainMenuCoinsLabel;
            _coinCount?.Kill();
            label.Text = CoinText.Format(previous);
            _coinCount = Tween.Value(label, previous, current, CoinCountSeconds, v => label.Text = CoinText.Format((long)MathF.Round(v)))
                .SetEase(Ease.OutCubic)
                .SetDelay(CoinCountDelay);
        }
        if (chipsAnimation != null && !chipsAnimation.IsPlaying && previous != current)
            chipsAnimation.Play(MenuClips.CoinChange, current > previous ? MenuClips.CoinAdd : MenuClips.CoinDeduct);
    }

    /// <summary>The free-coins button invites ("FreeChips") while a rewarded video is available and dims ("DisableFreeChips") while not.</summary>
    public void SetFreeChipsAnimation(bool advertAvailable) => freeChipsAnimation?.SetAvailable(advertAvailable);

    /// <summary>The free-coins button: after a network check, a rewarded video for coins when one is available.</summary>
    public void onShowRewardAd() => freeChipsAnimation?.onShowRewardAd();

    /// <summary>The daily wheel: its window opens and the wheel gets ready.</summary>
    public void ShowFreeRewardWindow()
    {
        if (freeRewardManager == null) return;
        freeRewardManager.ShowPanel();
        freeRewardManager.Init();
    }

    /// <summary>
    /// The wheel button turns while a free spin is due, checked while the main menu shows without a
    /// window (the wheel keeps its own count while its window is open).
    /// </summary>
    private void RefreshFreeRewardButton()
    {
        if (freeRewardAnimation == null || freeRewardManager == null) return;
        if (Game.uiScreen != UIScreens.MainMenuScreen || IsAnyWindowOpen()) return;
        bool due = freeRewardManager.IsFreeTurnEnabled && freeRewardManager.freeSpinIsReady();
        var wanted = due ? MenuClips.FreeSpinDue : MenuClips.FreeSpinWaiting;
        if (freeRewardAnimation.playing != wanted) freeRewardAnimation.Play(wanted);
    }

    /// <summary>
    /// Asks for a rating on the launches that are multiples of five (the fifth, the tenth, …), once a
    /// run, while the network is up and the player has not rated yet.
    /// </summary>
    public void Rate()
    {
        int launch = PlayerPreference.launchCount;
        if (launch < 2 || launch % RateLaunchInterval != 0) return;
        if (!CheckIfConnectedToInternet(false, null) || PlayerPreference.didRate || Game.didShowRateUsDialog) return;
        Game.didShowRateUsDialog = true;
        DialogBox.Show(Data.gameTitle, Game.GetLocTxt(LKeys.RATEUSREQUEST), Game.GetLocTxt(LKeys.RATENOW), Game.GetLocTxt(LKeys.LATER),
            (yes, _) =>
            {
                MenuAnalytics.LogEvent("RateUs", new EventBody("RateUs", yes));
                if (yes) RateNow();
            });
    }
}
