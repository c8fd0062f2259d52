using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Api;

/// <summary>
/// Holds one SQLite connection for a whole request. Otherwise every query takes a connection from
/// the pool and gives it back, and under many clients the pool's lock, not the database, sets the pace.
/// Not for PostgreSQL: its pool is bounded and cheap to use, and a login waits for the session writer's
/// connection, so requests holding all of them would wait forever.
/// Health keeps opening its own, so that a database that does not answer still gets the health answer;
/// so do routes marked <see cref="Unheld"/>, which are mostly answered from memory.
/// </summary>
public sealed class RequestConnection(RequestDelegate next)
{
    public static readonly object Unheld = new UnheldMarker();

    public async Task InvokeAsync(HttpContext context, BackendDb db)
    {
        if (context.GetEndpoint() is not { } endpoint || endpoint.Metadata.GetMetadata<UnheldMarker>() is not null
            || !context.Request.Path.StartsWithSegments("/api/v1")
            || context.Request.Path.StartsWithSegments("/api/v1/health") || context.Request.Path.StartsWithSegments("/api/v1/openapi"))
        {
            await next(context);
            return;
        }

        await db.Database.OpenConnectionAsync(context.RequestAborted);
        try
        {
            await next(context);
        }
        finally
        {
            await db.Database.CloseConnectionAsync();
        }
    }
}

internal sealed class UnheldMarker;
