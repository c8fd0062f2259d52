using System.Diagnostics.Metrics;
using GinRummy.Server.Storage;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Writes new sessions in batches, as plain prepared inserts; a login is answered only after its
/// session is committed, so any server on the database takes its token at once. Expired sessions
/// are removed along the way, at most once every few minutes.
/// </summary>
public sealed class SessionWriter(ReadConnections connections, TimeProvider clock, ILogger<SessionWriter> log, IMeterFactory meters)
    : BatchWriter<SessionRow, bool>(log, meters, maxBatch: 512, writers: connections.IsPostgres ? 4 : 1)
{
    public static readonly RowInsert<SessionRow> Insert = new("sessions", "",
        RowInsert<SessionRow>.Of("token_hash", "bytea", s => s.TokenHash),
        RowInsert<SessionRow>.Of("player_id", "text", s => s.PlayerId),
        RowInsert<SessionRow>.Of("created_at", "bigint", s => s.CreatedAt),
        RowInsert<SessionRow>.Of("expires_at", "bigint", s => s.ExpiresAt));

    private const string SweepSql = "DELETE FROM sessions WHERE expires_at <= @p0";

    private static readonly TimeSpan SweepEvery = TimeSpan.FromMinutes(10);

    private long _nextSweep = long.MinValue;

    public Task StoreAsync(SessionRow row) => EnqueueAsync(row);

    protected override async Task WriteAsync(IReadOnlyList<Pending> batch, CancellationToken cancel)
    {
        await using var lease = await connections.RentWriterAsync(cancel);
        await using (await lease.WriteAsync(cancel))
        {
            await Insert.InsertAsync(lease, batch.Select(b => b.Item).ToList(), cancel);
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (now >= Interlocked.Read(ref _nextSweep))
            {
                Interlocked.Exchange(ref _nextSweep, now + (long)SweepEvery.TotalMilliseconds);
                await lease.Command(SweepSql, now).ExecuteNonQueryAsync(cancel);
            }

            await lease.CommitAsync(cancel);
        }

        foreach (var pending in batch)
        {
            pending.Done.TrySetResult(true);
        }
    }
}
