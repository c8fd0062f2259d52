namespace TamUiFramework;

/// <summary>
/// The build's identity and service settings: deployment values read from the shipped settings file
/// (<see cref="GameDataReader"/>) and read-only while the game runs. Empty identifiers mean the
/// service is not configured.
/// </summary>
public sealed class GameData
{
    public static readonly string[] DefaultGuestAvatars = Enumerable.Range(1, 16).Select(i => i.ToString()).ToArray();

    public int gameVersion { get; init; } = 1;
    /// <summary>Offline unless the game data says otherwise: a build whose data is missing or damaged still starts and plays.</summary>
    public GameMode gameMode { get; init; } = GameMode.Offline;
    public bool useLogs { get; init; }

    public bool usePlayFab { get; init; } = true;
    public string playFabTitleID { get; init; } = "";
    public bool usePhoton { get; init; } = true;
    public string photonAppID { get; init; } = "";
    public string photonChatAppID { get; init; } = "";
    public bool useFacebook { get; init; }
    public string facebookAppID { get; init; } = "";

    public string androidBannerID { get; init; } = "";
    public string androidInterstitialID { get; init; } = "";
    public string androidExitInterstitialID { get; init; } = "";
    public string androidRewardID { get; init; } = "";
    public string androidNativeAdID { get; init; } = "";
    public string iosBannerID { get; init; } = "";
    public string iosInterstitialID { get; init; } = "";
    public string iosRewardID { get; init; } = "";
    public string iosNativeAdID { get; init; } = "";
    /// <summary>The primary advert network's iOS application id.</summary>
    public string iosAdsAppID { get; init; } = "";
    public bool useSecondaryAds { get; init; } = true;
    public string secondaryAdsAndroidAppID { get; init; } = "";
    public string secondaryAdsIosAppID { get; init; } = "";

    /// <summary>Percent of house-advert loads on the primary network that fill (the rest fail to load).</summary>
    public int houseAdsPrimaryFillPercent { get; init; } = 85;
    /// <summary>Percent of house-advert loads on the secondary network that fill.</summary>
    public int houseAdsSecondaryFillPercent { get; init; } = 60;
    /// <summary>How long a house advert takes to load.</summary>
    public int houseAdsLoadMilliseconds { get; init; } = 1500;

    /// <summary>Coins per watched rewarded video.</summary>
    public int rewardAdCoins { get; init; } = 100;
    public bool useAnalytics { get; init; } = true;

    /// <summary>Name of the menu and table music among the built-in sounds.</summary>
    public string backgroundMusicClip { get; init; } = "LoungeLoop";

    /// <summary>Picture names of the guest avatars; a stored avatar number indexes this list.</summary>
    public IReadOnlyList<string> guestAvatars { get; init; } = DefaultGuestAvatars;

    /// <summary>The achievements the game defines, in the order their progress is stored and listed.</summary>
    public IReadOnlyList<GinRummy.Account.Achievement> achievements { get; init; } = GinRummy.Account.AchievementDefinitions.All;

    public string privacyPolicyURL { get; init; } = "";
    public string androidDeveloperID { get; init; } = "";
    public BaseGoogleLink baseGoogleLink { get; init; } = BaseGoogleLink.dev;
    public string iosDeveloperID { get; init; } = "";
    public string iosAPPID { get; init; } = "";
    public string macAPPID { get; init; } = "";
    public string appShareURLAndroid { get; init; } = "";
    public string appShareURLiOS { get; init; } = "";
    public string appShareURLMac { get; init; } = "";
    public string appShareURLWebGL { get; init; } = "";
    public string appShareURLUWP { get; init; } = "";
    public string facebookPageURL { get; init; } = "";

    public string gameTitle { get; init; } = "Gin Rummy";
    public string publisherName { get; init; } = "";
    public string bundleIdentifier { get; init; } = "";
    public string bundleVersion { get; init; } = "1.0";
    public int bundleCode { get; init; } = 1;

    /// <summary>The advert identifiers are stored enciphered; see <see cref="adsDecryptKey"/>.</summary>
    public bool didEncryptAdIDs { get; init; }
    /// <summary>The 8-character pass phrase the enciphered advert identifiers are derived from ("" when not set).</summary>
    public string adsDecryptKey { get; init; } = "";
    /// <summary>The 12-byte salt of that derivation (empty when not set).</summary>
    public IReadOnlyList<byte> adsDecryptSalt { get; init; } = [];
}
