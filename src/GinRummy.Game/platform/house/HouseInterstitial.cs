/*
 * Takes one interstitial from Empty through Loading to Loaded, and back to Empty when it is shown,
 * so each showing needs its own Load.
 */
namespace GinRummy.Platform.House;

/// <summary>A house interstitial: one showing per load.</summary>
internal sealed class HouseInterstitial(HouseAdStage stage, string unitId) : IInterstitialAd
{
    private HouseAdLoad _load;

    public event Action? Closed;
    public event Action<string>? LoadFailed;

    public bool IsLoaded => _load == HouseAdLoad.Loaded;

    public void Load()
    {
        // Ignored without an event while loading or already loaded.
        if (_load != HouseAdLoad.Empty) return;
        if (unitId.Length == 0)
        {
            LoadFailed?.Invoke("No advert unit id");
            return;
        }
        _load = HouseAdLoad.Loading;
        stage.Load(true, () => _load = HouseAdLoad.Loaded, reason =>
        {
            _load = HouseAdLoad.Empty;
            LoadFailed?.Invoke(reason);
        });
    }

    public void Show()
    {
        if (!IsLoaded || stage.IsShowingFullScreen) return;
        // Emptied before the view opens, so a Closed handler can call Load at once and pass its
        // guard.
        _load = HouseAdLoad.Empty;
        stage.Interstitial.Open(stage.NextCreative(), () => Closed?.Invoke());
    }
}
