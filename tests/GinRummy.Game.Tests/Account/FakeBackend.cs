/*
 * Plays the backend in memory for tests, which set its properties and lists beforehand and inspect
 * Calls and CoinRequests afterwards. Each request is logged at once, and its outcome is mostly
 * settled then too, but the callback is posted to the current host's dispatcher. A test must
 * therefore have a live host and let it run before it can see an answer. Coin changes, friend
 * replies and incoming requests alter the state kept here; many other requests are just logged and
 * succeed.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Hosting;
using GinRummy.Platform;

namespace GinRummy.Tests.Account;

/// <summary>A backend that records every request and answers on the next frame, as the real one does.</summary>
public sealed class FakeBackend : IBackendService
{
    /// <summary>
    /// Starts out logged in, so tests of anything but login need no login step.
    /// </summary>
    public bool IsLoggedIn { get; set; } = true;

    /// <summary>
    /// One text per entry, in the order of the requests and written before any answer, so failed
    /// requests appear too.
    /// </summary>
    public List<string> Calls { get; } = new();

    /// <summary>How many user-data writes fail before one succeeds.</summary>
    public int UserDataFailures { get; set; }

    /// <summary>The balance the backend keeps and answers with.</summary>
    public int Balance { get; set; }

    /// <summary>The error every coin change fails with; null lets them succeed.</summary>
    public BackendError? CoinFailure { get; set; }

    /// <summary>
    /// Holds additions and subtractions alike, including those that fail.
    /// </summary>
    public List<CurrencyChangeRequest> CoinRequests { get; } = new();

    /// <summary>
    /// Null makes a login fail as unavailable.
    /// </summary>
    public LoginAnswer? LoginAnswer { get; set; }

    public void LoginWithDevice(string deviceId, string deviceSecret, bool createAccount, Action<BackendResult<LoginAnswer>> done)
    {
        Calls.Add($"login {deviceId}");
        // Read at the time of the request, so changing the property before the answer arrives does
        // not affect this login.
        var answer = LoginAnswer;
        Post(() =>
        {
            if (answer is null)
            {
                done(BackendResult<LoginAnswer>.Fail(new BackendError(BackendErrorCodes.ServiceUnavailable, "down")));
                return;
            }
            // Set inside the answer, just before the callback, so callers still see the old state
            // while the request is under way. A failed login leaves it as it was.
            IsLoggedIn = true;
            done(BackendResult<LoginAnswer>.Ok(answer));
        });
    }

    public void AddUserVirtualCurrency(CurrencyChangeRequest change, Action<BackendResult<CurrencyAnswer>> done)
    {
        Calls.Add($"add {change.CurrencyCode} {change.Amount}");
        CoinRequests.Add(change);
        var failure = CoinFailure;
        // The balance moves at once and is copied for the answer, so several changes in one frame
        // each report their own result: from 100, adding 50 and then 30 answers 150 and 180.
        if (failure is null) Balance += change.Amount;
        int balance = Balance;
        Post(() => done(failure is null ? BackendResult<CurrencyAnswer>.Ok(new CurrencyAnswer(change.CurrencyCode, balance, change.MatchId)) : BackendResult<CurrencyAnswer>.Fail(failure)));
    }

    public void SubtractUserVirtualCurrency(CurrencyChangeRequest change, Action<BackendResult<CurrencyAnswer>> done)
    {
        Calls.Add($"subtract {change.CurrencyCode} {change.Amount}");
        CoinRequests.Add(change);
        var failure = CoinFailure;
        // Never goes below zero: taking 50 from 30 leaves 0 and still succeeds.
        if (failure is null) Balance = Math.Max(0, Balance - change.Amount);
        int balance = Balance;
        // Only a stake gets a new match id. The number counts all coin requests so far, this one
        // included, so a stake after one addition is "match-2". Other subtractions answer null,
        // whereas additions hand back the id they were given.
        string? match = change.Reason == CurrencyReasons.Stake ? "match-" + CoinRequests.Count : null;
        Post(() => done(failure is null ? BackendResult<CurrencyAnswer>.Ok(new CurrencyAnswer(change.CurrencyCode, balance, match)) : BackendResult<CurrencyAnswer>.Fail(failure)));
    }

    public void GetUserVirtualCurrency(string currencyCode, Action<BackendResult<int>> done)
    {
        Calls.Add($"get {currencyCode}");
        // One balance serves all currency codes; the code goes just into the log.
        int balance = Balance;
        Post(() => done(BackendResult<int>.Ok(balance)));
    }

    public void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPrivate, Action<BackendResult> done)
    {
        // Logs one entry per key, in contrast to the failure below, which is counted once per
        // request however many keys it carries.
        foreach (var (key, value) in data) Calls.Add($"data {key}={value}{(isPrivate ? "" : " public")}");
        bool fail = UserDataFailures > 0;
        // Each failing write uses up one failure: with 2 set, the first two requests fail and the
        // third succeeds.
        if (fail) UserDataFailures--;
        Post(() => done(fail ? BackendResult.Fail(new BackendError(1074, "busy")) : BackendResult.Ok()));
    }

    public void GetUserData(string? playFabId, IReadOnlyList<string>? keys, Action<BackendResult<IReadOnlyDictionary<string, string>>> done)
    {
        Calls.Add("read data");
        // Written data is not kept, so reads give an empty dictionary whatever was updated before.
        Post(() => done(BackendResult<IReadOnlyDictionary<string, string>>.Ok(new Dictionary<string, string>())));
    }

    public void UpdateDisplayName(string displayName, Action<BackendResult> done) => Record($"name {displayName}", done);

    public void UpdateAvatarUrl(string avatarUrl, Action<BackendResult> done) => Record($"avatar {avatarUrl}", done);

    /// <summary>The players the backend knows by name; an id not here is known without a name, unless it is in <see cref="UnknownPlayers"/>.</summary>
    public Dictionary<string, string> PlayerNames { get; } = new();
    /// <summary>
    /// Checked ahead of the names: an id in here fails even if PlayerNames has a name for it.
    /// </summary>
    public HashSet<string> UnknownPlayers { get; } = new();

    public void GetPlayerAccount(string playFabId, Action<BackendResult<PlayerProfileInfo>> done)
    {
        Calls.Add($"account {playFabId}");
        bool unknown = UnknownPlayers.Contains(playFabId);
        var profile = new PlayerProfileInfo(playFabId, PlayerNames.GetValueOrDefault(playFabId, ""), "");
        Post(() => done(unknown
            ? BackendResult<PlayerProfileInfo>.Fail(new BackendError(BackendErrorCodes.Refused, "player-not-found: no such player"))
            : BackendResult<PlayerProfileInfo>.Ok(profile)));
    }

    /// <summary>
    /// The whole batch becomes one entry in Calls, with its statistics joined by spaces.
    /// </summary>
    public void UpdateStatistics(IReadOnlyList<StatisticUpdateRequest> statistics, Action<BackendResult> done) =>
        Record(string.Join(" ", statistics.Select(s => $"statistic {s.StatisticName}={s.Value}")), done);

    public void GetStatistics(Action<BackendResult<IReadOnlyList<StatisticValue>>> done)
    {
        Calls.Add("statistics");
        Post(() => done(BackendResult<IReadOnlyList<StatisticValue>>.Ok([])));
    }

    /// <summary>The rows each board answers with; a board without rows here fails.</summary>
    public Dictionary<string, List<LeaderboardEntry>> Leaderboards { get; } = new();

    public void GetLeaderboard(string statisticName, LeaderboardRange range, int maxResults, Action<BackendResult<IReadOnlyList<LeaderboardEntry>>> done)
    {
        Calls.Add($"leaderboard {statisticName} {range} {maxResults}");
        // Whether the board exists is settled now, but its rows are cut to maxResults when the
        // answer runs, so rows added to the list in between are included. They come back in the
        // order the test gave, without sorting.
        var rows = Leaderboards.GetValueOrDefault(statisticName);
        Post(() => done(rows is null
            ? BackendResult<IReadOnlyList<LeaderboardEntry>>.Fail(new BackendError(BackendErrorCodes.Refused, "not-found: no such board"))
            : BackendResult<IReadOnlyList<LeaderboardEntry>>.Ok(rows.Take(maxResults).ToList())));
    }

    /// <summary>The friends the backend answers with; null makes the request fail.</summary>
    public List<PlayerProfileInfo>? Friends { get; set; } = new();

    public void GetFriends(Action<BackendResult<IReadOnlyList<PlayerProfileInfo>>> done)
    {
        Calls.Add("friends");
        // Copied, so the answer shows the friends as they were when asked, even if the test edits
        // the list before the next frame.
        var friends = Friends?.ToList();
        Post(() => done(friends is null
            ? BackendResult<IReadOnlyList<PlayerProfileInfo>>.Fail(new BackendError(BackendErrorCodes.ServiceUnavailable, "down"))
            : BackendResult<IReadOnlyList<PlayerProfileInfo>>.Ok(friends)));
    }

    /// <summary>
    /// Adding or removing a friend here is just logged; Friends changes only when the test changes
    /// it.
    /// </summary>
    public void AddFriend(string friendPlayFabId, Action<BackendResult> done) => Record($"add friend {friendPlayFabId}", done);

    public void RemoveFriend(string friendPlayFabId, Action<BackendResult> done) => Record($"remove friend {friendPlayFabId}", done);

    /// <summary>What the next reads of the friend requests answer with; a reply stays until acknowledged.</summary>
    public List<IncomingFriendRequest> IncomingFriendRequests { get; } = new();
    public List<FriendRequestReply> FriendRequestReplies { get; } = new();

    /// <summary>How many acknowledgements of replies fail before one succeeds.</summary>
    public int AckFailures { get; set; }

    public void SendFriendRequest(string friendPlayFabId, Action<BackendResult> done) => Record($"friend request {friendPlayFabId}", done);

    public void GetFriendRequests(Action<BackendResult<FriendRequestsAnswer>> done)
    {
        Calls.Add("friend requests");
        // Both lists are copied at the time of the request. Reading removes nothing, so the same
        // entries come back until they are answered or acknowledged.
        var answer = new FriendRequestsAnswer(IncomingFriendRequests.ToList(), FriendRequestReplies.ToList());
        Post(() => done(BackendResult<FriendRequestsAnswer>.Ok(answer)));
    }

    public void AcknowledgeFriendReplies(IReadOnlyList<FriendReplyKey> replies, Action<BackendResult> done)
    {
        Calls.Add("ack " + string.Join(" ", replies.Select(k => $"{k.PlayFabId}@{k.AnsweredAt}")));
        bool fail = AckFailures > 0;
        // A failed acknowledgement leaves the replies in place, so the next read returns them
        // again. A successful one drops them right away, before the answer arrives. Both player id
        // and answer time must match, so a later reply from the same player stays; this relies on
        // FriendReplyKey comparing by value.
        if (fail) AckFailures--;
        else FriendRequestReplies.RemoveAll(r => replies.Contains(new FriendReplyKey(r.PlayFabId, r.AnsweredAt)));
        Post(() => done(fail ? BackendResult.Fail(new BackendError(BackendErrorCodes.ServiceUnavailable, "lost")) : BackendResult.Ok()));
    }

    public void AnswerFriendRequest(string senderPlayFabId, bool accept, Action<BackendResult> done)
    {
        // The request goes away whether it is accepted or rejected, and accepting does not add the
        // sender to Friends.
        IncomingFriendRequests.RemoveAll(r => r.SenderPlayFabId == senderPlayFabId);
        Record($"answer friend request {senderPlayFabId} {(accept ? "accept" : "reject")}", done);
    }

    /// <summary>The friends the next presence reports name as online.</summary>
    public HashSet<string> OnlineFriends { get; } = new();

    public void ReportPresence(Action<BackendResult<PresenceAnswer>> done)
    {
        Calls.Add("presence");
        // A copy, so friends who come online after the report are first named by the next one.
        var answer = new PresenceAnswer(OnlineFriends.ToList());
        Post(() => done(BackendResult<PresenceAnswer>.Ok(answer)));
    }

    public void ClosePresence(Action<BackendResult> done) => Record("close presence", done);

    public List<TitleNewsItem> News { get; } = new();

    public void GetTitleNews(int count, Action<BackendResult<IReadOnlyList<TitleNewsItem>>> done)
    {
        Calls.Add($"news {count}");
        // Takes the first items in list order, so a test has to add them in the order it expects
        // back.
        var news = News.Take(count).ToList();
        Post(() => done(BackendResult<IReadOnlyList<TitleNewsItem>>.Ok(news)));
    }

    public void WriteEvent(AnalyticsEventRequest analyticsEvent, Action<BackendResult> done) =>
        Record($"event {analyticsEvent.EventName} {analyticsEvent.BodyKey}={analyticsEvent.BodyValue}", done);

    /// <summary>
    /// Shared by requests that carry no data back: logs the call and answers with success, so these
    /// have no way to fail.
    /// </summary>
    private void Record(string call, Action<BackendResult> done)
    {
        Calls.Add(call);
        Post(() => done(BackendResult.Ok()));
    }

    /// <summary>
    /// Looks up the current host on each call, so the answer goes to the running test's dispatcher.
    /// Without a host the request itself throws.
    /// </summary>
    private static void Post(Action answer) => GameHost.Current!.Dispatcher.Post(answer);
}
