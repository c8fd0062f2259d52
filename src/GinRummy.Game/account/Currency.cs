using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Account;

/// <summary>
/// The online coin balance, which is the backend's: every change names its reason and goes to the
/// backend as an amount, and the balance the backend answers replaces the shown one once no other
/// change is on its way. Changes the backend could not be reached for wait and are sent when it
/// answers again; a match that started and ended while it was away is one the backend never saw,
/// so its stake and its pot are both dropped.
/// </summary>
public sealed class Currency
{
    private readonly List<CoinChange> _waiting = new();
    private int _totalCoins;
    private int _inFlight;
    private bool _stakeInFlight;
    private string? _openMatchId;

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

    /// <summary>Changes that wait for the backend to answer again.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Adds a non-negative amount; false (and nothing changes) for a negative one.</summary>
    public bool AddCoins(int amount, CoinReason reason)
    {
        if (!CoinAmount.IsValid(amount, nameof(AddCoins))) return false;
        Change(CoinAmount.Clamp((long)_totalCoins + amount), jingle: true);
        Submit(new CoinChange(amount, reason, Adds: true));
        PlayerPreference.MirrorOnlineCoins(_totalCoins);
        return true;
    }

    /// <summary>
    /// Subtracts a non-negative amount, stopping at 0; the backend is asked for the full amount and
    /// refuses what the balance does not cover. False (and nothing changes) for a negative amount.
    /// </summary>
    public bool SubtractCoins(int amount, CoinReason reason)
    {
        if (!CoinAmount.IsValid(amount, nameof(SubtractCoins))) return false;
        Change(CoinAmount.Clamp((long)_totalCoins - amount), jingle: true);
        Submit(new CoinChange(amount, reason, Adds: false));
        PlayerPreference.MirrorOnlineCoins(_totalCoins);
        return true;
    }

    /// <summary>A change made on the local record while the backend could not be reached; it is sent when it answers again.</summary>
    internal void KeepForLater(int amount, CoinReason reason, bool adds)
    {
        if (amount <= 0 || reason.WireName() is null) return;
        Hold(new CoinChange(amount, reason, adds));
    }

    /// <summary>The backend answers again: what waited is sent in order, and the balance is read back.</summary>
    public void Resend()
    {
        var waiting = _waiting.ToList();
        _waiting.Clear();
        foreach (var change in waiting) Submit(change);
        if (_inFlight == 0) Refresh();
    }

    /// <summary>Reads the backend's balance and shows it when no change is on its way.</summary>
    public void Refresh() => Backend.LoggedIn?.GetUserVirtualCurrency(CurrencyCodes.Coins, r =>
    {
        if (r.Succeeded && _inFlight == 0 && _waiting.Count == 0) Adopt(r.Value);
    });

    private void Submit(CoinChange change)
    {
        if (change.Amount == 0 || change.Reason.WireName() is not { } reason) return;
        if (_waiting.Count > 0 || (change.Reason == CoinReason.Pot && _stakeInFlight) || Backend.LoggedIn is null || !PlayerProfile.IsInternetAvailable())
        {
            Hold(change);
            return;
        }
        string? matchId = null;
        if (change.Reason == CoinReason.Pot)
        {
            matchId = _openMatchId;
            _openMatchId = null;
            if (matchId is null)
            {
                Log.Warn($"A pot of {change.Amount} coins names no match the backend opened; it is not claimed.");
                return;
            }
        }
        if (change.Reason == CoinReason.Stake) _stakeInFlight = true;
        _inFlight++;
        var request = new CurrencyChangeRequest(CurrencyCodes.Coins, change.Amount, reason, matchId);
        if (change.Adds) Backend.LoggedIn.AddUserVirtualCurrency(request, r => OnAnswer(change, r));
        else Backend.LoggedIn.SubtractUserVirtualCurrency(request, r => OnAnswer(change, r));
    }

    private void Hold(CoinChange change)
    {
        // The stake of this pot never reached the backend, so neither does the pot.
        int stake = change.Reason == CoinReason.Pot ? _waiting.FindLastIndex(c => c.Reason == CoinReason.Stake) : -1;
        if (stake >= 0)
        {
            _waiting.RemoveAt(stake);
            return;
        }
        _waiting.Add(change);
    }

    private void OnAnswer(CoinChange change, BackendResult<CurrencyAnswer> result)
    {
        _inFlight--;
        if (change.Reason == CoinReason.Stake)
        {
            _stakeInFlight = false;
            _openMatchId = result.Succeeded ? result.Value!.MatchId : null;
        }
        if (result.Succeeded)
        {
            Log.Info($"Backend coins after {change.Reason} {change.Amount}: {result.Value!.Balance}");
            if (_inFlight == 0 && _waiting.Count == 0) Adopt(result.Value.Balance);
        }
        else if (result.Error!.Code == BackendErrorCodes.ServiceUnavailable)
        {
            Log.Warn($"The backend did not answer {change.Reason} {change.Amount}; the change waits.");
            _waiting.Insert(0, change);
        }
        else
        {
            Log.Warn($"The backend refused {change.Reason} {change.Amount}: {result.Error.Code} {result.Error.Message}");
            if (_inFlight == 0 && _waiting.Count == 0) Refresh();
        }
        // A pot held behind its stake goes once the stake has its match.
        if (change.Reason == CoinReason.Stake && _waiting.Count > 0 && PlayerProfile.IsInternetAvailable() && result.Succeeded) Resend();
    }

    private void Adopt(int balance)
    {
        if (balance == _totalCoins) return;
        Change(Math.Max(0, balance), jingle: false);
        PlayerPreference.MirrorOnlineCoins(_totalCoins);
    }

    private void Change(int newTotal, bool jingle)
    {
        int old = _totalCoins;
        _totalCoins = newTotal;
        HostState.Of<ProfileState>().OnlineCoinsUpdated?.Invoke(old, newTotal);
        if (jingle) PlayerProfile.PlayCoinJingle();
    }

    private readonly record struct CoinChange(int Amount, CoinReason Reason, bool Adds);
}
