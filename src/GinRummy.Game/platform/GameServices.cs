using System.Drawing;
using System.Numerics;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Platform;

/// <summary>
/// The outside services and hooks of one game, installed by the program's composition root on its
/// host. Null where the platform has none. The static facades (<see cref="Backend"/>,
/// <see cref="AdNetworks"/>, <see cref="PlatformServices"/> …) forward here.
/// </summary>
public sealed class GameServices
{
    public IBackendService? Backend { get; set; }
    public IPrimaryAdNetwork? PrimaryAds { get; set; }
    public ISecondaryAdNetwork? SecondaryAds { get; set; }
    public INotificationService? Notifications { get; set; }
    public IAddressOpener? AddressOpener { get; set; }
    public IShareSheet? ShareSheet { get; set; }

    /// <summary>The backend login the online build's menus start.</summary>
    public Action<LoginType>? Login { get; set; }
    public Action<string, EventBody>? MenuAnalytics { get; set; }
    public Action<string, IReadOnlyDictionary<string, string>>? RewardsAnalytics { get; set; }
    public Func<bool> LoggedInToCurrentSession { get; set; } = () => false;
    public Func<bool>? CheckIfNewVersionAvailable { get; set; }
    /// <summary>Where the game can be downloaded, for the share text; the game data's address when unset.</summary>
    public Func<string>? ShareAddress { get; set; }
    public Func<Vector2, RectangleF>? SafeAreaSource { get; set; }

    public Action<bool>? BannerVisibility { get; set; }
    public Action<bool>? NativeAdVisibility { get; set; }
    public Action? ExitInterstitial { get; set; }
    public Action<float>? Interstitial { get; set; }
    public Action<AudioClips, float> UISound { get; set; } = TamUiFramework.UISound.ThroughSoundManager;

    /// <summary>The running game's services.</summary>
    internal static GameServices Current => HostState.Of<GameServices>();
}
