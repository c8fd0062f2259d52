/*
 * Turns the JSON text of a settings file into one immutable-by-init GameData, falling back to
 * defaults value by value. Load starts from a path and Parse from text already in memory; both end
 * in Read, which pulls each member through a SettingsReader that checks it and logs what it
 * replaces. The achievements go through AchievementDefinitionsReader, and the advert key and salt
 * through their own length checks. Neither entry point returns null: input that is not a JSON
 * object gives a GameData made wholly of defaults.
 */
using System.Text.Json;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Storage;

namespace TamUiFramework;

/// <summary>Reads <see cref="GameData"/> from a settings file; bad or missing values keep their defaults.</summary>
public static class GameDataReader
{
    /// <summary>
    /// Also the file SkinTableReader turns to when a skin names no usable file or the table itself
    /// cannot be used.
    /// </summary>
    public const string FileName = "gamedata.json";
    /// <summary>
    /// Counted in characters after SettingsReader.Text has trimmed the value, so surrounding spaces
    /// do not count.
    /// </summary>
    public const int AdsDecryptKeyLength = 8;
    public const int AdsDecryptSaltLength = 12;

    /// <summary>
    /// A null path is accepted: ParseObject logs it as a missing file and returns null, which
    /// becomes a default GameData here.
    /// </summary>
    public static GameData Load(string? path)
    {
        // The document is disposed on return, so Read must hand back only plain strings, numbers
        // and lists, never a JsonElement that still points into it.
        using var doc = SettingsReader.ParseObject(path, "Game data");
        // The path is non-null whenever doc is, so the file name normally labels the log lines.
        return doc == null ? new GameData() : Read(doc.RootElement, Path.GetFileName(path) ?? FileName);
    }

    /// <summary>
    /// Unlike Load, this applies no file size limit; the caller supplies the text, and source
    /// serves only to label log lines.
    /// </summary>
    public static GameData Parse(string json, string source = "game data")
    {
        try
        {
            using var doc = JsonDocument.Parse(json, SettingsReader.Options);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return Read(doc.RootElement, source);
            // Valid JSON of another kind, such as a list or a number, is logged here and then
            // falls through to the defaults at the end.
            Log.Error($"{source} does not hold an object; using defaults.");
        }
        catch (Exception e) when (OutsideText.IsDamage(e))
        {
            // Only exceptions that OutsideText.IsDamage recognises are turned into defaults;
            // others pass to the caller.
            Log.Error($"{source} is damaged ({e.Message}); using defaults.");
        }
        return new GameData();
    }

    /// <summary>
    /// The JSON member names come from nameof, so renaming a GameData property also renames the key
    /// looked up in the file, and existing files would then silently lose that value to its default
    /// apart from a warning.
    /// </summary>
    private static GameData Read(JsonElement root, string source)
    {
        var r = new SettingsReader(root, source);
        // An untouched instance supplies the fallbacks, which keeps the defaults in one place, the
        // GameData initialisers.
        var d = new GameData();
        // Numbers outside their bounds are replaced by the default, not clamped: a
        // houseAdsPrimaryFillPercent of 120 gives 85, not 100. Enum names must match exactly, so
        // "online" in lower case leaves gameMode at Offline. Texts read with allowEmpty: false
        // also reject "", while an empty identifier is kept as it is.
        return new GameData
        {
            gameVersion = r.Int(nameof(d.gameVersion), d.gameVersion, 1),
            gameMode = r.Enum(nameof(d.gameMode), d.gameMode),
            useLogs = r.Bool(nameof(d.useLogs), d.useLogs),
            usePlayFab = r.Bool(nameof(d.usePlayFab), d.usePlayFab),
            playFabTitleID = r.Text(nameof(d.playFabTitleID), d.playFabTitleID),
            usePhoton = r.Bool(nameof(d.usePhoton), d.usePhoton),
            photonAppID = r.Text(nameof(d.photonAppID), d.photonAppID),
            photonChatAppID = r.Text(nameof(d.photonChatAppID), d.photonChatAppID),
            useFacebook = r.Bool(nameof(d.useFacebook), d.useFacebook),
            facebookAppID = r.Text(nameof(d.facebookAppID), d.facebookAppID),
            androidBannerID = r.Text(nameof(d.androidBannerID), d.androidBannerID),
            androidInterstitialID = r.Text(nameof(d.androidInterstitialID), d.androidInterstitialID),
            androidExitInterstitialID = r.Text(nameof(d.androidExitInterstitialID), d.androidExitInterstitialID),
            androidRewardID = r.Text(nameof(d.androidRewardID), d.androidRewardID),
            androidNativeAdID = r.Text(nameof(d.androidNativeAdID), d.androidNativeAdID),
            iosBannerID = r.Text(nameof(d.iosBannerID), d.iosBannerID),
            iosInterstitialID = r.Text(nameof(d.iosInterstitialID), d.iosInterstitialID),
            iosRewardID = r.Text(nameof(d.iosRewardID), d.iosRewardID),
            iosNativeAdID = r.Text(nameof(d.iosNativeAdID), d.iosNativeAdID),
            iosAdsAppID = r.Text(nameof(d.iosAdsAppID), d.iosAdsAppID),
            useSecondaryAds = r.Bool(nameof(d.useSecondaryAds), d.useSecondaryAds),
            secondaryAdsAndroidAppID = r.Text(nameof(d.secondaryAdsAndroidAppID), d.secondaryAdsAndroidAppID),
            secondaryAdsIosAppID = r.Text(nameof(d.secondaryAdsIosAppID), d.secondaryAdsIosAppID),
            houseAdsPrimaryFillPercent = r.Int(nameof(d.houseAdsPrimaryFillPercent), d.houseAdsPrimaryFillPercent, 0, 100),
            houseAdsSecondaryFillPercent = r.Int(nameof(d.houseAdsSecondaryFillPercent), d.houseAdsSecondaryFillPercent, 0, 100),
            houseAdsLoadMilliseconds = r.Int(nameof(d.houseAdsLoadMilliseconds), d.houseAdsLoadMilliseconds, 0, 60_000),
            rewardAdCoins = r.Int(nameof(d.rewardAdCoins), d.rewardAdCoins, 0, 1_000_000),
            useAnalytics = r.Bool(nameof(d.useAnalytics), d.useAnalytics),
            backgroundMusicClip = r.Text(nameof(d.backgroundMusicClip), d.backgroundMusicClip, allowEmpty: false),
            guestAvatars = r.TextList(nameof(d.guestAvatars), GameData.DefaultGuestAvatars),
            achievements = AchievementDefinitionsReader.Read(r, source),
            privacyPolicyURL = r.Address(nameof(d.privacyPolicyURL), d.privacyPolicyURL),
            androidDeveloperID = r.Text(nameof(d.androidDeveloperID), d.androidDeveloperID),
            baseGoogleLink = r.Enum(nameof(d.baseGoogleLink), d.baseGoogleLink),
            iosDeveloperID = r.Text(nameof(d.iosDeveloperID), d.iosDeveloperID),
            iosAPPID = r.Text(nameof(d.iosAPPID), d.iosAPPID),
            macAPPID = r.Text(nameof(d.macAPPID), d.macAPPID),
            appShareURLAndroid = r.Address(nameof(d.appShareURLAndroid), d.appShareURLAndroid),
            appShareURLiOS = r.Address(nameof(d.appShareURLiOS), d.appShareURLiOS),
            appShareURLMac = r.Address(nameof(d.appShareURLMac), d.appShareURLMac),
            appShareURLWebGL = r.Address(nameof(d.appShareURLWebGL), d.appShareURLWebGL),
            appShareURLUWP = r.Address(nameof(d.appShareURLUWP), d.appShareURLUWP),
            facebookPageURL = r.Address(nameof(d.facebookPageURL), d.facebookPageURL),
            gameTitle = r.Text(nameof(d.gameTitle), d.gameTitle, allowEmpty: false),
            publisherName = r.Text(nameof(d.publisherName), d.publisherName),
            bundleIdentifier = r.Text(nameof(d.bundleIdentifier), d.bundleIdentifier),
            bundleVersion = r.Text(nameof(d.bundleVersion), d.bundleVersion, allowEmpty: false),
            bundleCode = r.Int(nameof(d.bundleCode), d.bundleCode, 0),
            didEncryptAdIDs = r.Bool(nameof(d.didEncryptAdIDs), d.didEncryptAdIDs),
            adsDecryptKey = ReadDecryptKey(r),
            adsDecryptSalt = ReadDecryptSalt(r),
        };
    }

    /// <summary>
    /// Returns either "" or exactly eight characters, so users of the key need to handle only those
    /// two cases. An empty value passes without the length warning.
    /// </summary>
    private static string ReadDecryptKey(SettingsReader r)
    {
        var key = r.Text(nameof(GameData.adsDecryptKey), "");
        if (key.Length == 0 || key.Length == AdsDecryptKeyLength) return key;
        Log.Warn($"Game data: 'adsDecryptKey' must have {AdsDecryptKeyLength} characters; enciphered advert ids cannot be read.");
        return "";
    }

    /// <summary>
    /// Returns either an empty array or exactly twelve bytes. Text that is not Base64 and text of
    /// the wrong decoded length end in the same warning.
    /// </summary>
    private static byte[] ReadDecryptSalt(SettingsReader r)
    {
        var text = r.Text(nameof(GameData.adsDecryptSalt), "");
        if (text.Length == 0) return [];
        // The three spare bytes let a slightly long salt decode and then fail the length check: 13
        // to 15 bytes fit and are rejected by count, while 16 or more do not fit and make the
        // decoding itself return false.
        var bytes = new byte[AdsDecryptSaltLength + 3];
        // Twelve bytes are 16 Base64 characters without padding.
        if (Convert.TryFromBase64String(text, bytes, out int written) && written == AdsDecryptSaltLength)
            return bytes[..written];
        Log.Warn($"Game data: 'adsDecryptSalt' must be {AdsDecryptSaltLength} bytes in Base64; enciphered advert ids cannot be read.");
        return [];
    }
}
