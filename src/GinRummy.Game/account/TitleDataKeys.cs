namespace GinRummy.Account;

/// <summary>Keys of the game's remote settings in the backend's title data, set by the operators.</summary>
public static class TitleDataKeys
{
    /// <summary>Integer: the newest app version; older apps are asked to update.</summary>
    public const string PHOTON_GAME_VERSION = "photongameversion";

    /// <summary>JSON text: the cross-promotion of other games.</summary>
    public const string CROSS_PROMOTION_DATA = "crosspromotiondata";

    /// <summary>Integer: the order of the advert networks.</summary>
    public const string ADMOB_PRIORITY = "admobpriority";

    /// <summary>JSON text: the redirect of players to another app.</summary>
    public const string GAME_REDIRECT_CONFIG = "gameredirectconfig_2021";

    /// <summary>JSON object with <see cref="ANDROID_SHARE_URL"/>, <see cref="IOS_SHARE_URL"/> and <see cref="SHARE_MESSAGE"/>.</summary>
    public const string SHARE_URL = "shareurl";

    public const string ANDROID_SHARE_URL = "androidshareurl";
    public const string IOS_SHARE_URL = "iosshareurl";
    public const string SHARE_MESSAGE = "message";

    /// <summary>Boolean text: show an interstitial advert at launch.</summary>
    public const string SHOW_INTERSTITIAL_ON_LAUNCH = "showinterstitialonlaunch";

    /// <summary>Integer: how often the launch interstitial is shown.</summary>
    public const string INTERSTITIAL_ON_LAUNCH_FREQUENCY = "interstitialonlaunchfrequency";
}
