namespace GinRummy.Platform;

/// <summary>Where the game finds its backend. Null while there is none, and then every online path uses the local record.</summary>
public static class Backend
{
    public static IBackendService? Service { get => GameServices.Current.Backend; set => GameServices.Current.Backend = value; }

    /// <summary>The service when a login has succeeded in this run, else null.</summary>
    public static IBackendService? LoggedIn => Service is { IsLoggedIn: true } service ? service : null;
}
