namespace GinRummy.Platform;

/// <summary>The numeric error codes the game reads from a failed backend request.</summary>
public static class BackendErrorCodes
{
    /// <summary>The service does not answer, or answers that it cannot serve now.</summary>
    public const int ServiceUnavailable = 1123;

    /// <summary>The service answered with something that is not a well-formed answer of the request.</summary>
    public const int InvalidAnswer = 1000;

    /// <summary>The request was refused for its content; the message names the service's refusal code.</summary>
    public const int Refused = 1001;

    /// <summary>The session is missing, forged or expired.</summary>
    public const int NotAuthenticated = 1074;

    /// <summary>The request was not sent: no login has succeeded in this run.</summary>
    public const int NotLoggedIn = 1002;
}
