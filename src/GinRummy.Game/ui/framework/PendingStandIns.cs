// Minimal stand-ins for the sound, localisation and skin parts that are written elsewhere, so the UI
// framework builds on its own. This file goes away when the real ones arrive.

namespace TamUiFramework;

public enum AudioClips
{
    ButtonTap,
    CardDeal,
    CardDraw,
    CoinJingle,
    coinSlide,
    CoinTick,
    Hit,
    Knock,
    LevelLose,
    LevelWin,
    MessagePing,
    Slide,
    slide,
    Spread,
}

public sealed class SoundManager
{
    public static SoundManager? instance { get; set; }

    public void PlayOneShot(AudioClips clip, float volume) { }
}

public enum LKeys
{
    CANCEL,
    ALERT,
    OK,
    QUIT,
    QUITCONFIRMATION,
    NONET,
    CHECKCONNECTION,
    NOTLOGGEDINMESSAGE,
}

public static partial class Game
{
    public static string GetLocTxt(LKeys key) => key.ToString();
}

public static class Localization
{
    public static string CurrentLanguage { get; private set; } = "en";

    public static event Action? onLanguageChanged;

    public static void Initialize() { }

    public static void SetLanguage(string code)
    {
        CurrentLanguage = code;
        onLanguageChanged?.Invoke();
    }
}

public sealed class GameSkins
{
    public static int currentSkinIndex => 0;
}
