/*
 * Times the rest of the pipeline and logs in a finally block, so a request that throws is logged
 * too. The player is read only afterwards, because SessionAuth stores it further down the
 * pipeline.
 */
using System.Diagnostics;

namespace GinRummy.Server.Api;

/// <summary>One structured line per request: player, route, status and time. Headers, and so tokens, are never logged.</summary>
public sealed class RequestLog(RequestDelegate next, ILogger<RequestLog> log)
{
    public async Task InvokeAsync(HttpContext context)
    {
        var started = Stopwatch.GetTimestamp();
        try
        {
            await next(context);
        }
        finally
        {
            if (log.IsEnabled(LogLevel.Information))
            {
                // The route's template groups requests that differ only in their values; without a
                // matched route, the raw path is used.
                var route = (context.GetEndpoint() as RouteEndpoint)?.RoutePattern.RawText ?? context.Request.Path.Value;
                log.LogInformation(
                    "request {Method} {Route} {Status} player={Player} {ElapsedMs:0.0} ms",
                    context.Request.Method,
                    route,
                    context.Response.StatusCode,
                    SessionAuth.PlayerOrNull(context) ?? "-",
                    Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            }
        }
    }
}
