namespace TamUiFramework;

// Process-wide flags of the daily notification: each step happens once per process.
public static partial class Game
{
    /// <summary>The reward notification was scheduled in this process.</summary>
    public static bool didInitializeNotification { get; set; }

    /// <summary>This launch was checked for a notification tap.</summary>
    public static bool didCheckForNotification { get; set; }
}
