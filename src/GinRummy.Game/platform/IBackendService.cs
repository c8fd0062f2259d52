namespace GinRummy.Platform;

/// <summary>
/// The backend account of this device: its coins and its user data. Every request is answered
/// asynchronously, and the answer is always delivered on the main thread through the host's
/// dispatcher, on a later frame than the request, never from inside the call.
/// </summary>
public interface IBackendService
{
    /// <summary>True once a login has succeeded in this run; requests before that fail.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Adds <paramref name="amount"/> (not negative) to a virtual currency; the answer carries the new balance.</summary>
    void AddUserVirtualCurrency(string currencyCode, int amount, Action<BackendResult<int>> done);

    /// <summary>Subtracts <paramref name="amount"/> (not negative) from a virtual currency; the balance never goes below 0.</summary>
    void SubtractUserVirtualCurrency(string currencyCode, int amount, Action<BackendResult<int>> done);

    void GetUserVirtualCurrency(string currencyCode, Action<BackendResult<int>> done);

    /// <summary>Writes user-data entries of the logged-in player, readable by other players unless private.</summary>
    void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPrivate, Action<BackendResult> done);

    /// <summary>
    /// Reads user data of a player: the logged-in player when <paramref name="playFabId"/> is null
    /// (private entries included), another player's public entries otherwise; all keys when
    /// <paramref name="keys"/> is null.
    /// </summary>
    void GetUserData(string? playFabId, IReadOnlyList<string>? keys, Action<BackendResult<IReadOnlyDictionary<string, string>>> done);
}
