using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Writes new sessions in batches; a login is answered only after its session is stored. Expired
/// sessions are removed along the way, at most once every few minutes.
/// </summary>
public sealed class SessionWriter(IServiceScopeFactory scopes, TimeProvider clock, ILogger<SessionWriter> log)
    : BatchWriter<SessionRow, bool>(log, maxBatch: 512)
{
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(10);

    private DateTimeOffset _nextSweep = DateTimeOffset.MinValue;

    public Task StoreAsync(SessionRow row) => EnqueueAsync(row);

    protected override async Task WriteAsync(IReadOnlyList<Pending> batch, CancellationToken cancel)
    {
        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
        db.Sessions.AddRange(batch.Select(b => b.Item));
        await db.SaveChangesAsync(cancel);
        var now = clock.GetUtcNow();
        if (now >= _nextSweep)
        {
            _nextSweep = now + SweepEvery;
            var expired = now.ToUnixTimeMilliseconds();
            await db.Sessions.Where(s => s.ExpiresAt <= expired).ExecuteDeleteAsync(cancel);
        }

        foreach (var pending in batch)
        {
            pending.Done.TrySetResult(true);
        }
    }
}
