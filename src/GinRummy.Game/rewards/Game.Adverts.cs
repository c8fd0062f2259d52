namespace TamUiFramework;

// The remote settings that steer the adverts; the backend fills them from the title data at login,
// and until then their defaults apply.
public static partial class Game
{
    /// <summary>The strip of canvas along the bottom edge that the banner advert takes; a screen that shows it keeps its controls above.</summary>
    public const float BANNER_AD_HEIGHT = 150;

    /// <summary>1 prefers the primary advert network, 0 the secondary; -1 (absent) means primary first.</summary>
    public static int admobPriority { get => R.AdmobPriority; set => U.AdmobPriority = value; }

    public static bool showInterstitialOnLaunch { get => R.ShowInterstitialOnLaunch; set => U.ShowInterstitialOnLaunch = value; }

    /// <summary>The launch interstitial may show on launches that are a multiple of this (at least 1).</summary>
    public static int interstitialLaunchFrequncy { get => R.InterstitialLaunchFrequncy; set => U.InterstitialLaunchFrequncy = value; }

    /// <summary>The launch interstitial rule has run in this process.</summary>
    public static bool showedInterstitialAdOnlaunch { get => R.ShowedInterstitialAdOnlaunch; set => U.ShowedInterstitialAdOnlaunch = value; }

    /// <summary>The pass phrase of the enciphered advert identifiers, from the current game data.</summary>
    public static string ADSDECRYPTKEY => GameSkinData.gameSkin.currentGameData.adsDecryptKey;

    /// <summary>
    /// The advert identifier to use for a stored one: unchanged when empty or when the game data does not
    /// encipher its identifiers, else deciphered (empty when it cannot be read).
    /// </summary>
    public static string DecryptAdID(string id)
    {
        if (string.IsNullOrEmpty(id)) return id ?? "";
        var data = GameSkinData.gameSkin.currentGameData;
        if (!data.didEncryptAdIDs) return id;
        return GinRummy.Rewards.AdIdCipher.Decrypt(id, ADSDECRYPTKEY, data.adsDecryptSalt);
    }
}
