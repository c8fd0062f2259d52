using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Account;

/// <summary>
/// The online coin balance, which is the backend's: every change names its reason and goes to the
/// backend as an amount, one after another in the order they were made (a stake must find the
/// first-launch grant already there), and the balance the backend answers replaces the shown one
/// once no other change waits. Changes the backend could not be reached for wait and are sent when
/// it answers again; a match that started and ended while it was away is one the backend never
/// saw, so its stake and its pot are both dropped.
/// </summary>
public sealed class Currency
{
    private readonly List<CoinChange> _queue = new();
    private readonly List<Action> _afterAnswers = new();
    private int _totalCoins;
    private bool _sending;
    private bool _away;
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

    /// <summary>Changes not yet answered by the backend.</summary>
    public int WaitingCount => _queue.Count;

    /// <summary>
    /// Runs <paramref name="then"/> once every change made so far has been answered (at once when none
    /// waits): what the backend checks against a change, such as the wins a pot counts, follows it.
    /// </summary>
    public void AfterWaitingChanges(Action then)
    {
        _afterAnswers.Add(then);
        RunAfterAnswers();
    }

    private void RunAfterAnswers()
    {
        if (_queue.Count > 0 || _afterAnswers.Count == 0) return;
        var due = _afterAnswers.ToArray();
        _afterAnswers.Clear();
        foreach (var then in due) then();
    }

    /// <summary>Adds a non-negative amount; false (and nothing changes) for a negative one. An achievement's reward names the achievement.</summary>
    public bool AddCoins(int amount, CoinReason reason, string? achievementId = null)
    {
        if (!CoinAmount.IsValid(amount, nameof(AddCoins))) return false;
        Change(CoinAmount.Clamp((long)_totalCoins + amount), jingle: true);
        Submit(new CoinChange(amount, reason, Adds: true, achievementId));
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
    internal void KeepForLater(int amount, CoinReason reason, bool adds, string? achievementId = null)
    {
        _away = true;
        Submit(new CoinChange(amount, reason, adds, achievementId));
    }

    /// <summary>The backend answers again: what waited is sent in order, and the balance is read back.</summary>
    public void Resend()
    {
        _away = false;
        Pump();
        if (_queue.Count == 0) Refresh();
    }

    /// <summary>Reads the backend's balance and shows it when no change waits.</summary>
    public void Refresh() => Backend.LoggedIn?.GetUserVirtualCurrency(CurrencyCodes.Coins, r =>
    {
        if (r.Succeeded && _queue.Count == 0) Adopt(r.Value);
    });

    private void Submit(CoinChange change)
    {
        if (change.Amount <= 0 || change.Reason.WireName() is null) return;
        if (change.Reason == CoinReason.Pot && (_away || !PlayerProfile.IsInternetAvailable()))
        {
            // The stake of this pot never reached the backend, so neither does the pot.
            int stake = _queue.FindLastIndex(c => c.Reason == CoinReason.Stake);
            if (stake >= (_sending ? 1 : 0))
            {
                _queue.RemoveAt(stake);
                Log.Info($"A match played while the backend was away is not claimed: stake and pot of {change.Amount}.");
                RunAfterAnswers();
                return;
            }
        }
        _queue.Add(change);
        // A failure the health probe never saw ends with the next change made while it reports the backend up.
        if (_away && PlayerProfile.IsInternetAvailable() && change.Reason != CoinReason.Pot) _away = false;
        Pump();
    }

    private void Pump()
    {
        while (!_sending && !_away && _queue.Count > 0 && Backend.LoggedIn is { } service && PlayerProfile.IsInternetAvailable())
        {
            var change = _queue[0];
            string? matchId = null;
            if (change.Reason == CoinReason.Pot)
            {
                matchId = _openMatchId;
                _openMatchId = null;
                if (matchId is null)
                {
                    Log.Warn($"A pot of {change.Amount} coins names no match the backend opened; it is not claimed.");
                    _queue.RemoveAt(0);
                    RunAfterAnswers();
                    continue;
                }
            }
            _sending = true;
            var request = new CurrencyChangeRequest(CurrencyCodes.Coins, change.Amount, change.Reason.WireName()!, matchId, change.AchievementId);
            if (change.Adds) service.AddUserVirtualCurrency(request, r => OnAnswer(change, r));
            else service.SubtractUserVirtualCurrency(request, r => OnAnswer(change, r));
        }
    }

    private void OnAnswer(CoinChange change, BackendResult<CurrencyAnswer> result)
    {
        _sending = false;
        if (!result.Succeeded && result.Error!.Code == BackendErrorCodes.ServiceUnavailable)
        {
            Log.Warn($"The backend did not answer {change.Reason} {change.Amount}; the change waits.");
            _away = true;
            return;
        }
        _queue.RemoveAt(0);
        if (change.Reason == CoinReason.Stake) _openMatchId = result.Succeeded ? result.Value!.MatchId : null;
        if (result.Succeeded)
        {
            Log.Info($"Backend coins after {change.Reason} {change.Amount}: {result.Value!.Balance}");
            if (_queue.Count == 0) Adopt(result.Value.Balance);
        }
        else
        {
            Log.Warn($"The backend refused {change.Reason} {change.Amount}: {result.Error!.Code} {result.Error.Message}");
            if (_queue.Count == 0) Refresh();
        }
        Pump();
        RunAfterAnswers();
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

    private readonly record struct CoinChange(int Amount, CoinReason Reason, bool Adds, string? AchievementId = null);
}
