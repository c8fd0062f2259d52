namespace GinRummy.Account;

// Coins change only here, and never by a negative amount.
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

    /// <summary>Adds coins to the current record; false, with nothing changed, for a negative amount.</summary>
    public static bool AddCoins(int amount)
    {
        if (!CoinAmount.IsValid(amount, nameof(AddCoins))) return false;
        if (IsOnlineRecord && currency != null) return currency.AddCoins(amount);
        PlayerPreference.coins = CoinAmount.Clamp((long)PlayerPreference.coins + amount);
        PlayCoinJingle();
        return true;
    }

    /// <summary>
    /// Takes coins from the current record, stopping at 0. Nothing happens (false) for a negative
    /// amount, or while the online record has no balance yet.
    /// </summary>
    public static bool SubtractCoins(int amount)
    {
        if (!CoinAmount.IsValid(amount, nameof(SubtractCoins))) return false;
        if (IsOnlineRecord) return currency?.SubtractCoins(amount) ?? false;
        PlayerPreference.coins = CoinAmount.Clamp((long)PlayerPreference.coins - amount);
        PlayCoinJingle();
        return true;
    }
}
