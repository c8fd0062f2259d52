using System.Globalization;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Promotion;

/// <summary>
/// Hands the login's title data to the places that use it. Each value is checked on its own: an
/// absent key leaves its setting as it was (the redirect configuration alone becomes empty), and a
/// bad value gives that setting's fallback and a log line naming the key.
/// </summary>
public static class TitleDataSettings
{
    public const string PhotonGameVersion = "photongameversion";
    public const string AdmobPriority = "admobpriority";
    public const string ShowInterstitialOnLaunch = "showinterstitialonlaunch";
    public const string InterstitialOnLaunchFrequency = "interstitialonlaunchfrequency";
    public const string ShareUrl = "shareurl";
    public const string CrossPromotionData = "crosspromotiondata";
    public const string GameRedirectConfig = "gameredirectconfig_2021";

    /// <summary>The longest share message placed into a share text.</summary>
    public const int MaxShareMessageLength = 1000;

    /// <summary>Applies <paramref name="titleData"/> to the running game and returns the keys whose values were refused.</summary>
    public static IReadOnlyList<string> Apply(IReadOnlyDictionary<string, string>? titleData)
    {
        var data = titleData ?? new Dictionary<string, string>();
        var remote = RemoteSettings.Current;
        var refused = new List<string>();

        if (data.TryGetValue(PhotonGameVersion, out var version))
            Game.photonRemoteGameVersion = Integer(version, PhotonGameVersion, notANumber: 0, refused, _ => true);
        if (data.TryGetValue(AdmobPriority, out var priority))
            Game.admobPriority = Integer(priority, AdmobPriority, notANumber: 0, refused, p => p is >= -1 and <= 1, outOfRange: -1);
        if (data.TryGetValue(ShowInterstitialOnLaunch, out var show))
            Game.showInterstitialOnLaunch = Boolean(show, ShowInterstitialOnLaunch, refused);
        if (data.TryGetValue(InterstitialOnLaunchFrequency, out var frequency))
            Game.interstitialLaunchFrequncy = Integer(frequency, InterstitialOnLaunchFrequency, notANumber: 1, refused, f => f >= 1, outOfRange: 1);
        if (data.TryGetValue(ShareUrl, out var share)) ApplyShare(remote, share, refused);
        if (data.TryGetValue(CrossPromotionData, out var promotion))
            remote.CrossPromotionDataJSON = JsonObject(promotion, CrossPromotionData, refused);
        remote.GameRedirectConfig = data.TryGetValue(GameRedirectConfig, out var redirect)
            ? JsonObject(redirect, GameRedirectConfig, refused)
            : "";

        foreach (var key in refused) Log.Warn($"Title data \"{key}\" has a value the game cannot use; its fallback applies.");
        return refused;
    }

    private static int Integer(string text, string key, int notANumber, List<string> refused, Func<int, bool> usable, int outOfRange = 0)
    {
        if (!int.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            refused.Add(key);
            return notANumber;
        }
        if (usable(value)) return value;
        refused.Add(key);
        return outOfRange;
    }

    private static bool Boolean(string text, string key, List<string> refused)
    {
        if (bool.TryParse(text.Trim(), out var value)) return value;
        refused.Add(key);
        return false;
    }

    private static string JsonObject(string text, string key, List<string> refused)
    {
        using var document = BoundedJson.ParseObject(text, BackendLimits.MaxTitleDataValueLength);
        if (document != null) return text;
        if (!string.IsNullOrWhiteSpace(text)) refused.Add(key);
        return "";
    }

    /// <summary>
    /// The share addresses must be absolute http(s) addresses and the message a plain text of bounded
    /// length; a part that is not stays empty, and an empty message leaves the game data's address in
    /// the share texts.
    /// </summary>
    private static void ApplyShare(RemoteSettings remote, string text, List<string> refused)
    {
        using var document = BoundedJson.ParseObject(text, BackendLimits.MaxTitleDataValueLength);
        if (document == null)
        {
            refused.Add(ShareUrl);
            return;
        }
        var root = document.RootElement;
        bool bad = false;
        remote.AndroidShareURL = Address(root.Text("androidshareurl"), ref bad);
        remote.IosShareURL = Address(root.Text("iosshareurl"), ref bad);
        var message = root.Text("message") ?? "";
        if (message.Length > MaxShareMessageLength || message.Any(c => char.IsControl(c) && c != '\n'))
        {
            bad = true;
            message = "";
        }
        remote.ShareUrlAvailablePlatformsMessage = message;
        if (bad) refused.Add(ShareUrl);
        GameServices.Current.ShareAddress = message.Length > 0 ? () => RemoteSettings.Read.ShareUrlAvailablePlatformsMessage : null;
    }

    private static string Address(string? text, ref bool bad)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (WebAddress.TryParse(text, out var address)) return address.AbsoluteUri;
        bad = true;
        return "";
    }
}
