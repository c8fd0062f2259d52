using System.Net;
using System.Threading.RateLimiting;
using GinRummy.Contracts.Backend;
using Microsoft.AspNetCore.RateLimiting;

namespace GinRummy.Server.Api;

/// <summary>Requests per address (logins included) and per player in a fixed window; a limit of 0 is off.</summary>
public static class RateLimits
{
    public static void AddBackendRateLimits(this IServiceCollection services, LimitOptions limits)
    {
        services.AddRateLimiter(o =>
        {
            var chain = new List<PartitionedRateLimiter<HttpContext>>();
            if (limits.RequestsPerAddress > 0)
            {
                chain.Add(PartitionedRateLimiter.Create<HttpContext, IPAddress>(http =>
                    RateLimitPartition.GetFixedWindowLimiter(http.Connection.RemoteIpAddress ?? IPAddress.None, _ => Window(limits.RequestsPerAddress, limits.Window))));
            }

            if (limits.RequestsPerPlayer > 0)
            {
                chain.Add(PartitionedRateLimiter.Create<HttpContext, string>(http => SessionAuth.PlayerOrNull(http) is { } player
                    ? RateLimitPartition.GetFixedWindowLimiter(player, _ => Window(limits.RequestsPerPlayer, limits.Window))
                    : RateLimitPartition.GetNoLimiter("")));
            }

            if (chain.Count > 0)
            {
                o.GlobalLimiter = PartitionedRateLimiter.CreateChained(chain.ToArray());
            }

            o.OnRejected = (context, _) => new ValueTask(ErrorResponses.WriteAsync(
                context.HttpContext, StatusCodes.Status429TooManyRequests, ErrorCodes.RateLimited, "too many requests; slow down"));
        });
    }

    private static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) =>
        new() { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true };
}
