using System.Diagnostics;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>
/// The title data every login carries, read from the database at most once a few seconds. A change
/// made in this process shows at once; one made by an operator command (another process) within
/// <see cref="MaxAge"/>.
/// </summary>
public sealed class TitleDataCache
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(5);

    private Snapshot? _snapshot;

    public async Task<IReadOnlyDictionary<string, string>> GetAsync(BackendDb db, CancellationToken cancel)
    {
        if (Volatile.Read(ref _snapshot) is { } snapshot && Stopwatch.GetElapsedTime(snapshot.ReadAt) < MaxAge)
        {
            return snapshot.Data;
        }

        var readAt = Stopwatch.GetTimestamp();
        var data = await db.TitleData.AsNoTracking().ToDictionaryAsync(t => t.Key, t => t.Value, cancel);
        Volatile.Write(ref _snapshot, new Snapshot(data, readAt));
        return data;
    }

    public void Forget() => Volatile.Write(ref _snapshot, null);

    private sealed record Snapshot(IReadOnlyDictionary<string, string> Data, long ReadAt);
}
