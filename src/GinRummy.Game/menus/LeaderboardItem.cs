namespace GinRummy.Menus;

/// <summary>One row of a leaderboard as the menu shows it; <see cref="position"/> starts at 1.</summary>
public sealed record LeaderboardItem(string name, string playfabID, string pictureURL, int position, int score)
{
    /// <summary>The row of a backend entry, whose position starts at 0.</summary>
    public static LeaderboardItem From(Contracts.Backend.LeaderboardEntry entry) =>
        new(entry.Profile.DisplayName, entry.PlayFabId, entry.Profile.AvatarUrl, entry.Position + 1, entry.StatValue);

    public string facebookID { get; init; } = "";
}
