namespace TamUiFramework;

/// <summary>Whether the running build keeps the player's record on the backend.</summary>
public enum GameMode
{
    Online = 0,
    Offline = 1,
}
