namespace TamUiFramework;

// Flags of the daily notification: each step happens once per run of the game.
public static partial class Game
{
    /// <summary>The reward notification was scheduled in this run of the game.</summary>
    public static bool didInitializeNotification { get => R.DidInitializeNotification; set => U.DidInitializeNotification = value; }

    /// <summary>This launch was checked for a notification tap.</summary>
    public static bool didCheckForNotification { get => R.DidCheckForNotification; set => U.DidCheckForNotification = value; }
}
