namespace GinRummy.Menus;

/// <summary>
/// How the menus reach the rewarded adverts. The advert code sets these hooks; without them no
/// advert is ever available.
/// </summary>
public static class MenuAdverts
{
    /// <summary>Whether a rewarded video can be shown now.</summary>
    public static Func<bool> IsRewardedVideoAvailable { get; set; } = NoAdvert;

    /// <summary>Plays a rewarded video; the callback says whether it was watched to the end.</summary>
    public static Action<Action<bool>>? ShowRewardedVideo { get; set; }

    /// <summary>The interstitial check made a few seconds after the main menu opens.</summary>
    public static Action? LaunchInterstitialCheck { get; set; }

    /// <summary>Raised by the advert code when a rewarded video becomes available (true) or not (false).</summary>
    public static event Action<bool>? RewardedAvailabilityChanged;

    public static void RaiseRewardedAvailabilityChanged(bool available) => RewardedAvailabilityChanged?.Invoke(available);

    /// <summary>Takes every hook away again, as when no advert code is present.</summary>
    public static void Reset()
    {
        IsRewardedVideoAvailable = NoAdvert;
        ShowRewardedVideo = null;
        LaunchInterstitialCheck = null;
        RewardedAvailabilityChanged = null;
    }

    private static bool NoAdvert() => false;
}
