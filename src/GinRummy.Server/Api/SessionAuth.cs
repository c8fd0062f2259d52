using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;

namespace GinRummy.Server.Api;

/// <summary>
/// Every call but login, health, the API document and the games catalogue needs a live session; the call then acts
/// for that session's player only.
/// </summary>
public sealed class SessionAuth(RequestDelegate next)
{
    private const string PlayerKey = "ginrummy.player";

    public static string PlayerOf(HttpContext context) =>
        context.Items[PlayerKey] as string ?? throw new InvalidOperationException("no session on this request");

    public static string? PlayerOrNull(HttpContext context) => context.Items[PlayerKey] as string;

    public async Task InvokeAsync(HttpContext context)
    {
        if (context.GetEndpoint() is null || IsOpen(context.Request.Path))
        {
            await next(context);
            return;
        }

        var header = context.Request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        // The session store is made only for a call that needs it, not for every login and health check.
        var player = header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)
            ? await context.RequestServices.GetRequiredService<SessionStore>().PlayerForAsync(header[scheme.Length..].Trim(), context.RequestAborted)
            : null;
        if (player is null)
        {
            await ErrorResponses.WriteAsync(context, StatusCodes.Status401Unauthorized, ErrorCodes.Unauthorized, "a valid session token is needed");
            return;
        }

        context.Items[PlayerKey] = player;
        await next(context);
    }

    private static bool IsOpen(PathString path) =>
        !path.StartsWithSegments("/api/v1")
        || path.StartsWithSegments("/api/v1/health")
        || path.StartsWithSegments("/api/v1/login")
        || path.StartsWithSegments("/api/v1/openapi")
        || path.StartsWithSegments(Catalogue.CatalogueEndpoints.Prefix);
}
