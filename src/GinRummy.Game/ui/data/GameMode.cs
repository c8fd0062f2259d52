namespace TamUiFramework;

/// <summary>Whether the build talks to the services; an offline-only build skips the backend login.</summary>
public enum GameMode
{
    Online = 0,
    Offline = 1,
}

/// <summary>The path form of the store's developer page.</summary>
public enum BaseGoogleLink
{
    dev = 0,
    developer = 1,
}
