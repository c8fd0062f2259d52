/*
 * Checks backend answers and gives the first problem found as text, or null when there is none.
 * Login hands over to Player, which joins the smaller checks with ??; that operator stops at the
 * first problem, so the order of the checks decides which one is reported. Rules on keys, texts
 * and ids come from BackendRules and BackendLimits.
 */
using GinRummy.Contracts.Backend;

namespace GinRummy.Desktop.Platform.Backend;

/// <summary>
/// The checks an answer of the backend passes before the game sees it; each returns null when the
/// answer is well formed, otherwise what is wrong with it. Missing members and nulls are refused by
/// the reader already; these check what it cannot: ids, lengths, elements of lists.
/// </summary>
internal static class AnswerChecks
{
    public const int MaxTokenLength = 512;

    /// <summary>
    /// A token has 1 to 512 characters, each from '!' (33) to '~' (126), so spaces, control
    /// characters and non-ASCII letters are refused.
    /// </summary>
    public static string? Login(LoginAnswer a) =>
        string.IsNullOrEmpty(a.SessionToken) || a.SessionToken.Length > MaxTokenLength || !a.SessionToken.All(c => c > ' ' && c < 127)
            ? "the session token is malformed"
            : Player(a.Player);

    /// <summary>
    /// The account test needs its parentheses: ?? binds tighter than the conditional, so without
    /// them the checks before it would become part of the condition.
    /// </summary>
    public static string? Player(PlayerInfo p) =>
        Id(p.PlayFabId)
        ?? Profile(p.Profile)
        ?? (p.Account is null ? "no account" : Id(p.Account.PlayFabId) ?? Name(p.Account.DisplayName) ?? Avatar(p.Account.AvatarUrl))
        ?? All(p.Statistics, Statistic)
        ?? TitleData(p.TitleData)
        ?? UserData(p.UserData)
        ?? Currencies(p.VirtualCurrency);

    public static string? Profile(PlayerProfileInfo? p) =>
        p is null ? "a profile is missing" : Id(p.PlayFabId) ?? Name(p.DisplayName) ?? Avatar(p.AvatarUrl);

    /// <summary>
    /// A balance of zero passes, and so does a missing match id; one of 64 characters is accepted
    /// and one of 65 is not.
    /// </summary>
    public static string? Currency(CurrencyAnswer a) =>
        a.CurrencyCode != CurrencyCodes.Coins ? "another currency" : a.Balance < 0 ? "a negative balance" : a.MatchId is { Length: > 64 } ? "a malformed match id" : null;

    public static string? Currencies(IReadOnlyDictionary<string, int>? c) =>
        c is null ? "no currencies" : c.Values.Any(v => v < 0) ? "a negative balance" : null;

    public static string? Statistic(StatisticValue? s) =>
        s is null || string.IsNullOrEmpty(s.StatisticName) || s.StatisticName.Length > 64 ? "a malformed statistic" : null;

    /// <summary>
    /// Position 0 is valid. The row's own id and the profile's id are each checked for form.
    /// </summary>
    public static string? Entry(LeaderboardEntry? e) =>
        e is null ? "an empty leaderboard row" : e.Position < 0 ? "a negative position" : Id(e.PlayFabId) ?? Profile(e.Profile);

    public static string? News(TitleNewsItem? n) =>
        n is null ? "an empty news item" : BackendRules.Text(n.Title, "a news title", BackendLimits.MaxNewsTitleLength) ?? BackendRules.Text(n.Body, "a news body", BackendLimits.MaxNewsBodyLength);

    /// <summary>
    /// The query is lazy, so it stops at the first bad entry, and for each entry the key is judged
    /// before the value. An empty dictionary yields null and passes.
    /// </summary>
    public static string? TitleData(IReadOnlyDictionary<string, string>? data) =>
        data is null ? "no title data" : data.Select(e => BackendRules.Key(e.Key, "a title data key", BackendLimits.MaxTitleDataKeyLength)
            ?? BackendRules.Text(e.Value, "a title data value", BackendLimits.MaxTitleDataValueLength)).FirstOrDefault(p => p != null);

    public static string? UserData(IReadOnlyDictionary<string, UserDataRecord>? data) =>
        data is null ? "no user data" : data.Select(e => BackendRules.UserDataKey(e.Key)
            ?? (e.Value is null ? "an empty user data entry" : BackendRules.Text(e.Value.Value, "a user data value", BackendLimits.MaxUserDataValueLength))).FirstOrDefault(p => p != null);

    /// <summary>
    /// The counts are tested before any element is, so an overlong list is refused without walking
    /// it. A problem in the incoming requests hides one in the replies.
    /// </summary>
    public static string? FriendRequests(FriendRequestsAnswer a) =>
        a.Incoming is null || a.Replies is null ? "a list is missing"
        : a.Incoming.Count > BackendLimits.MaxPendingFriendRequests || a.Replies.Count > BackendLimits.MaxPendingFriendRequests ? "more requests than may wait"
        : All(a.Incoming, r => r is null ? "an empty request" : Id(r.SenderPlayFabId) ?? Name(r.SenderName))
          ?? All(a.Replies, r => r is null ? "an empty reply" : r.AnsweredAt < 0 ? "a reply without its time" : Id(r.PlayFabId) ?? Name(r.Name));

    /// <summary>
    /// Ids that repeat shrink the distinct count: three ids with one named twice give 2 against 3.
    /// </summary>
    public static string? Presence(PresenceAnswer a) =>
        a.OnlineFriends is null ? "a list is missing"
        : a.OnlineFriends.Count > BackendLimits.MaxFriends ? "more friends than a player may have"
        : a.OnlineFriends.Distinct().Count() != a.OnlineFriends.Count ? "a friend named twice"
        : All(a.OnlineFriends, Id);

    /// <summary>
    /// A null list is a problem but an empty one is not. Elements reach the check even when they
    /// are null, so each check passed in must handle null itself, as Statistic does.
    /// </summary>
    public static string? All<T>(IReadOnlyList<T>? items, Func<T, string?> check) =>
        items is null ? "a list is missing" : items.Select(check).FirstOrDefault(p => p != null);

    /// <summary>
    /// Turns the yes or no of the shared rule into this class's form, so that it can be chained
    /// with ?? and passed to All.
    /// </summary>
    private static string? Id(string? id) => BackendRules.IsPlayerId(id) ? null : "a malformed player id";

    // A name the service stored is shown through rich text, so it must pass the service's own rule (or be unset).
    private static string? Name(string? name) => name is "" ? null : BackendRules.DisplayName(name);

    private static string? Avatar(string? url) => BackendRules.AvatarUrl(url);
}
