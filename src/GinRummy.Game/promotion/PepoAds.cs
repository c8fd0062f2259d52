using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Platform;
using TamUiFramework;

namespace GinRummy.Promotion;

/// <summary>
/// The promotion of another game on launches 7, 14, 21 …: one second after a successful setup, with
/// the network up, the title data's promotion is read, its picture downloaded and the window opened.
/// </summary>
public sealed class PepoAds : Behaviour
{
    public const string VisitEvent = "VisitPepoAdLink";
    public const float CheckDelay = 1f;
    public const int LaunchInterval = 7;
    public const int MaxPictureSide = 800;
    public static readonly DownloadLimits PictureLimits = new(4 * 1024 * 1024, TimeSpan.FromSeconds(15));

    public UIPepoAdsPanel? window { get; set; }
    public string downloadURL { get; private set; } = "";

    protected override void OnEnable() => RemoteSetup.onPlayfabSetupCompleteEvent += OnSetupComplete;

    protected override void OnDisable() => RemoteSetup.onPlayfabSetupCompleteEvent -= OnSetupComplete;

    private void OnSetupComplete(bool success)
    {
        if (success) Invoke(nameof(CheckForPepoAds), CheckForPepoAds, CheckDelay);
    }

    public void CheckForPepoAds()
    {
        int launch = PlayerPreference.launchCount;
        if (launch < 2 || launch % LaunchInterval != 0 || !Game.isConnectedToInternet || window == null) return;
        window.onVisited = OnVisitPepoAdsButtonTap;
        var data = RemoteSettings.Read.CrossPromotionDataJSON;
        if (!string.IsNullOrEmpty(data)) FetchPepoAdData(data);
    }

    /// <summary>Reads the promotion; when it is to be shown, downloads its picture and opens the window with it.</summary>
    public void FetchPepoAdData(string json)
    {
        string picture;
        using (var document = BoundedJson.ParseObject(json, Contracts.Backend.BackendLimits.MaxTitleDataValueLength))
        {
            if (document == null) return;
            var root = document.RootElement;
            downloadURL = root.Text("androidUrl") is { Length: > 0 } android ? android : root.Text("appurl") ?? "";
            picture = root.Text("picurl") ?? "";
            if (!root.IsTrue("showad")) return;
        }
        if (!WebAddress.TryParse(picture, out var address) || PromotionServices.Current.Downloads is not { } downloads) return;
        downloads.Download(address, PictureLimits, result =>
        {
            if (IsDestroyed || result.Bytes is not { } bytes || window == null) return;
            if (PictureSprites.From(bytes, "PepoAd", MaxPictureSide) is { } sprite) window.InitWindow(sprite, downloadURL);
        });
    }

    /// <summary>The one visit a launch counts: the window stops listening to its button, then sends, opens and closes.</summary>
    public void OnVisitPepoAdsButtonTap()
    {
        if (window == null) return;
        window.onVisited = null;
        window.ShowExitAnimation();
    }
}
