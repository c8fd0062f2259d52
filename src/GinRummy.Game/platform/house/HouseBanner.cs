/*
 * Shows the stage's banner strip only while two conditions hold together: an advert has loaded and
 * the caller wants it visible. They may come in either order, since a filled load, Show and Hide
 * each end in Apply, which compares both and switches the strip.
 */
namespace GinRummy.Platform.House;

/// <summary>A house banner: it appears once it is both loaded and asked to show.</summary>
internal sealed class HouseBanner(HouseAdStage stage, string unitId) : IBannerAd
{
    private HouseAdLoad _load;
    private bool _visible;
    private HouseCreative? _creative;

    public event Action<string>? LoadFailed;

    public void Load()
    {
        // Only a load under way blocks another; loading again after a fill brings the next
        // creative in turn.
        if (_load == HouseAdLoad.Loading) return;
        if (unitId.Length == 0)
        {
            LoadFailed?.Invoke("No advert unit id");
            return;
        }
        _load = HouseAdLoad.Loading;
        stage.Load(true, () =>
        {
            _load = HouseAdLoad.Loaded;
            _creative = stage.NextCreative();
            Apply();
        }, reason =>
        {
            _load = HouseAdLoad.Empty;
            LoadFailed?.Invoke(reason);
        });
    }

    public void Show()
    {
        _visible = true;
        Apply();
    }

    public void Hide()
    {
        _visible = false;
        Apply();
    }

    private void Apply()
    {
        if (_visible && _load == HouseAdLoad.Loaded && _creative != null) stage.Banner.Show(_creative);
        else stage.Banner.Hide();
    }
}
