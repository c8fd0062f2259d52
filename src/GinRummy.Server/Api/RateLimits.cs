using System.Net;
using System.Threading.RateLimiting;
using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Api;

/// <summary>
/// Requests per address, counted before the session is checked so that guessing tokens or secrets
/// is limited too, and requests per player, counted after it. Fixed windows; a limit of 0 is off.
/// </summary>
public sealed class RateLimits : IDisposable
{
    private readonly PartitionedRateLimiter<HttpContext>? _perAddress;
    private readonly PartitionedRateLimiter<HttpContext>? _perPlayer;

    public RateLimits(LimitOptions limits)
    {
        if (limits.RequestsPerAddress > 0)
        {
            _perAddress = PartitionedRateLimiter.Create<HttpContext, IPAddress>(http =>
                RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress ?? IPAddress.None, _ => Window(limits.RequestsPerAddress, limits.Window)));
        }

        if (limits.RequestsPerPlayer > 0)
        {
            _perPlayer = PartitionedRateLimiter.Create<HttpContext, string>(http => SessionAuth.PlayerOrNull(http) is { } player
                ? RateLimitPartition.GetFixedWindowLimiter(player, _ => Window(limits.RequestsPerPlayer, limits.Window))
                : RateLimitPartition.GetNoLimiter(""));
        }
    }

    /// <summary>The middleware that counts per address (<paramref name="perPlayer"/> false) or per player.</summary>
    public Func<RequestDelegate, RequestDelegate> Middleware(bool perPlayer) => next => async http =>
    {
        var limiter = perPlayer ? _perPlayer : _perAddress;
        if (limiter is null)
        {
            await next(http);
            return;
        }

        using var lease = limiter.AttemptAcquire(http);
        if (!lease.IsAcquired)
        {
            await ErrorResponses.WriteAsync(http, StatusCodes.Status429TooManyRequests, ErrorCodes.RateLimited, "too many requests; slow down");
            return;
        }

        await next(http);
    };

    public void Dispose()
    {
        _perAddress?.Dispose();
        _perPlayer?.Dispose();
    }

    private static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) =>
        new() { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true };
}
