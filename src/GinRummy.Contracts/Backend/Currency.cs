namespace GinRummy.Contracts.Backend;

/// <summary>Why a balance changes; the service checks each change against what it knows.</summary>
public static class CurrencyReasons
{
    /// <summary>Added once per account, at the game's first launch.</summary>
    public const string FirstLaunch = "first-launch";

    /// <summary>Subtracted: the price of a paid wheel spin, which makes one wheel prize due.</summary>
    public const string WheelSpin = "wheel-spin";

    /// <summary>Added: a prize of the wheel's table, when a free or paid spin is due.</summary>
    public const string WheelPrize = "wheel-prize";

    /// <summary>Added: the coins of a watched rewarded video, at most at the cooldown's rate.</summary>
    public const string RewardedVideo = "rewarded-video";

    /// <summary>Added: the daily notification's reward, once per day.</summary>
    public const string NotificationReward = "notification-reward";

    /// <summary>Subtracted at the start of a match against the computer; the answer names the match.</summary>
    public const string Stake = "stake";

    /// <summary>Added: the pot of a won match, once per started match and never more than its stakes.</summary>
    public const string Pot = "pot";

    /// <summary>Added: an achievement's reward, once per achievement, when the service's own count completes it.</summary>
    public const string Achievement = "achievement";

    public static readonly IReadOnlySet<string> Adding = new HashSet<string>(StringComparer.Ordinal)
        { FirstLaunch, WheelPrize, RewardedVideo, NotificationReward, Pot, Achievement };

    public static readonly IReadOnlySet<string> Subtracting = new HashSet<string>(StringComparer.Ordinal)
        { WheelSpin, Stake };
}

/// <summary>A change of a virtual currency: the amount (positive), the reason, the match for a pot and the achievement for its reward.</summary>
public sealed record CurrencyChangeRequest(string CurrencyCode, int Amount, string Reason, string? MatchId = null, string? AchievementId = null);

/// <summary>The balance after a change; a stake names the match it opened.</summary>
public sealed record CurrencyAnswer(string CurrencyCode, int Balance, string? MatchId);

public sealed record CurrencyBalances(IReadOnlyDictionary<string, int> VirtualCurrency);

/// <summary>The game's code for coins.</summary>
public static class CurrencyCodes
{
    public const string Coins = "CN";
}
