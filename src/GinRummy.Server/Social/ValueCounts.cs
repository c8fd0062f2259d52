using System.Collections.Concurrent;
using GinRummy.Server.Storage;

namespace GinRummy.Server.Social;

/// <summary>
/// How many players hold each value of a board, with the sums above each value, kept for a moment
/// as the top pages are: a rank is then a lookup plus a count among equal values. A change this
/// process makes shows at once (the same <see cref="TopPages.Changed"/>); one made by another process
/// on the same database within <see cref="TopPages.MaxAge"/>.
/// </summary>
public sealed class ValueCounts(TimeProvider clock, TopPages pages)
{
    private const string Sql = "SELECT value, players FROM statistic_value_counts WHERE name = @p0 AND version = @p1 ORDER BY value DESC";

    private readonly ConcurrentDictionary<(string Name, int Version), Board> _boards = new();

    public async ValueTask<Board> GetAsync(ReadConnections.Lease lease, string name, int version, CancellationToken cancel)
    {
        // The generation is taken before reading, so counts read across a change are never kept as current.
        var generation = pages.Generation;
        var now = clock.GetUtcNow();
        if (_boards.TryGetValue((name, version), out var board) && board.Generation == generation
            && now - board.ReadAt < TopPages.MaxAge && now >= board.ReadAt)
        {
            return board;
        }

        var values = new List<int>();
        var above = new List<int> { 0 };
        await using (var reader = await lease.Command(Sql, name, version).ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                values.Add(reader.GetInt32(0));
                above.Add(above[^1] + reader.GetInt32(1));
            }
        }

        board = new Board([.. values], [.. above], generation, now);
        _boards[(name, version)] = board;
        return board;
    }

    /// <summary>The values from the highest down, and before each the players holding a higher one (the last entry: all players).</summary>
    public sealed class Board(int[] descending, int[] above, long generation, DateTimeOffset readAt)
    {
        public long Generation => generation;

        public DateTimeOffset ReadAt => readAt;

        public int Total => above[^1];

        /// <summary>The players whose value is higher than <paramref name="value"/>.</summary>
        public int Above(int value)
        {
            int low = 0, high = descending.Length;
            while (low < high)
            {
                var middle = (low + high) / 2;
                if (descending[middle] > value)
                {
                    low = middle + 1;
                }
                else
                {
                    high = middle;
                }
            }

            return above[low];
        }
    }
}
