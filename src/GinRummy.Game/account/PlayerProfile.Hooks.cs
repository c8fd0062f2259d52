using TamUiFramework;

namespace GinRummy.Account;

// What the record needs from the rest of the game, set once by the game's composition.
public static partial class PlayerProfile
{
    /// <summary>The game mode of the running build's game data.</summary>
    public static Func<GameMode> CurrentGameMode { get => S.CurrentGameMode; set => S.CurrentGameMode = value; }

    /// <summary>Whether the device has an internet connection at this moment.</summary>
    public static Func<bool> IsInternetAvailable { get => S.IsInternetAvailable; set => S.IsInternetAvailable = value; }

    /// <summary>Plays the coin sound after every change of the balance.</summary>
    public static Action PlayCoinJingle { get => S.PlayCoinJingle; set => S.PlayCoinJingle = value; }

    /// <summary>Increments an achievement's progress by the given amount.</summary>
    public static Action<string, int> IncrementAchievement { get => S.IncrementAchievement; set => S.IncrementAchievement = value; }
}
