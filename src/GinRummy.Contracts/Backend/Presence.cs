namespace GinRummy.Contracts.Backend;

/// <summary>
/// The answer to a friend channel's sign of life: which of the player's friends are online now. Only
/// friends who list the player back are named; every other friend counts as offline.
/// </summary>
public sealed record PresenceAnswer(IReadOnlyList<string> OnlineFriends);
