using GinRummy.Account;
using TamUiFramework;

namespace GinRummy.Table.UI;

public sealed partial class GameSceneUIController
{
    /// <summary>
    /// Pauses (showing the pause screen with the stored sound switches) or resumes. The table keeps
    /// running underneath: the pause only covers it.
    /// </summary>
    public void TogglePauseScreen()
    {
        Game.tweeningUI = false;
        gamePaused = !gamePaused;
        if (gamePaused)
        {
            showSoundSwitches();
            ShowScreen(UIScreens.PauseScreen);
        }
        else
        {
            ShowScreen(UIScreens.GameplayScreen);
        }
    }

    /// <summary>Flips the music and shows its new state.</summary>
    public void ToggleMusic()
    {
        if (SoundManager.instance is { } sound) sound.ToggleMusic();
        else PlayerPreference.isMusicEnabled = !PlayerPreference.isMusicEnabled;
        showSoundSwitches();
    }

    /// <summary>Flips the sound effects and shows their new state.</summary>
    public void ToggleSFX()
    {
        if (SoundManager.instance is { } sound) sound.ToggleFX();
        else PlayerPreference.isSFXEnabled = !PlayerPreference.isSFXEnabled;
        showSoundSwitches();
    }

    public void ShowGameRulesWindow() => ShowWindow(UIWindows.GameRulesWindow);

    public void ShowHowToPlayWindow() => ShowWindow(UIWindows.HowToPlayWindow);

    private void showSoundSwitches()
    {
        toggleMusicTickMark.SetActive(PlayerPreference.isMusicEnabled);
        toggleSFXTickMark.SetActive(PlayerPreference.isSFXEnabled);
    }
}
