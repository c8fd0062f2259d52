/*
 * Runs the settings screen, the language choice on both the login and settings screens, and the
 * menu actions that leave the game for a browser or the share sheet. Toggles write a preference,
 * or let the sound manager do the switching, and then redraw the tick marks from the stored
 * preferences. Both sets of language buttons end in ChangeLanguage, which stores the choice,
 * switches the texts and recolours the settings labels. Web pages go through OpenAddress, which
 * checks the text before handing it to the platform.
 */
using GinRummy.Account;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Menus;

// The settings screen, the language buttons, and the pages opened in the browser.
public sealed partial class IntroScreenUIController
{
    /// <summary>
    /// The array is built anew on each read, so it holds the buttons as the layout has set them by
    /// then. An entry whose button is missing stays in the list with null, and callers have to skip
    /// it.
    /// </summary>
    private (UIButton? Button, LanguageCode Code)[] SettingsLanguageButtons =>
    [
        (langButtonEnglish, LanguageCode.en), (langButtonFrench, LanguageCode.fr), (langButtonItalian, LanguageCode.it),
        (langButtondeutsch, LanguageCode.de), (langButtonPortugues, LanguageCode.pt), (langButtonSpanish, LanguageCode.es),
    ];

    private (UIButton? Button, LanguageCode Code)[] LoginLanguageButtons =>
    [
        (splashscreenLangButtonEnglish, LanguageCode.en), (splashscreenLangButtonFrench, LanguageCode.fr),
        (splashscreenLangButtonItalian, LanguageCode.it), (splashscreenLangButtondeutsch, LanguageCode.de),
        (splashscreenLangButtonPortugues, LanguageCode.pt), (splashscreenLangButtonSpanish, LanguageCode.es),
    ];

    /// <summary>
    /// A button still null when this runs gets no handler, so the layout must have filled in its
    /// references first. Handlers are assigned, not added, so a second call replaces them instead
    /// of making one press act twice.
    /// </summary>
    private void WireLanguageButtons()
    {
        foreach (var (button, code) in LoginLanguageButtons)
        {
            if (button == null) continue;
            button.onButtonPress = () =>
            {
                // The language is switched first, so the guest login window opens with the new one
                // already set.
                ChangeLanguage(code);
                ShowGuestLoginWindow();
            };
        }
        foreach (var (button, code) in SettingsLanguageButtons)
            if (button != null) button.onButtonPress = () => ChangeLanguage(code);
    }

    public void ShowSettingsScreen()
    {
        ShowScreen(UIScreens.SettingsScreen);
        ColourLanguageLabels();
        RefreshTickMarks();
    }

    /// <summary>
    /// With a sound manager the switch is left to it; without one only the preference flips. The
    /// tick marks are read from the preferences, so they are refreshed last.
    /// </summary>
    public void ToggleMusic()
    {
        if (SoundManager.instance is { } sound) sound.ToggleMusic();
        else PlayerPreference.isMusicEnabled = !PlayerPreference.isMusicEnabled;
        RefreshTickMarks();
    }

    public void ToggleSFX()
    {
        if (SoundManager.instance is { } sound) sound.ToggleFX();
        else PlayerPreference.isSFXEnabled = !PlayerPreference.isSFXEnabled;
        RefreshTickMarks();
    }

    /// <summary>The window can only take the change when it opens, so it applies from the next start.</summary>
    public void ToggleAntiAliasing()
    {
        PlayerPreference.antiAliasing = !PlayerPreference.antiAliasing;
        // Saved at once, because the value has to survive until the next start reads it.
        PlayerPreference.Save();
        RefreshTickMarks();
    }

    /// <summary>
    /// Shows or hides each tick from its stored preference, so the ticks follow the saved state and
    /// not the presses. Ticks the layout left out are skipped.
    /// </summary>
    private void RefreshTickMarks()
    {
        toggleMusicTickMark?.SetActive(PlayerPreference.isMusicEnabled);
        toggleSFXTickMark?.SetActive(PlayerPreference.isSFXEnabled);
        toggleAntiAliasingTickMark?.SetActive(PlayerPreference.antiAliasing);
        toggleFullscreenTickMark?.SetActive(PlayerPreference.fullscreen);
        RefreshDisplayChoices();
    }

    /// <summary>
    /// An undefined code changes nothing and plays no sound. Otherwise the choice is stored by its
    /// name, for example "fr" for LanguageCode.fr.
    /// </summary>
    public void ChangeLanguage(LanguageCode code)
    {
        if (!LanguageCodes.IsDefined(code)) return;
        PlayerPreference.defaultLangSelected = true;
        PlayerPreference.defaultSelectedLangCode = code.ToString();
        UISound.Play(AudioClips.ButtonTap);
        Game.Localization.SetLanguage(code);
        // Has to follow SetLanguage, because the colouring asks the localization for its current
        // language.
        ColourLanguageLabels();
        MenuAnalytics.LogEvent("ChangeLanguage", new EventBody("ChangeLanguage", code.ToString()));
    }

    private void ColourLanguageLabels()
    {
        var current = Game.Localization.CurrentLanguage;
        foreach (var (button, code) in SettingsLanguageButtons)
        {
            if (button?.Node.GetBehaviourInChildren<Label>() is { } label)
                label.Color = code == current ? langSelectedColor : langDeselectedColor;
        }
    }

    public void ShowGameRulesWindow() => ShowWindow(UIWindows.GameRulesWindow);

    public void ShowHowToPlayWindow() => ShowWindow(UIWindows.HowToPlayWindow);

    public void ShowTermsOfUse()
    {
        if (CheckIfConnectedToInternet(true, null)) OpenAddress(Data.privacyPolicyURL);
    }

    public void ShowFacebookPage()
    {
        if (CheckIfConnectedToInternet(true, null)) OpenAddress(Data.facebookPageURL);
        PlayerProfile.IncrementAchievement("likefacebookpage", 1);
    }

    public void ShowMoreGamesWindow()
    {
        if (!CheckIfConnectedToInternet(true, null)) return;
        // With the game's own server the list of its catalogue opens; without, the store's page of the maker.
        if (GetWindow(UIWindows.MoreGamesWindow) != null) ShowWindow(UIWindows.MoreGamesWindow);
        else OpenAddress(StoreAddresses.DeveloperPage(Data));
    }

    /// <summary>
    /// Without a connection nothing is recorded. With one, the rated flag and the achievement
    /// follow from the press itself, whatever comes of opening the page.
    /// </summary>
    public void RateNow()
    {
        if (!CheckIfConnectedToInternet(true, null)) return;
        PlayerPreference.didRate = true;
        OpenAddress(StoreAddresses.GamePage(Data));
        PlayerProfile.IncrementAchievement("rateus", 1);
    }

    /// <summary>
    /// Shares the game: the share sheet gets the invitation. A text that went to the clipboard is
    /// confirmed with a toast, since nothing else on screen shows it.
    /// </summary>
    public void ShareOnFacebook()
    {
        if (!CheckIfConnectedToInternet(true, null)) return;
        MenuAnalytics.LogEvent("ShareGame", new EventBody("ShareGame", "true"));
        var title = ShareText.Title(Data.gameTitle);
        var text = ShareText.Body(Data.gameTitle, shareUrlAvailablePlatformsMessage());
        // Without a share sheet the outcome counts as NotShared, so no toast appears.
        var outcome = PlatformServices.ShareSheet?.Share(title, title, text) ?? ShareOutcome.NotShared;
        if (outcome == ShareOutcome.CopiedToClipboard) DialogBox.ShowToastMessage(Game.Localization.GetText(ShareText.CopiedToken));
    }

    /// <summary>Where the game can be downloaded: the backend's title data once it exists, the game's web address until then.</summary>
    public static Func<string> shareUrlAvailablePlatformsMessage
    {
        // The value is a function, not a text: the fallback reads the address from the game data
        // only when it is called.
        get => Platform.GameServices.Current.ShareAddress ?? GameDataShareAddress;
        set => Platform.GameServices.Current.ShareAddress = value;
    }

    private static string GameDataShareAddress() => GameSkinData.gameSkin.currentGameData.appShareURLWebGL;

    private static void OpenAddress(string text)
    {
        if (!WebAddress.TryParse(text, out var address))
        {
            Log.Warn("The game data holds an address that is not an absolute http(s) address; it was not opened.");
            return;
        }
        // A missing opener gives null, which also differs from true, so it is logged just like a
        // refused open. Only the host goes into the log.
        if (PlatformServices.AddressOpener?.Open(address) != true) Log.Warn($"Nothing could open {address.Host}.");
    }
}
