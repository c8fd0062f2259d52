using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Api;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Social;

/// <summary>
/// Rankings of one statistic's current version: higher values first, and of equal values the one
/// reached first. Positions start at 0. A player without a value this version ranks after all who have one.
/// </summary>
public sealed class Leaderboards(BackendDb db, WeekClock weeks, TopPages pages)
{
    /// <summary>The top of the board as the JSON of a <see cref="LeaderboardAnswer"/>.</summary>
    public Task<byte[]> TopJsonAsync(string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        return pages.GetAsync(name, version, max, async () =>
        {
            var rows = await Ranked(name, version).Take(max).ToListAsync(cancel);
            return await AnswerAsync(name, version, rows, 0, cancel);
        });
    }

    public async Task<LeaderboardAnswer> AroundAsync(string playerId, string name, int max, CancellationToken cancel)
    {
        var version = Version(name, max);
        var own = await db.Statistics.AsNoTracking().FirstOrDefaultAsync(s => s.PlayerId == playerId && s.Name == name && s.Version == version, cancel);
        var board = db.Statistics.AsNoTracking().Where(s => s.Name == name && s.Version == version);
        var counts = db.StatisticValueCounts.AsNoTracking().Where(c => c.Name == name && c.Version == version);
        if (own is null)
        {
            var total = await counts.SumAsync(c => c.Players, cancel);
            var tail = await board.OrderBy(s => s.Value).ThenByDescending(s => s.ReachedAt).ThenByDescending(s => s.PlayerId)
                .Take(max - 1).ToListAsync(cancel);
            tail.Reverse();
            tail.Add(new StatisticRow { PlayerId = playerId, Name = name, Version = version });
            return await AnswerAsync(name, version, tail, total - (tail.Count - 1), cancel);
        }

        var ahead = await AheadCountAsync(own, cancel);
        var window = await WindowAsync(own, max - 1, cancel);
        var aheadRows = window.Where(w => w.Side == Side.Ahead).ToList();
        var behindRows = window.Where(w => w.Side == Side.Behind).ToList();
        var before = Math.Min((max - 1) / 2, aheadRows.Count);
        var after = Math.Min(max - 1 - before, behindRows.Count);
        if (before + 1 + after < max)
        {
            before = Math.Min(max - 1 - after, aheadRows.Count);
        }

        var entries = new List<LeaderboardEntry>(before + 1 + after);
        for (var i = before - 1; i >= 0; i--)
        {
            entries.Add(aheadRows[i].Entry(ahead - 1 - i));
        }

        entries.Add(window.Single(w => w.Side == Side.Own).Entry(ahead));
        entries.AddRange(behindRows.Take(after).Select((row, i) => row.Entry(ahead + 1 + i)));
        return new LeaderboardAnswer(name, version, entries);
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

    /// <summary>How many rank ahead of a row: all of higher values, by the value counts, and those of its value who reached it sooner.</summary>
    private Task<int> AheadCountAsync(StatisticRow own, CancellationToken cancel) =>
        db.Database.SqlQuery<int>($"""
            SELECT (SELECT COALESCE(SUM(c.players), 0) FROM statistic_value_counts c
                    WHERE c.name = {own.Name} AND c.version = {own.Version} AND c.value > {own.Value})
                 + (SELECT COUNT(*) FROM player_statistics s
                    WHERE s.name = {own.Name} AND s.version = {own.Version} AND s.value = {own.Value}
                      AND (s.reached_at < {own.ReachedAt} OR (s.reached_at = {own.ReachedAt} AND s.player_id < {own.PlayerId}))) AS "Value"
            """).SingleAsync(cancel);

    /// <summary>
    /// Up to <paramref name="count"/> rows on each side of a row, nearest first, and the row itself,
    /// with their profiles, in one statement: four ranges of the ranking index (same value ahead,
    /// higher values, same value behind, lower values), each read only as far as it is needed.
    /// </summary>
    private async Task<List<WindowRow>> WindowAsync(StatisticRow own, int count, CancellationToken cancel)
    {
        var (name, version, value, reached, player) = (own.Name, own.Version, own.Value, own.ReachedAt, own.PlayerId);
        var rows = await db.Database.SqlQuery<WindowRow>($"""
            SELECT w.side AS "Side", w.part AS "Part", w.player_id AS "PlayerId", w.value AS "Value", w.reached_at AS "ReachedAt",
                   COALESCE(p.display_name, '') AS "DisplayName", COALESCE(p.avatar_url, '') AS "AvatarUrl"
            FROM (
                SELECT * FROM (SELECT 0 AS side, 0 AS part, s.player_id, s.value, s.reached_at
                    FROM player_statistics s WHERE s.name = {name} AND s.version = {version} AND s.value = {value}
                      AND (s.reached_at < {reached} OR (s.reached_at = {reached} AND s.player_id < {player}))
                    ORDER BY s.reached_at DESC, s.player_id DESC LIMIT {count}) a
                UNION ALL
                SELECT * FROM (SELECT 0 AS side, 1 AS part, s.player_id, s.value, s.reached_at
                    FROM player_statistics s WHERE s.name = {name} AND s.version = {version} AND s.value > {value}
                    ORDER BY s.value, s.reached_at DESC, s.player_id DESC LIMIT {count}) b
                UNION ALL
                SELECT * FROM (SELECT 1 AS side, 0 AS part, s.player_id, s.value, s.reached_at
                    FROM player_statistics s WHERE s.name = {name} AND s.version = {version} AND s.value = {value}
                      AND (s.reached_at > {reached} OR (s.reached_at = {reached} AND s.player_id > {player}))
                    ORDER BY s.reached_at, s.player_id LIMIT {count}) c
                UNION ALL
                SELECT * FROM (SELECT 1 AS side, 1 AS part, s.player_id, s.value, s.reached_at
                    FROM player_statistics s WHERE s.name = {name} AND s.version = {version} AND s.value < {value}
                    ORDER BY s.value DESC, s.reached_at, s.player_id LIMIT {count}) d
                UNION ALL
                SELECT 2 AS side, 0 AS part, s.player_id, s.value, s.reached_at
                    FROM player_statistics s WHERE s.player_id = {player} AND s.name = {name} AND s.version = {version}
            ) w
            LEFT JOIN players p ON p.id = w.player_id
            """).ToListAsync(cancel);

        // Nearest first on each side; ids are upper-case hexadecimal, which both databases order as ordinal text.
        return [
            .. rows.Where(r => r.Side == Side.Ahead).OrderBy(r => r.Part).ThenBy(r => r.Value).ThenByDescending(r => r.ReachedAt).ThenByDescending(r => r.PlayerId, StringComparer.Ordinal),
            .. rows.Where(r => r.Side == Side.Own),
            .. rows.Where(r => r.Side == Side.Behind).OrderBy(r => r.Part).ThenByDescending(r => r.Value).ThenBy(r => r.ReachedAt).ThenBy(r => r.PlayerId, StringComparer.Ordinal),
        ];
    }

    private IQueryable<StatisticRow> Ranked(string name, int version) =>
        db.Statistics.AsNoTracking()
            .Where(s => s.Name == name && s.Version == version)
            .OrderByDescending(s => s.Value).ThenBy(s => s.ReachedAt).ThenBy(s => s.PlayerId);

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

    private enum Side
    {
        Ahead = 0,
        Behind = 1,
        Own = 2,
    }

    /// <summary>A row near a player's (or the player's own): on which side, from which range, and the profile to show.</summary>
    private sealed class WindowRow
    {
        public Side Side { get; init; }
        public int Part { get; init; }
        public string PlayerId { get; init; } = "";
        public int Value { get; init; }
        public long ReachedAt { get; init; }
        public string DisplayName { get; init; } = "";
        public string AvatarUrl { get; init; } = "";

        public LeaderboardEntry Entry(int position) => new(position, Value, PlayerId, new PlayerProfileInfo(PlayerId, DisplayName, AvatarUrl));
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
