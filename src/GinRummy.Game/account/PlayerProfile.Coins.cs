namespace GinRummy.Account;

// Coins change only here, never by a negative amount, and always for a reason.
public static partial class PlayerProfile
{
    /// <summary>The online balance when the record is online and has one, else the local "coins".</summary>
    public static int totalCoins => IsOnlineRecord && currency != null ? currency.totalCoins : PlayerPreference.coins;

    /// <summary>Creates the online balance from the one the backend holds and mirrors it locally.</summary>
    public static void InitCurrency(int initialBalance)
    {
        currency = new Currency(initialBalance);
        PlayerPreference.MirrorOnlineCoins(currency.totalCoins);
    }

    /// <summary>Adds coins to the current record; false, with nothing changed, for a negative amount. An achievement's reward names the achievement.</summary>
    public static bool AddCoins(int amount, CoinReason reason, string? achievementId = null)
    {
        if (!CoinAmount.IsValid(amount, nameof(AddCoins))) return false;
        if (IsOnlineRecord && currency != null) return currency.AddCoins(amount, reason, achievementId);
        PlayerPreference.coins = CoinAmount.Clamp((long)PlayerPreference.coins + amount);
        KeepForBackend(amount, reason, adds: true, achievementId);
        PlayCoinJingle();
        return true;
    }

    /// <summary>
    /// Takes coins from the current record, stopping at 0. Nothing happens (false) for a negative
    /// amount, or while the online record has no balance yet.
    /// </summary>
    public static bool SubtractCoins(int amount, CoinReason reason)
    {
        if (!CoinAmount.IsValid(amount, nameof(SubtractCoins))) return false;
        if (IsOnlineRecord) return currency?.SubtractCoins(amount, reason) ?? false;
        PlayerPreference.coins = CoinAmount.Clamp((long)PlayerPreference.coins - amount);
        KeepForBackend(amount, reason, adds: false);
        PlayCoinJingle();
        return true;
    }

    /// <summary>Runs <paramref name="then"/> once the backend has answered the coin changes made so far; at once without an online balance.</summary>
    public static void AfterCoinChangesAnswered(Action then)
    {
        if (currency != null) currency.AfterWaitingChanges(then);
        else then();
    }

    // A session of this run whose backend is away keeps the change for when it answers again.
    private static void KeepForBackend(int amount, CoinReason reason, bool adds, string? achievementId = null)
    {
        if (currency != null && CurrentGameMode() == TamUiFramework.GameMode.Online && Platform.Backend.LoggedIn != null)
            currency.KeepForLater(amount, reason, adds, achievementId);
    }
}
