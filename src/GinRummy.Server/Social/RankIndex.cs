using System.Collections.Concurrent;
using System.Globalization;
using GinRummy.Contracts.Backend;
using GinRummy.Server.Storage;

namespace GinRummy.Server.Social;

/// <summary>
/// The current version of each board as a <see cref="RankBoard"/>, so that a position needs no
/// count in the database. A change this process commits shows at once (the same
/// <see cref="TopPages.Changed"/> the top pages follow); one made by another process on the same
/// database within <see cref="TopPages.MaxAge"/>.
/// <para>
/// A win only ever raises a value by one, so the database's value counts change with every win: a
/// refresh first reads them, and when they are what the board last agreed with, nothing moved. Else
/// it reads the rows reached lately and checks the board against the counts once more; should they
/// still differ (a write stamped long before it was committed, another node's clock far behind, a
/// value set by hand), the whole board is read again. Both reads of a refresh see one snapshot.
/// </para>
/// </summary>
public sealed class RankIndex(TimeProvider clock, TopPages pages, ReadConnections reads, ILogger<RankIndex> log)
{
    /// <summary>How far before the latest reach already read a refresh looks again: a win is stamped before it commits.</summary>
    public static readonly TimeSpan Overlap = TimeSpan.FromSeconds(10);

    private const string RowsSql = "SELECT player_id, value, reached_at FROM player_statistics WHERE name = @p0 AND version = @p1";
    private const string RowsSinceSql = RowsSql + " AND reached_at >= @p2";
    private const string CountsSql = "SELECT value, players FROM statistic_value_counts WHERE name = @p0 AND version = @p1 AND players > 0";

    private readonly ConcurrentDictionary<string, Slot> _slots = new(StringComparer.Ordinal);

    /// <summary>
    /// Runs <paramref name="read"/> on the board of <paramref name="name"/>'s <paramref name="version"/>,
    /// brought up to date first when due. A board past half its age is brought up to date behind the
    /// callers' backs while they still read it, so that under steady reading nobody waits for its expiry.
    /// </summary>
    public async ValueTask<T> ReadAsync<T>(string name, int version, Func<RankBoard, T> read, CancellationToken cancel)
    {
        var slot = _slots.GetOrAdd(name, _ => new Slot());
        var (fresh, aging) = slot.Age(version, pages.Generation, clock.GetUtcNow());
        if (!fresh)
        {
            await slot.Gate.WaitAsync(cancel);
            try
            {
                await RefreshIfDueAsync(slot, name, version, cancel);
            }
            finally
            {
                slot.Gate.Release();
            }
        }
        else if (aging && slot.Gate.Wait(0))
        {
            // On the pool: SQLite's reads finish synchronously, and this caller is answered from the board as it is.
            _ = Task.Run(() => RefreshAheadAsync(slot, name, version), CancellationToken.None);
        }

        lock (slot)
        {
            return read(slot.Board);
        }
    }

    /// <summary>Under the slot's gate. The generation is taken before reading, so a board read across a change is never kept as current.</summary>
    private async Task RefreshIfDueAsync(Slot slot, string name, int version, CancellationToken cancel)
    {
        var generation = pages.Generation;
        var now = clock.GetUtcNow();
        if (!slot.Age(version, generation, now).Fresh)
        {
            await using var lease = await reads.RentAsync(cancel);
            await RefreshAsync(lease, slot, name, version, cancel);
            slot.Checked(version, generation, now);
        }
    }

    /// <summary>Holds the gate it was given; a failure is left to the caller who finds the board expired, which refreshes it again.</summary>
    private async Task RefreshAheadAsync(Slot slot, string name, int version)
    {
        try
        {
            var generation = pages.Generation;
            var now = clock.GetUtcNow();
            await using var lease = await reads.RentAsync(CancellationToken.None);
            await RefreshAsync(lease, slot, name, version, CancellationToken.None);
            slot.Checked(version, generation, now);
        }
        catch (Exception e)
        {
            log.LogWarning("reading the {Board} board ahead failed: {Reason}", name, e.Message);
        }
        finally
        {
            slot.Gate.Release();
        }
    }

    /// <summary>The board's key for a player id: ids are 16 hex digits, whose order as numbers is their order as text.</summary>
    public static ulong Key(string playerId) => BackendRules.IsPlayerId(playerId)
        ? ulong.Parse(playerId, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture)
        : throw new FormatException($"\"{playerId}\" is not a player id");

    public static string PlayerId(ulong key) => key.ToString("X16", CultureInfo.InvariantCulture);

    private static async Task RefreshAsync(ReadConnections.Lease lease, Slot slot, string name, int version, CancellationToken cancel)
    {
        await using var snapshot = await lease.SnapshotAsync(cancel);
        var counts = new Dictionary<int, int>();
        await using (var reader = await lease.Command(CountsSql, name, version).ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                counts[reader.GetInt32(0)] = reader.GetInt32(1);
            }
        }

        if (slot.Version == version)
        {
            if (SameCounts(counts, slot.AgreedCounts))
            {
                return;
            }

            var since = slot.LatestReach - (long)Overlap.TotalMilliseconds;
            var rows = await RowsAsync(lease.Command(RowsSinceSql, name, version, since), cancel);
            lock (slot)
            {
                foreach (var row in rows)
                {
                    slot.Board.Set(row.Player, row.Value, row.ReachedAt);
                }

                slot.Reached(rows);
                if (Agrees(slot.Board, counts))
                {
                    slot.AgreedCounts = counts;
                    return;
                }
            }
        }

        var board = new RankBoard();
        var all = await RowsAsync(lease.Command(RowsSql, name, version), cancel);
        foreach (var row in all)
        {
            board.Set(row.Player, row.Value, row.ReachedAt);
        }

        lock (slot)
        {
            slot.Replace(version, board, all, counts);
        }
    }

    private static async Task<List<Row>> RowsAsync(System.Data.Common.DbCommand command, CancellationToken cancel)
    {
        var rows = new List<Row>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            rows.Add(new Row(Key(reader.GetString(0)), reader.GetInt32(1), reader.GetInt64(2)));
        }

        return rows;
    }

    private static bool SameCounts(Dictionary<int, int> counts, Dictionary<int, int>? agreed) =>
        agreed is not null && counts.Count == agreed.Count && counts.All(c => agreed.TryGetValue(c.Key, out var players) && players == c.Value);

    private static bool Agrees(RankBoard board, Dictionary<int, int> counts) =>
        board.ValuesHeld == counts.Count && counts.All(c => board.CountOf(c.Key) == c.Value);

    private readonly record struct Row(ulong Player, int Value, long ReachedAt);

    /// <summary>One board name's current version; the board itself is read and changed under the slot's lock.</summary>
    private sealed class Slot
    {
        public SemaphoreSlim Gate { get; } = new(1, 1);

        public RankBoard Board { get; private set; } = new();

        /// <summary>The version on the board; -1 before the first read.</summary>
        public int Version { get; private set; } = -1;

        public long LatestReach { get; private set; } = long.MinValue / 2;

        /// <summary>The database's value counts when the board last agreed with them, or was last read whole.</summary>
        public Dictionary<int, int>? AgreedCounts { get; set; }

        private long _generation = -1;
        private DateTimeOffset _checkedAt;

        public (bool Fresh, bool Aging) Age(int version, long generation, DateTimeOffset now)
        {
            lock (this)
            {
                return Version == version && _generation == generation ? TopPages.Age(_checkedAt, now) : (false, false);
            }
        }

        public void Checked(int version, long generation, DateTimeOffset now)
        {
            lock (this)
            {
                (Version, _generation, _checkedAt) = (version, generation, now);
            }
        }

        public void Reached(List<Row> rows)
        {
            foreach (var row in rows)
            {
                LatestReach = Math.Max(LatestReach, row.ReachedAt);
            }
        }

        public void Replace(int version, RankBoard board, List<Row> rows, Dictionary<int, int> counts)
        {
            (Version, Board, AgreedCounts, LatestReach) = (version, board, counts, long.MinValue / 2);
            Reached(rows);
        }
    }
}
