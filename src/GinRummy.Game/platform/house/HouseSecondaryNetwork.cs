/*
 * Keeps the load state of two placements by name and shows them on the shared stage. Initialize
 * starts both loads; Show uses up a loaded placement, and closing the advert reports the result
 * and loads that placement again. Loads use the stage's secondary fill rate, and a failed one is
 * repeated after RetrySeconds until it fills.
 */
using GinRummy.Engine.Logging;

namespace GinRummy.Platform.House;

/// <summary>
/// The house's secondary network: an interstitial placement and a rewarded placement that load after
/// start and after each showing, and try again a while after a failed load.
/// </summary>
public sealed class HouseSecondaryNetwork(HouseAdStage stage) : ISecondaryAdNetwork
{
    public const string InterstitialPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";
    private const float RetrySeconds = 30f;

    private readonly Dictionary<string, HouseAdLoad> _placements = new(StringComparer.Ordinal)
    {
        [InterstitialPlacement] = HouseAdLoad.Empty,
        [RewardedPlacement] = HouseAdLoad.Empty,
    };
    private bool _initialized;

    public void Initialize(string appId)
    {
        if (_initialized) return;
        if (string.IsNullOrEmpty(appId))
        {
            Log.Warn("The secondary advert network has no application id; it shows nothing.");
            return;
        }
        _initialized = true;
        // Walks a copy of the keys, since LoadPlacement writes to the dictionary meanwhile.
        foreach (var placement in _placements.Keys.ToArray()) LoadPlacement(placement);
    }

    /// <summary>
    /// A null or unknown name is simply not ready, so Show answers it with Failed.
    /// </summary>
    public bool IsReady(string placement) => _placements.TryGetValue(placement ?? "", out var load) && load == HouseAdLoad.Loaded;

    public void Show(string placement) => Show(placement, _ => { });

    public void Show(string placement, Action<AdShowResult> result)
    {
        // A refusal is reported at once, before Show returns, and a loaded placement stays loaded
        // for a later try.
        if (!IsReady(placement) || stage.IsShowingFullScreen)
        {
            result(AdShowResult.Failed);
            return;
        }
        // Emptied before opening, so IsReady is false during the showing and LoadPlacement passes
        // its guard after the close.
        _placements[placement] = HouseAdLoad.Empty;
        var creative = stage.NextCreative();
        if (placement == RewardedPlacement)
            stage.Video.Open(creative, RewardCoins, () => { }, () =>
            {
                // Whether the video was watched to its end is read at the close, which is why the
                // reward callback above does nothing.
                result(stage.Video.Finished ? AdShowResult.Finished : AdShowResult.Skipped);
                LoadPlacement(placement);
            });
        else
            stage.Interstitial.Open(creative, () =>
            {
                result(AdShowResult.Finished);
                LoadPlacement(placement);
            });
    }

    private void LoadPlacement(string placement)
    {
        // Allows one load, and so one retry timer, at a time for a placement.
        if (_placements[placement] != HouseAdLoad.Empty) return;
        _placements[placement] = HouseAdLoad.Loading;
        stage.Load(false, () => _placements[placement] = HouseAdLoad.Loaded, _ =>
        {
            _placements[placement] = HouseAdLoad.Empty;
            stage.After(RetrySeconds, () => LoadPlacement(placement));
        });
    }

    private static int RewardCoins => TamUiFramework.GameSkinData.gameSkin.currentGameData.rewardAdCoins;
}
