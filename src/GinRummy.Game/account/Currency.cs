using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Account;

/// <summary>
/// The online coin balance. Every change is mirrored to the backend's virtual currency as an amount
/// (never as a balance, so requests in flight stay independent) and to the local "coins".
/// </summary>
public sealed class Currency
{
    private int _totalCoins;

    /// <summary>Raised on every change of the online balance (old, new), and once at creation (0, initial).</summary>
    public static event Action<int, int>? OnPlayerCoinsUpdatedEvent
    {
        add => HostState.Of<ProfileState>().OnlineCoinsUpdated += value;
        remove => HostState.Of<ProfileState>().OnlineCoinsUpdated -= value;
    }

    public Currency(int initialBalance)
    {
        _totalCoins = Math.Max(0, initialBalance);
        HostState.Of<ProfileState>().OnlineCoinsUpdated?.Invoke(0, _totalCoins);
    }

    public int totalCoins => _totalCoins;

    /// <summary>Adds a non-negative amount; false (and nothing changes) for a negative one.</summary>
    public bool AddCoins(int amount)
    {
        if (!CoinAmount.IsValid(amount, nameof(AddCoins))) return false;
        Change(CoinAmount.Clamp((long)_totalCoins + amount));
        Backend.LoggedIn?.AddUserVirtualCurrency(VirtualCurrencyCodes.COINS, amount, r => LogAnswer("add", amount, r));
        PlayerPreference.MirrorOnlineCoins(_totalCoins);
        return true;
    }

    /// <summary>
    /// Subtracts a non-negative amount, stopping at 0; the backend is asked for the full amount and
    /// stops at 0 too. False (and nothing changes) for a negative amount.
    /// </summary>
    public bool SubtractCoins(int amount)
    {
        if (!CoinAmount.IsValid(amount, nameof(SubtractCoins))) return false;
        Change(CoinAmount.Clamp((long)_totalCoins - amount));
        Backend.LoggedIn?.SubtractUserVirtualCurrency(VirtualCurrencyCodes.COINS, amount, r => LogAnswer("subtract", amount, r));
        PlayerPreference.MirrorOnlineCoins(_totalCoins);
        return true;
    }

    private void Change(int newTotal)
    {
        int old = _totalCoins;
        _totalCoins = newTotal;
        HostState.Of<ProfileState>().OnlineCoinsUpdated?.Invoke(old, newTotal);
        PlayerProfile.PlayCoinJingle();
    }

    // The local balance keeps its value whatever the backend answers.
    private static void LogAnswer(string operation, int amount, BackendResult<int> result)
    {
        if (result.Succeeded) Log.Info($"Backend coins after {operation} {amount}: {result.Value}");
        else Log.Warn($"Backend could not {operation} {amount} coins: {result.Error!.Code} {result.Error.Message}");
    }
}
