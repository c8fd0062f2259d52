using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using System.Data.Common;
using System.Globalization;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>
/// Rankings of one statistic's current version: higher values first, and of equal values the one
/// reached first. Positions start at 0. A player without a value this version ranks after all who have one.
/// </summary>
public sealed class Leaderboards(BackendDb db, ReadConnections reads, WeekClock weeks, TopPages pages, ValueCounts counts)
{
    private const string Columns = "SELECT s.player_id, s.value, p.display_name, p.avatar_url FROM player_statistics s LEFT JOIN players p ON p.id = s.player_id";
    private const string OnBoard = " WHERE s.name = @p0 AND s.version = @p1";

    private const string TopSql = Columns + OnBoard + " ORDER BY s.value DESC, s.reached_at, s.player_id LIMIT @p2";
    private const string BottomSql = Columns + OnBoard + " ORDER BY s.value, s.reached_at DESC, s.player_id DESC LIMIT @p2";
    private const string OwnSql = "SELECT s.value, s.reached_at, p.display_name, p.avatar_url FROM player_statistics s LEFT JOIN players p ON p.id = s.player_id"
        + " WHERE s.player_id = @p0 AND s.name = @p1 AND s.version = @p2";
    private const string ProfileSql = "SELECT display_name, avatar_url FROM players WHERE id = @p0";

    // Equal values and higher or lower ones are read apart, so that each read is one range of the ranking index.
    // Counted as two plain ranges, which SQLite walks a third faster than one bounded by a row value.
    private const string EqualAheadCountSql = "SELECT (SELECT COUNT(*) FROM player_statistics s" + OnBoard + " AND s.value = @p2 AND s.reached_at < @p3)"
        + " + (SELECT COUNT(*) FROM player_statistics s" + OnBoard + " AND s.value = @p2 AND s.reached_at = @p3 AND s.player_id < @p4)";
    private const string EqualAheadSql = Columns + OnBoard + " AND s.value = @p2 AND (s.reached_at, s.player_id) < (@p3, @p4) ORDER BY s.reached_at DESC, s.player_id DESC LIMIT @p5";
    private const string HigherSql = Columns + OnBoard + " AND s.value > @p2 ORDER BY s.value, s.reached_at DESC, s.player_id DESC LIMIT @p3";
    private const string EqualBehindSql = Columns + OnBoard + " AND s.value = @p2 AND (s.reached_at, s.player_id) > (@p3, @p4) ORDER BY s.reached_at, s.player_id LIMIT @p5";
    private const string LowerSql = Columns + OnBoard + " AND s.value < @p2 ORDER BY s.value DESC, s.reached_at, s.player_id LIMIT @p3";

    /// <summary>The top of the board as the JSON of a <see cref="LeaderboardAnswer"/>.</summary>
    public Task<byte[]> TopJsonAsync(string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        return pages.GetAsync(name, version, max, async () =>
        {
            await using var lease = await reads.RentAsync(cancel);
            var rows = await RowsAsync(lease.Command(TopSql, name, version, max), max, cancel);
            return Answer(name, version, rows, 0);
        });
    }

    /// <summary>
    /// The player's window of the ranking: as many rows before it as after (one more after for an
    /// even size), moved in from the ends of the board. The rows are read at once; the players ahead
    /// with a higher value are summed from <see cref="ValueCounts"/>, those with the same value counted.
    /// </summary>
    public async Task<LeaderboardAnswer> AroundAsync(string playerId, string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        await using var lease = await reads.RentAsync(cancel);
        BoardRow? found = null;
        long reachedAt = 0;
        await using (var own = await lease.Command(OwnSql, playerId, name, version).ExecuteReaderAsync(cancel))
        {
            if (await own.ReadAsync(cancel))
            {
                found = new BoardRow(playerId, own.GetInt32(0), own.IsDBNull(2) ? "" : own.GetString(2), own.IsDBNull(3) ? "" : own.GetString(3));
                reachedAt = own.GetInt64(1);
            }
        }

        if (found is not { } self)
        {
            return await WithoutValueAsync(lease, playerId, name, version, max, cancel);
        }

        var value = self.Value;
        var board = await counts.GetAsync(lease, name, version, cancel);
        var ahead = board.Above(value)
            + Convert.ToInt32(await lease.Command(EqualAheadCountSql, name, version, value, reachedAt, playerId).ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);

        // Nearest first on both sides; up to a whole window each, for a player near either end.
        var before = await RowsAsync(lease.Command(EqualAheadSql, name, version, value, reachedAt, playerId, max - 1), max - 1, cancel);
        if (before.Count < max - 1)
        {
            before.AddRange(await RowsAsync(lease.Command(HigherSql, name, version, value, max - 1 - before.Count), max - 1 - before.Count, cancel));
        }

        var after = await RowsAsync(lease.Command(EqualBehindSql, name, version, value, reachedAt, playerId, max - 1), max - 1, cancel);
        if (after.Count < max - 1)
        {
            after.AddRange(await RowsAsync(lease.Command(LowerSql, name, version, value, max - 1 - after.Count), max - 1 - after.Count, cancel));
        }

        var takeBefore = Math.Min(before.Count, (max - 1) / 2);
        var takeAfter = Math.Min(after.Count, max - 1 - takeBefore);
        takeBefore = Math.Min(before.Count, max - 1 - takeAfter);
        var rows = before.Take(takeBefore).Reverse().Append(self).Concat(after.Take(takeAfter)).ToList();
        return Answer(name, version, rows, ahead - takeBefore);
    }

    /// <summary>A player without a value ranks after everyone who has one.</summary>
    private async Task<LeaderboardAnswer> WithoutValueAsync(ReadConnections.Lease lease, string playerId, string name, int version, int max, CancellationToken cancel)
    {
        var total = (await counts.GetAsync(lease, name, version, cancel)).Total;
        var tail = await RowsAsync(lease.Command(BottomSql, name, version, max - 1), max - 1, cancel);
        tail.Reverse();
        var self = await ProfileAsync(lease, playerId, cancel);
        tail.Add(new BoardRow(playerId, 0, self.DisplayName, self.AvatarUrl));
        return Answer(name, version, tail, total - (tail.Count - 1));
    }

    public async Task<LeaderboardAnswer> FriendsAroundAsync(string playerId, string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        var circle = await db.Friends.AsNoTracking().Where(f => f.PlayerId == playerId).Select(f => f.FriendId).ToListAsync(cancel);
        circle.Add(playerId);
        var rows = await db.Statistics.AsNoTracking()
            .Where(s => s.Name == name && s.Version == version && circle.Contains(s.PlayerId))
            .ToListAsync(cancel);
        var ranked = rows.OrderByDescending(r => r.Value).ThenBy(r => r.ReachedAt).ThenBy(r => r.PlayerId, StringComparer.Ordinal).ToList();
        ranked.AddRange(circle.Except(rows.Select(r => r.PlayerId)).Order(StringComparer.Ordinal)
            .Select(id => new StatisticRow { PlayerId = id, Name = name, Version = version }));
        var mine = ranked.FindIndex(r => r.PlayerId == playerId);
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

    private static async Task<(string DisplayName, string AvatarUrl)> ProfileAsync(ReadConnections.Lease lease, string playerId, CancellationToken cancel)
    {
        await using var reader = await lease.Command(ProfileSql, playerId).ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? (reader.GetString(0), reader.GetString(1)) : ("", "");
    }

    private static LeaderboardAnswer Answer(string name, int version, List<BoardRow> rows, int firstPosition) =>
        new(name, version, rows.Select((r, i) => new LeaderboardEntry(
            firstPosition + i, r.Value, r.PlayerId, new PlayerProfileInfo(r.PlayerId, r.DisplayName, r.AvatarUrl))).ToList());

    private readonly record struct BoardRow(string PlayerId, int Value, string DisplayName, string AvatarUrl);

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
