namespace TamUiFramework;

/// <summary>The game's full-size screens; the number is also the screen's place in back navigation.</summary>
public enum UIScreens
{
    SplashScreen = 0,
    LoginScreen = 1,
    MainMenuScreen = 2,
    SettingsScreen = 3,
    PauseScreen = 4,
    GameplayScreen = 5,
    GameOverScreen = 6,
}
