namespace GinRummy.Contracts.Backend;

/// <summary>The body of every refusal: a stable code the game can test and a message for people.</summary>
public sealed record ErrorAnswer(string Code, string Message);

/// <summary>The stable refusal codes of the backend service.</summary>
public static class ErrorCodes
{
    public const string InvalidJson = "invalid-json";
    public const string UnsupportedMediaType = "unsupported-media-type";
    public const string TooLarge = "request-too-large";
    public const string InvalidArgument = "invalid-argument";
    public const string Unauthorized = "unauthorized";
    public const string InvalidCredentials = "invalid-credentials";
    public const string AccountNotFound = "account-not-found";
    public const string PlayerNotFound = "player-not-found";
    public const string MatchNotFound = "match-not-found";
    public const string NotFound = "not-found";
    public const string RateLimited = "rate-limited";
    public const string InsufficientFunds = "insufficient-funds";
    public const string RewardNotDue = "reward-not-due";
    public const string AlreadySettled = "already-settled";
    public const string StatisticMismatch = "statistic-mismatch";
    public const string TooMany = "too-many";
    public const string ServiceUnavailable = "service-unavailable";
    public const string Internal = "internal-error";
}
