using GinRummy.Engine.Hosting;
using GinRummy.Online;
using GinRummy.Rewards;
using GinRummy.Table;
using TamUiFramework;

namespace GinRummy;

/// <summary>
/// The single objects of one game (its table controller, room manager, advert object, managers, the
/// dialog overlay and the loaded texts) and the events they raise; the static <c>instance</c>
/// members forward here.
/// </summary>
internal sealed class HostObjects
{
    public GameScene? Table;
    public PhotonManager? Photon;
    public AdsManager? Ads;
    public GameManager? Manager;
    public SoundManager? Sound;
    public DialogBox? Dialog;
    public Localization? Localization;

    public RewardAdLoaded? RewardAdLoaded;
    public RewardAdCallback? RewardAdCallback;
    public SoundManager.OnToggle? MusicToggled;
    public SoundManager.OnToggle? FXToggled;

    /// <summary>The running game's objects, or null when no game runs on this thread.</summary>
    public static HostObjects? Current => GameHost.Current?.Features.Get<HostObjects>();

    /// <summary>The running game's objects; for changes, which need a game.</summary>
    public static HostObjects Required => HostState.Of<HostObjects>();
}
