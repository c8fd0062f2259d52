namespace GinRummy.Contracts.Backend;

/// <summary>
/// A device login. The secret is made by the game at its first launch and kept in the profile, so
/// knowing the device id alone does not give the account.
/// </summary>
public sealed record DeviceLoginRequest(string DeviceId, string DeviceSecret, bool CreateAccount);

/// <summary>The answer of a login: the session to send as a bearer token, and the player's combined information.</summary>
public sealed record LoginAnswer(string SessionToken, DateTimeOffset SessionExpires, bool NewlyCreated, PlayerInfo Player);

/// <summary>Everything the game reads at login in one answer.</summary>
public sealed record PlayerInfo(
    string PlayFabId,
    PlayerProfileInfo Profile,
    AccountInfo Account,
    IReadOnlyList<StatisticValue> Statistics,
    IReadOnlyDictionary<string, string> TitleData,
    IReadOnlyDictionary<string, UserDataRecord> UserData,
    IReadOnlyDictionary<string, int> VirtualCurrency);

/// <summary>What other players see of a player.</summary>
public sealed record PlayerProfileInfo(string PlayFabId, string DisplayName, string AvatarUrl);

/// <summary>The player's own account.</summary>
public sealed record AccountInfo(string PlayFabId, string DisplayName, string AvatarUrl, DateTimeOffset Created);

/// <summary>One statistic of the player in its current version.</summary>
public sealed record StatisticValue(string StatisticName, int Value, int Version);

/// <summary>One user-data entry; private entries are never shown to another player.</summary>
public sealed record UserDataRecord(string Value, bool IsPrivate, DateTimeOffset LastUpdated);

/// <summary>The health answer: which service and version, and whether its storage answers.</summary>
public sealed record HealthAnswer(string Service, string Version, string Status);
