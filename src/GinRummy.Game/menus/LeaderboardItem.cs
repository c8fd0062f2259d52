namespace GinRummy.Menus;

/// <summary>One row of a leaderboard as the menu shows it; <see cref="position"/> starts at 1.</summary>
public sealed record LeaderboardItem(string name, string playfabID, string pictureURL, int position, int score)
{
    public string facebookID { get; init; } = "";
}
