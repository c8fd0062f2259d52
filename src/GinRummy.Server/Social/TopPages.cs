using System.Collections.Concurrent;
using System.Text.Json;
using GinRummy.Contracts.Backend;
using Microsoft.Extensions.Options;

namespace GinRummy.Server.Social;

/// <summary>
/// The top pages of the boards, answered from memory for a moment: every player asks for the same
/// few pages. A change this process makes (a win counted, a name or avatar changed) shows at once;
/// one made by another process on the same database within <see cref="MaxAge"/>. A page is kept as
/// the JSON it is answered with, so a hundred entries are not written out again for every ask.
/// <para>
/// One read of a page at a time: callers that want a page being read wait for that read instead of
/// each reading it again. A page past half its age is read again behind the callers' backs while
/// they are still answered with it, so that under steady asking nobody waits for its expiry.
/// </para>
/// </summary>
public sealed class TopPages(TimeProvider clock, IOptions<Microsoft.AspNetCore.Http.Json.JsonOptions> json)
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(2);

    private readonly ConcurrentDictionary<(string Name, int Max), Page> _pages = new();
    private readonly ConcurrentDictionary<(string Name, int Max), Reading> _readings = new();

    private long _generation;

    /// <summary>Called after a change that may move or rename an entry has been committed.</summary>
    public void Changed() => Interlocked.Increment(ref _generation);

    /// <summary>Moves on at every <see cref="Changed"/>: what was read under an earlier one is out of date.</summary>
    public long Generation => Interlocked.Read(ref _generation);

    /// <summary>Whether a thing read at <paramref name="readAt"/> still answers, and whether it is due to be read again ahead of its expiry.</summary>
    public static (bool Fresh, bool Aging) Age(DateTimeOffset readAt, DateTimeOffset now) =>
        (now >= readAt && now - readAt < MaxAge, now - readAt >= MaxAge / 2);

    /// <summary>The page as UTF-8 JSON.</summary>
    public async Task<byte[]> GetAsync(string name, int version, int max, Func<CancellationToken, Task<LeaderboardAnswer>> read, CancellationToken cancel)
    {
        var key = (name, max);
        var generation = Generation;
        if (_pages.TryGetValue(key, out var page) && page.Generation == generation && page.Version == version)
        {
            var (fresh, aging) = Age(page.ReadAt, clock.GetUtcNow());
            if (fresh)
            {
                if (aging)
                {
                    // On the pool: SQLite's reads finish synchronously, and this caller is answered with the page as it is.
                    Forget(Task.Run(() => ReadOnce(key, version, generation, read), CancellationToken.None));
                }

                return page.Json;
            }
        }

        return await ReadOnce(key, version, generation, read).WaitAsync(cancel);
    }

    /// <summary>
    /// The read of the page under way for this generation and version, or a new one. The generation
    /// is taken before reading, so a page read across a change is never kept as current. The read is
    /// shared, so no one caller's leaving cancels it.
    /// </summary>
    private Task<byte[]> ReadOnce((string Name, int Max) key, int version, long generation, Func<CancellationToken, Task<LeaderboardAnswer>> read)
    {
        Reading Start() => new(version, generation, new Lazy<Task<byte[]>>(async () =>
        {
            var readAt = clock.GetUtcNow();
            var answer = JsonSerializer.SerializeToUtf8Bytes(await read(CancellationToken.None), json.Value.SerializerOptions);
            _pages[key] = new Page(answer, version, generation, readAt);
            return answer;
        }));

        return _readings.AddOrUpdate(key, _ => Start(), (_, under) => under.Joins(version, generation) ? under : Start()).Task.Value;
    }

    /// <summary>A read ahead that fails is left to the next caller who needs the page, which reads it again.</summary>
    private static void Forget(Task task) =>
        task.ContinueWith(t => t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private sealed record Page(byte[] Json, int Version, long Generation, DateTimeOffset ReadAt);

    private sealed record Reading(int Version, long Generation, Lazy<Task<byte[]>> Task)
    {
        public bool Joins(int version, long generation) =>
            Version == version && Generation == generation && !(Task.IsValueCreated && Task.Value.IsCompleted);
    }
}
