namespace GinRummy.Account;

/// <summary>
/// What the device logs in with: an id the same for every run of this player on this machine, and
/// a secret made at the first launch and kept with the player's files, so the id alone gives no account.
/// </summary>
public sealed record DeviceCredentials(string DeviceId, string DeviceSecret);
