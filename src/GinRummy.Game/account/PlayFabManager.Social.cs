/*
 * Posts statistics and reads leaderboards, friends and news through the backend service.
 * Statistics, leaderboards and friends need Ready; without it they return and run no callback. The
 * three public leaderboard reads differ only in range and error key and share GetLeaderboard. The
 * news asks Backend.Service directly, so it can run before a login, and it answers its caller even
 * when there is no service.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Logging;
using GinRummy.Menus;
using GinRummy.Platform;

namespace GinRummy.Account;

// Statistics, leaderboards, friends and the news.
public sealed partial class PlayFabManager
{
    /// <summary>Posts a statistic; the backend counts it from settled matches and only checks the value.</summary>
    public void SubmitStatistic(string statisticName, int statisticValue)
    {
        if (Ready is not { } service) return;
        service.UpdateStatistics([new StatisticUpdateRequest(statisticName, statisticValue)], r =>
        {
            // The key and value are added to the message, so the log line and the error event show
            // which post failed.
            if (!r.Succeeded)
                ReportError("SubmitStatsError", r.Error! with { Message = $"{r.Error.Message} key {statisticName} value {statisticValue}" });
        });
    }

    /// <summary>
    /// After a won game: both boards get the new games-won count, the all-time one first, once the
    /// backend has answered the pot, whose settlement counts the win the count is checked against.
    /// </summary>
    public void SubmitWinStatistics(int gamesWon) => PlayerProfile.AfterCoinChangesAnswered(() =>
    {
        // These are two separate requests, so one board can take the count while the other refuses
        // it.
        SubmitStatistic(StatisticNames.HighScore, gamesWon);
        SubmitStatistic(StatisticNames.Weekly, gamesWon);
    });

    public void GetPlayerStatistic(string statisticName, Action<bool, int> callback)
    {
        if (Ready is not { } service) return;
        service.GetStatistics(r =>
        {
            // A failed request and a statistic the player does not have yet both become null here,
            // so the caller gets (false, -1) for either and cannot tell them apart.
            var found = r.Succeeded ? r.Value!.FirstOrDefault(s => s.StatisticName == statisticName) : null;
            if (found is null) callback(false, -1);
            else callback(true, found.Value);
        });
    }

    public void GetTopPlayersLeaderboard(string leaderboardName, int maxResultsCount, Action<bool, IReadOnlyList<LeaderboardEntry>?> callback) =>
        GetLeaderboard(leaderboardName, LeaderboardRange.Top, maxResultsCount, "GetTopPlayersLeaderboardError", callback);

    public void GetLeaderboardAroundCurrentUser(string leaderboardName, int maxResultsCount, Action<bool, IReadOnlyList<LeaderboardEntry>?> callback) =>
        GetLeaderboard(leaderboardName, LeaderboardRange.AroundPlayer, maxResultsCount, "GetLeaderboardAroundCurrentUserError", callback);

    public void GetFriendsLeaderboardAroundCurrentUser(string leaderboardName, int maxResultsCount, Action<bool, IReadOnlyList<LeaderboardEntry>?> callback) =>
        GetLeaderboard(leaderboardName, LeaderboardRange.FriendsAroundPlayer, maxResultsCount, "GetFriendsLeaderboardAroundCurrentUserError", callback);

    private static void GetLeaderboard(string name, LeaderboardRange range, int max, string errorKey, Action<bool, IReadOnlyList<LeaderboardEntry>?> callback)
    {
        if (Ready is not { } service) return;
        // The clamp keeps the request within the backend's range: 0 or -5 asks for 1 entry, and
        // anything above the maximum asks for the maximum.
        service.GetLeaderboard(name, range, Math.Clamp(max, 1, BackendLimits.MaxLeaderboardResults), r =>
        {
            // The method is static, so the report goes through the running game's instance.
            if (!r.Succeeded) instance.ReportError(errorKey, r.Error!);
            callback(r.Succeeded, r.Value);
        });
    }

    public void GetFriendsList(Action<bool, IReadOnlyList<PlayerProfileInfo>?> callback)
    {
        if (Ready is not { } service) return;
        service.GetFriends(r =>
        {
            if (!r.Succeeded) ReportError("GetFriendsListError", r.Error!);
            // The callback runs after a failure too, once it is reported; callers should check the
            // flag before using the list.
            callback(r.Succeeded, r.Value);
        });
    }

    public void AddFriend(string friendPlayfabID)
    {
        if (Ready is not { } service) return;
        service.AddFriend(friendPlayfabID, r =>
        {
            if (!r.Succeeded)
            {
                ReportError("AddFriendError", r.Error!);
                return;
            }
            // One accepted friend moves all three achievements on by 1, so they count side by
            // side; a refused request returns above and counts nothing.
            foreach (var id in (ReadOnlySpan<string>)["add1friend", "add10friends", "add25friends"]) achievements.IncrementAchievement(id, 1);
        });
    }

    public void RemoveFriend(string friendPlayfabID)
    {
        if (Ready is not { } service) return;
        service.RemoveFriend(friendPlayfabID, r =>
        {
            // Removing a friend leaves the achievement counts as they are.
            if (!r.Succeeded) ReportError("RemoveFriendError", r.Error!);
        });
    }

    /// <summary>The first news item; asked for even without a login, and (false, "", "") when there is none.</summary>
    public void FetchTitleNews(Action<bool, string, string> callback)
    {
        // Ready is not used here because it would demand a login.
        if (Backend.Service is not { } service)
        {
            callback(false, "", "");
            return;
        }
        service.GetTitleNews(1, r =>
        {
            // An empty list is a success without news: it takes the other branch and answers
            // false, but logs nothing.
            if (r.Succeeded && r.Value!.Count > 0) callback(true, r.Value[0].Title, r.Value[0].Body);
            else
            {
                if (!r.Succeeded) Log.Info($"No news: {r.Error!.Code} {r.Error.Message}");
                callback(false, "", "");
            }
        });
    }
}
