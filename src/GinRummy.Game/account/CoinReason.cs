using GinRummy.Contracts.Backend;

namespace GinRummy.Account;

/// <summary>Why the balance changes; the backend checks each change against its reason.</summary>
public enum CoinReason
{
    FirstLaunch,
    WheelSpin,
    WheelPrize,
    RewardedVideo,
    NotificationReward,
    /// <summary>The stake of a table against the computer; the backend opens a match for it.</summary>
    Stake,
    /// <summary>The pot of a won match against the computer, claimed for the match its stake opened.</summary>
    Pot,
    /// <summary>An achievement's reward, named by its id; the backend pays it once, when its own count completes it.</summary>
    Achievement,
    /// <summary>A stake at a table the room service settles: shown at once, never sent by the game.</summary>
    RoomStake,
    /// <summary>A pot the room service settles: shown at once, never sent by the game.</summary>
    RoomPot,
    /// <summary>A stake the room service gives back when the opponent leaves during the deal: shown at once, never sent by the game.</summary>
    RoomRefund,
}

internal static class CoinReasons
{
    /// <summary>The reason as the backend names it; null for changes the room service settles.</summary>
    public static string? WireName(this CoinReason reason) => reason switch
    {
        CoinReason.FirstLaunch => CurrencyReasons.FirstLaunch,
        CoinReason.WheelSpin => CurrencyReasons.WheelSpin,
        CoinReason.WheelPrize => CurrencyReasons.WheelPrize,
        CoinReason.RewardedVideo => CurrencyReasons.RewardedVideo,
        CoinReason.NotificationReward => CurrencyReasons.NotificationReward,
        CoinReason.Stake => CurrencyReasons.Stake,
        CoinReason.Pot => CurrencyReasons.Pot,
        CoinReason.Achievement => CurrencyReasons.Achievement,
        _ => null,
    };
}
