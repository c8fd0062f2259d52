/*
 * Answers three views of a statistic's ranking: the top, the window around a player, and the
 * window around it among its friends. Each first calls Version, which refuses an unknown name or
 * size and gives the version its reads are limited to. The top is SQL rows handed through TopPages
 * as JSON; the player's window is cut from the in-memory RankIndex and then given names; the
 * friends' window is sorted here from the rows of that small circle.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using System.Data.Common;
using System.Collections.Immutable;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>
/// Rankings of one statistic's current version: higher values first, and of equal values the one
/// reached first. Positions start at 0. A player without a value this version ranks after all who have one.
/// </summary>
public sealed class Leaderboards(BackendDb db, ReadConnections reads, WeekClock weeks, TopPages pages, RankIndex ranks)
{
    /// <summary>
    /// The left join keeps a ranked player that has no row in players; its name columns are then
    /// null. RowsAsync reads the columns by this order.
    /// </summary>
    private const string Columns = "SELECT s.player_id, s.value, p.display_name, p.avatar_url FROM player_statistics s LEFT JOIN players p ON p.id = s.player_id";
    private const string OnBoard = " WHERE s.name = @p0 AND s.version = @p1";

    /// <summary>
    /// The same order as RankBoard's, with the id as last tie-break, so a player has the same
    /// position here and in its own window.
    /// </summary>
    private const string TopSql = Columns + OnBoard + " ORDER BY s.value DESC, s.reached_at, s.player_id LIMIT @p2";

    /// <summary>The names of up to a window's players, by as many parameters as there are players.</summary>
    private static readonly ImmutableArray<string> ProfilesSql = [.. Enumerable.Range(0, BackendLimits.MaxLeaderboardResults + 1).Select(n =>
        "SELECT id, display_name, avatar_url FROM players WHERE id IN (" + string.Join(", ", Enumerable.Range(0, n).Select(i => "@p" + i)) + ")")];

    /// <summary>The top of the board as the JSON of a <see cref="LeaderboardAnswer"/>.</summary>
    public Task<byte[]> TopJsonAsync(string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        // The read runs under the token that GetAsync hands in, not under this caller's, which
        // goes to GetAsync alone.
        return pages.GetAsync(name, version, max, async shared =>
        {
            await using var lease = await reads.RentAsync(shared);
            var rows = await RowsAsync(lease.Command(TopSql, name, version, max), max, shared);
            return Answer(name, version, rows, 0);
        }, cancel);
    }

    /// <summary>
    /// The player's window of the ranking: as many rows before it as after (one more after for an
    /// even size), moved in from the ends of the board. A player without a value ranks after all who
    /// have one and sees itself after the last of them. Positions and players come from the
    /// <see cref="RankIndex"/>; only the names are read.
    /// </summary>
    public async Task<LeaderboardAnswer> AroundAsync(string playerId, string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        var self = RankIndex.Key(playerId);
        // Window copies its rows into a list because the board is locked only while the callback
        // runs; the names are read after the lock is released.
        var (first, window) = await ranks.ReadAsync(name, version, board => Window(board, self, max), cancel);

        var ids = new object[window.Count];
        for (var i = 0; i < ids.Length; i++)
        {
            ids[i] = RankIndex.PlayerId(window[i].Player);
        }

        var profiles = new Dictionary<string, (string DisplayName, string AvatarUrl)>(window.Count, StringComparer.Ordinal);
        // The window holds at least one row and at most max, so the IN list is never empty and the
        // index stays inside ProfilesSql.
        await using (var lease = await reads.RentAsync(cancel))
        await using (var reader = await lease.Command(ProfilesSql[ids.Length], ids).ExecuteReaderAsync(cancel))
        {
            while (await reader.ReadAsync(cancel))
            {
                profiles[reader.GetString(0)] = (reader.GetString(1), reader.GetString(2));
            }
        }

        var rows = new List<BoardRow>(window.Count);
        // The database may return the names in any order, so the window's order is restored here;
        // a player without a row gets empty names.
        for (var i = 0; i < window.Count; i++)
        {
            var id = (string)ids[i];
            var (displayName, avatarUrl) = profiles.GetValueOrDefault(id, ("", ""));
            rows.Add(new BoardRow(id, window[i].Value, displayName, avatarUrl));
        }

        return Answer(name, version, rows, first);
    }

    private static (int First, List<(ulong Player, int Value)> Rows) Window(RankBoard board, ulong self, int max)
    {
        var rows = new List<(ulong Player, int Value)>(max);
        if (!board.TryFind(self, out var position, out _))
        {
            // One row is kept for the player itself. With 100 on the board and max 5, positions 96
            // to 99 are followed by the player at 100; on an empty board it stands alone at 0.
            var tail = Math.Min(max - 1, board.Count);
            for (var at = board.Count - tail; at < board.Count; at++)
            {
                rows.Add(board.At(at));
            }

            rows.Add((self, 0));
            return (board.Count - tail, rows);
        }

        // With 100 players and max 5, position 10 gives 8 to 12, position 1 gives 0 to 4 and
        // position 99 gives 95 to 99. With max 4, position 10 gives 9 to 12. A board smaller than
        // max is shown whole from 0.
        var start = Math.Clamp(position - (max - 1) / 2, 0, Math.Max(0, board.Count - max));
        for (var at = start; at < Math.Min(board.Count, start + max); at++)
        {
            rows.Add(board.At(at));
        }

        return (start, rows);
    }

    /// <summary>
    /// Positions count within the circle of the player and its friends, not on the whole board.
    /// </summary>
    public async Task<LeaderboardAnswer> FriendsAroundAsync(string playerId, string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        var circle = await db.Friends.AsNoTracking().Where(f => f.PlayerId == playerId).Select(f => f.FriendId).ToListAsync(cancel);
        circle.Add(playerId);
        var rows = await db.Statistics.AsNoTracking()
            .Where(s => s.Name == name && s.Version == version && circle.Contains(s.PlayerId))
            .ToListAsync(cancel);
        var ranked = rows.OrderByDescending(r => r.Value).ThenBy(r => r.ReachedAt).ThenBy(r => r.PlayerId, StringComparer.Ordinal).ToList();
        // Those without a row this version follow all who have one, in id order, so everyone in
        // the circle is ranked.
        ranked.AddRange(circle.Except(rows.Select(r => r.PlayerId)).Order(StringComparer.Ordinal)
            .Select(id => new StatisticRow { PlayerId = id, Name = name, Version = version }));
        // Always found, since the player was added to the circle and is either among the rows or
        // appended after them.
        var mine = ranked.FindIndex(r => r.PlayerId == playerId);
        // The same window rule as in Window: with 4 ranked, max 3 and the player last at 3, the
        // start moves from 2 back to 1, so three rows are still shown.
        var start = Math.Clamp(mine - (max - 1) / 2, 0, Math.Max(0, ranked.Count - max));
        return await AnswerAsync(name, version, ranked.Skip(start).Take(max).ToList(), start, cancel);
    }

    private static async Task<List<BoardRow>> RowsAsync(DbCommand command, int capacity, CancellationToken cancel)
    {
        var rows = new List<BoardRow>(capacity + 1);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            rows.Add(new BoardRow(
                reader.GetString(0),
                reader.GetInt32(1),
                reader.IsDBNull(2) ? "" : reader.GetString(2),
                reader.IsDBNull(3) ? "" : reader.GetString(3)));
        }

        return rows;
    }

    /// <summary>
    /// The rows must already be in ranking order: a row's position is only firstPosition plus its
    /// index.
    /// </summary>
    private static LeaderboardAnswer Answer(string name, int version, List<BoardRow> rows, int firstPosition) =>
        new(name, version, rows.Select((r, i) => new LeaderboardEntry(
            firstPosition + i, r.Value, r.PlayerId, new PlayerProfileInfo(r.PlayerId, r.DisplayName, r.AvatarUrl))).ToList());

    private readonly record struct BoardRow(string PlayerId, int Value, string DisplayName, string AvatarUrl);

    /// <summary>
    /// Both bounds on max matter later: at least 1 leaves room for the player's own row, and the
    /// upper limit is the largest window ProfilesSql has a statement for.
    /// </summary>
    private int Version(string name, int max)
    {
        if (!StatisticNames.All.Contains(name))
        {
            throw new Refused(StatusCodes.Status404NotFound, ErrorCodes.NotFound, $"no leaderboard \"{name}\"");
        }

        if (max is < 1 or > BackendLimits.MaxLeaderboardResults)
        {
            throw Refused.BadArgument($"maxResultsCount lies in 1..{BackendLimits.MaxLeaderboardResults}");
        }

        return weeks.VersionOf(name);
    }

    /// <summary>
    /// Does for StatisticRow what Answer does for BoardRow, but reads the profiles itself in one
    /// query; a player without a profile keeps its place, with empty names.
    /// </summary>
    private async Task<LeaderboardAnswer> AnswerAsync(string name, int version, List<StatisticRow> rows, int firstPosition, CancellationToken cancel)
    {
        var ids = rows.Select(r => r.PlayerId).ToList();
        var profiles = await db.Players.AsNoTracking().Where(p => ids.Contains(p.Id))
            .Select(p => new PlayerProfileInfo(p.Id, p.DisplayName, p.AvatarUrl))
            .ToDictionaryAsync(p => p.PlayFabId, cancel);
        var entries = rows.Select((r, i) => new LeaderboardEntry(
            firstPosition + i,
            r.Value,
            r.PlayerId,
            profiles.GetValueOrDefault(r.PlayerId) ?? new PlayerProfileInfo(r.PlayerId, "", ""))).ToList();
        return new LeaderboardAnswer(name, version, entries);
    }
}
