using TamUiFramework;

namespace GinRummy.Account;

// What the record needs from the rest of the game, set once at start-up.
public static partial class PlayerProfile
{
    /// <summary>The game mode of the running build's game data.</summary>
    public static Func<GameMode> CurrentGameMode { get; set; } = OfflineMode;

    /// <summary>Whether the device has an internet connection at this moment.</summary>
    public static Func<bool> IsInternetAvailable { get; set; } = NoConnection;

    /// <summary>Plays the coin sound after every change of the balance.</summary>
    public static Action PlayCoinJingle { get; set; } = Silent;

    /// <summary>Increments an achievement's progress by the given amount.</summary>
    public static Action<string, int> IncrementAchievement { get; set; } = IgnoreAchievement;

    private static GameMode OfflineMode() => GameMode.Offline;

    private static bool NoConnection() => false;

    private static void Silent() { }

    private static void IgnoreAchievement(string achievement, int amount) { }

    private static void ResetHooks()
    {
        CurrentGameMode = OfflineMode;
        IsInternetAvailable = NoConnection;
        PlayCoinJingle = Silent;
        IncrementAchievement = IgnoreAchievement;
    }
}
