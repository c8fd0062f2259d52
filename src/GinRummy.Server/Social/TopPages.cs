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
/// </summary>
public sealed class TopPages(TimeProvider clock, IOptions<Microsoft.AspNetCore.Http.Json.JsonOptions> json)
{
    public static readonly TimeSpan MaxAge = TimeSpan.FromSeconds(2);

    private readonly ConcurrentDictionary<(string Name, int Max), Page> _pages = new();

    private long _generation;

    /// <summary>Called after a change that may move or rename an entry has been committed.</summary>
    public void Changed() => Interlocked.Increment(ref _generation);

    /// <summary>Moves on at every <see cref="Changed"/>: what was read under an earlier one is out of date.</summary>
    public long Generation => Interlocked.Read(ref _generation);

    /// <summary>The page as UTF-8 JSON.</summary>
    public async Task<byte[]> GetAsync(string name, int version, int max, Func<Task<LeaderboardAnswer>> read)
    {
        // The generation is taken before reading, so a page read across a change is never kept as current.
        var generation = Generation;
        var now = clock.GetUtcNow();
        if (_pages.TryGetValue((name, max), out var page) && page.Generation == generation && page.Version == version
            && now - page.ReadAt < MaxAge && now >= page.ReadAt)
        {
            return page.Json;
        }

        var answer = JsonSerializer.SerializeToUtf8Bytes(await read(), json.Value.SerializerOptions);
        _pages[(name, max)] = new Page(answer, version, generation, now);
        return answer;
    }

    private sealed record Page(byte[] Json, int Version, long Generation, DateTimeOffset ReadAt);
}
