using GinRummy.Platform;

namespace GinRummy.Promotion;

/// <summary>
/// The outside facilities of the cross-promotion, installed by the program's composition root on
/// its host: downloads, picture decoding, the profile's folder for cached icons and the address
/// of the game's own server (whose catalogue and icons are trusted on a private network).
/// </summary>
public sealed class PromotionServices
{
    public IWebDownloads? Downloads { get; set; }
    public IPictureDecoder? Pictures { get; set; }
    /// <summary>The profile's data folder; without one, icons are not kept between runs.</summary>
    public string? DataFolder { get; set; }
    /// <summary>The game's own server, the default catalogue's home.</summary>
    public Uri? OwnServer { get; set; }

    public static PromotionServices Current => HostState.Of<PromotionServices>();

    internal static PromotionServices Read => HostState.Read<PromotionServices>();
}
