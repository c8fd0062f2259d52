using GinRummy.Contracts.Backend;

namespace GinRummy.Platform;

/// <summary>
/// The backend account of this device: login, its coins, user data, statistics, leaderboards,
/// friends, title news and analytics. Every request is answered asynchronously, and the answer is
/// always delivered on the main thread through the host's dispatcher, on a later frame than the
/// request, never from inside the call. Answers are checked before they are delivered: a malformed
/// one arrives as a failure with <see cref="BackendErrorCodes.InvalidAnswer"/>.
/// </summary>
public interface IBackendService
{
    /// <summary>True once a login has succeeded in this run; requests before that fail.</summary>
    bool IsLoggedIn { get; }

    /// <summary>Logs the device in (creating its account when asked and absent) and returns the combined player information.</summary>
    void LoginWithDevice(string deviceId, string deviceSecret, bool createAccount, Action<BackendResult<LoginAnswer>> done);

    /// <summary>Adds a positive amount for a reason the service checks; the answer carries the service's balance.</summary>
    void AddUserVirtualCurrency(CurrencyChangeRequest change, Action<BackendResult<CurrencyAnswer>> done);

    /// <summary>Subtracts a positive amount for a reason; a stake's answer names the match it opened.</summary>
    void SubtractUserVirtualCurrency(CurrencyChangeRequest change, Action<BackendResult<CurrencyAnswer>> done);

    void GetUserVirtualCurrency(string currencyCode, Action<BackendResult<int>> done);

    /// <summary>Writes user-data entries of the logged-in player, readable by other players unless private.</summary>
    void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPrivate, Action<BackendResult> done);

    /// <summary>
    /// Reads user data of a player: the logged-in player when <paramref name="playFabId"/> is null
    /// (private entries included), another player's public entries otherwise; all keys when
    /// <paramref name="keys"/> is null.
    /// </summary>
    void GetUserData(string? playFabId, IReadOnlyList<string>? keys, Action<BackendResult<IReadOnlyDictionary<string, string>>> done);

    void UpdateDisplayName(string displayName, Action<BackendResult> done);

    void UpdateAvatarUrl(string avatarUrl, Action<BackendResult> done);

    /// <summary>Another player's display name and avatar address.</summary>
    void GetPlayerAccount(string playFabId, Action<BackendResult<PlayerProfileInfo>> done);

    void UpdateStatistics(IReadOnlyList<StatisticUpdateRequest> statistics, Action<BackendResult> done);

    void GetStatistics(Action<BackendResult<IReadOnlyList<StatisticValue>>> done);

    void GetLeaderboard(string statisticName, LeaderboardRange range, int maxResults, Action<BackendResult<IReadOnlyList<LeaderboardEntry>>> done);

    void GetFriends(Action<BackendResult<IReadOnlyList<PlayerProfileInfo>>> done);

    void AddFriend(string friendPlayFabId, Action<BackendResult> done);

    void RemoveFriend(string friendPlayFabId, Action<BackendResult> done);

    /// <summary>Asks another player to become friends; asking again while the request waits changes nothing.</summary>
    void SendFriendRequest(string friendPlayFabId, Action<BackendResult> done);

    /// <summary>The requests waiting for this player and the replies to its own requests, each reply read again until acknowledged.</summary>
    void GetFriendRequests(Action<BackendResult<FriendRequestsAnswer>> done);

    /// <summary>Tells the backend these replies were handled, so it stops delivering them.</summary>
    void AcknowledgeFriendReplies(IReadOnlyList<FriendReplyKey> replies, Action<BackendResult> done);

    /// <summary>Answers the waiting request of <paramref name="senderPlayFabId"/>; accepting makes both friends.</summary>
    void AnswerFriendRequest(string senderPlayFabId, bool accept, Action<BackendResult> done);

    /// <summary>The friend channel's sign of life, which keeps this player online for a while; the answer names the friends online now.</summary>
    void ReportPresence(Action<BackendResult<PresenceAnswer>> done);

    /// <summary>Ends this player's presence at once (a log-out, the window closing); it goes out even when the game ends right after.</summary>
    void ClosePresence(Action<BackendResult> done);

    /// <summary>The game's news, latest first; needs no login.</summary>
    void GetTitleNews(int count, Action<BackendResult<IReadOnlyList<TitleNewsItem>>> done);

    /// <summary>An analytics event with at most one body entry.</summary>
    void WriteEvent(AnalyticsEventRequest analyticsEvent, Action<BackendResult> done);
}

/// <summary>Which rows of a leaderboard a request asks for.</summary>
public enum LeaderboardRange
{
    Top,
    AroundPlayer,
    FriendsAroundPlayer,
}
