namespace GinRummy.Promotion;

/// <summary>
/// The end of the login's setup as the remote configuration sees it. The login flow calls
/// <see cref="Complete"/> once per login, when the login answer has been processed or the game
/// continues without it; the redirect and the promotion listen while their objects are switched on.
/// </summary>
public static class RemoteSetup
{
    /// <summary>Applies the title data of a successful setup, then tells the listeners.</summary>
    public static void Complete(bool success, IReadOnlyDictionary<string, string>? titleData)
    {
        if (success) TitleDataSettings.Apply(titleData);
        HostState.Of<SetupListeners>().Completed?.Invoke(success);
    }

    /// <summary>Raised with the setup's success flag after <see cref="Complete"/> has applied the title data.</summary>
    public static event Action<bool> onPlayfabSetupCompleteEvent
    {
        add => HostState.Of<SetupListeners>().Completed += value;
        remove => HostState.Of<SetupListeners>().Completed -= value;
    }

    private sealed class SetupListeners
    {
        public Action<bool>? Completed;
    }
}
