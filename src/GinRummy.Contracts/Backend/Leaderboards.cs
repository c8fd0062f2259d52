namespace GinRummy.Contracts.Backend;

/// <summary>The statistics the service keeps; both count the games won.</summary>
public static class StatisticNames
{
    public const string HighScore = "HighScoreLeaderboard";
    public const string Weekly = "WeeklyLeaderboard";

    public static readonly IReadOnlyList<string> All = [HighScore, Weekly];
}

/// <summary>A statistic as the game posts it; the service checks it against its own count.</summary>
public sealed record StatisticUpdateRequest(string StatisticName, int Value);

public sealed record StatisticsAnswer(IReadOnlyList<StatisticValue> Statistics);

/// <summary>One row of a leaderboard; positions start at 0.</summary>
public sealed record LeaderboardEntry(int Position, int StatValue, string PlayFabId, PlayerProfileInfo Profile);

public sealed record LeaderboardAnswer(string StatisticName, int Version, IReadOnlyList<LeaderboardEntry> Leaderboard);

public sealed record FriendRequest(string FriendPlayFabId);

public sealed record FriendsAnswer(IReadOnlyList<PlayerProfileInfo> Friends);
