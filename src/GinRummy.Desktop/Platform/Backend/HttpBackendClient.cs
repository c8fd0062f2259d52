/*
 * Offers the game's account, currency, profile, statistics, friends, presence, news and event
 * calls as requests to one backend service. A method builds a relative path and a body, then goes
 * through Call when it needs the answer's value, CallNoValue when the answer need only parse, or
 * Send when the status alone decides. The outcome reaches the caller through its done callback,
 * posted to the dispatcher, and failures arrive there as a BackendError. LoginWithDevice has to
 * succeed before the calls that need a session; until then they fail with NotLoggedIn and nothing
 * is sent. ClosePresence should come before Dispose, which waits briefly for it.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Threading;
using GinRummy.Platform;

namespace GinRummy.Desktop.Platform.Backend;

/// <summary>
/// The backend service over HTTP and JSON. Requests run off the main thread; every answer is read
/// strictly, checked, and posted to the game's main thread, where the session token also lives.
/// A service that does not answer, or answers 503, is error 1123.
/// </summary>
internal sealed partial class HttpBackendClient : IBackendService, IDisposable
{
    /// <summary>
    /// 1,048,576 bytes. A longer answer makes the request itself fail, so the caller sees
    /// ServiceUnavailable and not InvalidAnswer.
    /// </summary>
    public const int MaxAnswerBytes = 1024 * 1024;
    /// <summary>
    /// Covers the body as well as the headers, because the answer is buffered before SendAsync
    /// returns.
    /// </summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    /// <summary>
    /// Shorter than RequestTimeout, so a slow close holds up Dispose for 2 seconds and not for 10.
    /// </summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Writes request bodies and reads answers. Strict undoes the web default that accepts numbers
    /// in quotes, so "5" is refused for an int. A null in a member annotated as non-null, or a
    /// missing required constructor parameter, throws JsonException, which Read turns into
    /// InvalidAnswer.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web)
    {
        NumberHandling = JsonNumberHandling.Strict,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
        MaxDepth = 16,
    };

    private readonly HttpClient _http;
    private readonly MainThreadDispatcher _dispatcher;
    /// <summary>
    /// Set only by a successful login and read by Send as a request starts. A later failed login
    /// leaves the former token in place.
    /// </summary>
    private string? _token;
    /// <summary>
    /// The latest presence close, kept so that Dispose can wait for it; null if none was started.
    /// </summary>
    private Task? _closing;

    public HttpBackendClient(Uri server, MainThreadDispatcher dispatcher, HttpMessageHandler? handler = null)
    {
        _http = handler is null ? new HttpClient() : new HttpClient(handler);
        // The leading slash replaces any path in the server address. The trailing slash keeps "v1"
        // when a relative path is joined: "currency" becomes /api/v1/currency, where without it
        // the result would be /api/currency. Request paths must therefore not start with a slash.
        _http.BaseAddress = new Uri(server, "/api/v1/");
        _http.Timeout = RequestTimeout;
        _http.MaxResponseContentBufferSize = MaxAnswerBytes;
        _dispatcher = dispatcher;
    }

    /// <summary>
    /// Tells that a login succeeded in this run, not that the service still accepts the token: a
    /// 401 does not clear it.
    /// </summary>
    public bool IsLoggedIn => _token != null;

    /// <summary>The session of this run's login, which the room service also checks; empty before a login.</summary>
    public string SessionToken => _token ?? "";

    /// <summary>Lets a presence close that is on its way arrive first, for a short while, since it is sent as the game ends.</summary>
    public void Dispose()
    {
        // The wait must come before disposing the client, which cancels requests still under way.
        // Wait returns false when the time runs out, and a faulted task's AggregateException is
        // swallowed so that closing goes on.
        try
        {
            _closing?.Wait(CloseWait);
        }
        catch (AggregateException)
        {
        }
        _http.Dispose();
    }

    public void LoginWithDevice(string deviceId, string deviceSecret, bool createAccount, Action<BackendResult<LoginAnswer>> done) =>
        Call<LoginAnswer>(HttpMethod.Post, "login/device", new DeviceLoginRequest(deviceId, deviceSecret, createAccount), AnswerChecks.Login, result =>
        {
            // Stored before done runs, so the callback can start calls that need the session at
            // once.
            if (result.Succeeded) _token = result.Value!.SessionToken;
            done(result);
        }, needsSession: false);

    public void AddUserVirtualCurrency(CurrencyChangeRequest change, Action<BackendResult<CurrencyAnswer>> done) =>
        Call(HttpMethod.Post, "currency/add", change, AnswerChecks.Currency, done);

    public void SubtractUserVirtualCurrency(CurrencyChangeRequest change, Action<BackendResult<CurrencyAnswer>> done) =>
        Call(HttpMethod.Post, "currency/subtract", change, AnswerChecks.Currency, done);

    /// <summary>
    /// The service returns all balances in its answer and the code is looked up here. A code the
    /// answer lacks is a success with 0, not an error.
    /// </summary>
    public void GetUserVirtualCurrency(string currencyCode, Action<BackendResult<int>> done) =>
        Call<CurrencyBalances>(HttpMethod.Get, "currency", null, a => AnswerChecks.Currencies(a.VirtualCurrency), r => done(
            !r.Succeeded ? BackendResult<int>.Fail(r.Error!)
            : r.Value!.VirtualCurrency.TryGetValue(currencyCode, out int balance) ? BackendResult<int>.Ok(balance)
            : BackendResult<int>.Ok(0)));

    public void UpdateUserData(IReadOnlyDictionary<string, string> data, bool isPrivate, Action<BackendResult> done) =>
        CallNoValue<UserDataAnswer>(HttpMethod.Post, "user-data", new UserDataWriteRequest(data, isPrivate), done);

    /// <summary>
    /// A null playFabId asks for the logged-in player's own data. Null or empty keys leave out the
    /// query; the keys "a" and "b" give "?keys=a%2Cb".
    /// </summary>
    public void GetUserData(string? playFabId, IReadOnlyList<string>? keys, Action<BackendResult<IReadOnlyDictionary<string, string>>> done)
    {
        // The id goes into the path unescaped, so one that breaks the id rules is refused before a
        // request is built. The refusal still travels through the dispatcher, like a real answer.
        if (playFabId != null && !BackendRules.IsPlayerId(playFabId))
        {
            Answer(done, BackendResult<IReadOnlyDictionary<string, string>>.Fail(new BackendError(BackendErrorCodes.Refused, "not a player id")));
            return;
        }
        var path = (playFabId is null ? "user-data" : $"players/{playFabId}/user-data")
            + (keys is { Count: > 0 } ? "?keys=" + Uri.EscapeDataString(string.Join(",", keys)) : "");
        // Flattens the answer to plain strings, keeping just the Value of an entry under its key.
        Call<UserDataAnswer>(HttpMethod.Get, path, null, a => AnswerChecks.UserData(a.Data), r => done(r.Succeeded
            ? BackendResult<IReadOnlyDictionary<string, string>>.Ok(r.Value!.Data.ToDictionary(e => e.Key, e => e.Value.Value))
            : BackendResult<IReadOnlyDictionary<string, string>>.Fail(r.Error!)));
    }

    public void UpdateDisplayName(string displayName, Action<BackendResult> done) =>
        CallNoValue<PlayerProfileInfo>(HttpMethod.Put, "profile/display-name", new DisplayNameRequest(displayName), done);

    public void UpdateAvatarUrl(string avatarUrl, Action<BackendResult> done) =>
        CallNoValue<PlayerProfileInfo>(HttpMethod.Put, "profile/avatar-url", new AvatarUrlRequest(avatarUrl), done);

    public void GetPlayerAccount(string playFabId, Action<BackendResult<PlayerProfileInfo>> done)
    {
        // Checked here because the id becomes a path segment.
        if (!BackendRules.IsPlayerId(playFabId))
        {
            Answer(done, BackendResult<PlayerProfileInfo>.Fail(new BackendError(BackendErrorCodes.Refused, "not a player id")));
            return;
        }
        Call(HttpMethod.Get, $"players/{playFabId}/account", null, AnswerChecks.Profile, done);
    }

    public void UpdateStatistics(IReadOnlyList<StatisticUpdateRequest> statistics, Action<BackendResult> done) =>
        CallNoValue<StatisticsAnswer>(HttpMethod.Post, "statistics", statistics, done);

    public void GetStatistics(Action<BackendResult<IReadOnlyList<StatisticValue>>> done) =>
        Call<StatisticsAnswer>(HttpMethod.Get, "statistics", null, a => AnswerChecks.All(a.Statistics, AnswerChecks.Statistic), r => done(r.Succeeded
            ? BackendResult<IReadOnlyList<StatisticValue>>.Ok(r.Value!.Statistics)
            : BackendResult<IReadOnlyList<StatisticValue>>.Fail(r.Error!)));

    public void GetLeaderboard(string statisticName, LeaderboardRange range, int maxResults, Action<BackendResult<IReadOnlyList<LeaderboardEntry>>> done)
    {
        // A range other than Top and AroundPlayer, an undefined enum value included, asks for the
        // friends' board.
        var kind = range switch
        {
            LeaderboardRange.Top => "top",
            LeaderboardRange.AroundPlayer => "around-player",
            _ => "friends-around-player",
        };
        // The clamped number is both sent and used to check the answer: a request for 0 rows asks
        // for 1, and an answer of 2 rows then fails with InvalidAnswer.
        int max = Math.Clamp(maxResults, 1, BackendLimits.MaxLeaderboardResults);
        Call<LeaderboardAnswer>(HttpMethod.Get, $"leaderboards/{Uri.EscapeDataString(statisticName)}/{kind}?max={max}", null,
            a => a.Leaderboard.Count > max ? "more rows than asked for" : AnswerChecks.All(a.Leaderboard, AnswerChecks.Entry),
            r => done(r.Succeeded
                ? BackendResult<IReadOnlyList<LeaderboardEntry>>.Ok(r.Value!.Leaderboard)
                : BackendResult<IReadOnlyList<LeaderboardEntry>>.Fail(r.Error!)));
    }

    /// <summary>
    /// A fault found by the check fails the whole list; the caller never gets part of it.
    /// </summary>
    public void GetFriends(Action<BackendResult<IReadOnlyList<PlayerProfileInfo>>> done) =>
        Call<FriendsAnswer>(HttpMethod.Get, "friends", null, a => AnswerChecks.All(a.Friends, AnswerChecks.Profile), r => done(r.Succeeded
            ? BackendResult<IReadOnlyList<PlayerProfileInfo>>.Ok(r.Value!.Friends)
            : BackendResult<IReadOnlyList<PlayerProfileInfo>>.Fail(r.Error!)));

    /// <summary>
    /// The id travels in the JSON body and not in the path, so it is left to the service to judge.
    /// </summary>
    public void AddFriend(string friendPlayFabId, Action<BackendResult> done) =>
        CallNoValue<FriendsAnswer>(HttpMethod.Post, "friends", new FriendRequest(friendPlayFabId), done);

    public void RemoveFriend(string friendPlayFabId, Action<BackendResult> done)
    {
        // The id becomes a path segment of a DELETE, so it must pass the id rules first.
        if (!BackendRules.IsPlayerId(friendPlayFabId))
        {
            Answer(done, BackendResult.Fail(new BackendError(BackendErrorCodes.Refused, "not a player id")));
            return;
        }
        CallNoValue<FriendsAnswer>(HttpMethod.Delete, $"friends/{friendPlayFabId}", null, done);
    }

    /// <summary>
    /// Goes straight to Send without a body expected: a success status is enough, and the answer's
    /// text is not parsed.
    /// </summary>
    public void SendFriendRequest(string friendPlayFabId, Action<BackendResult> done) =>
        Send(HttpMethod.Post, "friend-requests", new FriendRequest(friendPlayFabId), expectBody: false, needsSession: true, (r, _) => done(r));

    public void GetFriendRequests(Action<BackendResult<FriendRequestsAnswer>> done) =>
        Call<FriendRequestsAnswer>(HttpMethod.Get, "friend-requests", null, AnswerChecks.FriendRequests, done);

    public void AcknowledgeFriendReplies(IReadOnlyList<FriendReplyKey> replies, Action<BackendResult> done) =>
        Send(HttpMethod.Post, "friend-requests/replies/ack", new FriendRepliesAckRequest(replies), expectBody: false, needsSession: true, (r, _) => done(r));

    public void AnswerFriendRequest(string senderPlayFabId, bool accept, Action<BackendResult> done) =>
        Send(HttpMethod.Post, "friend-requests/answer", new FriendRequestAnswerRequest(senderPlayFabId, accept), expectBody: false, needsSession: true, (r, _) => done(r));

    /// <summary>
    /// A POST without content; the session token alone tells the service whose presence it is.
    /// </summary>
    public void ReportPresence(Action<BackendResult<PresenceAnswer>> done) =>
        Call(HttpMethod.Post, "presence", null, AnswerChecks.Presence, done);

    /// <summary>
    /// Keeps the task for Dispose. Without a session it is already completed, so Dispose does not
    /// wait.
    /// </summary>
    public void ClosePresence(Action<BackendResult> done) =>
        _closing = Send(HttpMethod.Delete, "presence", null, expectBody: false, needsSession: true, (r, _) => done(r));

    /// <summary>
    /// Works before a login, though a token is sent along if there is one. The count is clamped, so
    /// 0 or a negative number asks for 1 item.
    /// </summary>
    public void GetTitleNews(int count, Action<BackendResult<IReadOnlyList<TitleNewsItem>>> done) =>
        Call<TitleNewsAnswer>(HttpMethod.Get, $"title-news?count={Math.Clamp(count, 1, BackendLimits.MaxNewsResults)}", null,
            a => AnswerChecks.All(a.News, AnswerChecks.News), r => done(r.Succeeded
                ? BackendResult<IReadOnlyList<TitleNewsItem>>.Ok(r.Value!.News)
                : BackendResult<IReadOnlyList<TitleNewsItem>>.Fail(r.Error!)), needsSession: false);

    /// <summary>
    /// Needs a session like the other calls: an event written before a login is not queued for
    /// later but fails with NotLoggedIn.
    /// </summary>
    public void WriteEvent(AnalyticsEventRequest analyticsEvent, Action<BackendResult> done) =>
        Send(HttpMethod.Post, "events", analyticsEvent, expectBody: false, needsSession: true, (r, _) => done(r));
}
