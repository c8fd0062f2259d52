namespace GinRummy.Promotion;

/// <summary>
/// The remote values of one game that the login's title data carries and that live nowhere else:
/// the share addresses and message, the promotion data and the redirect
/// configuration, as texts already checked by <see cref="TitleDataSettings"/>.
/// </summary>
public sealed class RemoteSettings
{
    public string AndroidShareURL { get; set; } = "";
    public string IosShareURL { get; set; } = "";
    public string ShareUrlAvailablePlatformsMessage { get; set; } = "";
    /// <summary>A JSON object's text, or empty.</summary>
    public string CrossPromotionDataJSON { get; set; } = "";
    /// <summary>A JSON object's text, or empty.</summary>
    public string GameRedirectConfig { get; set; } = "";

    public static RemoteSettings Current => HostState.Of<RemoteSettings>();

    internal static RemoteSettings Read => HostState.Read<RemoteSettings>();
}
