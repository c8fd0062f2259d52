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

        var ahead = await counts.Where(c => c.Value > own.Value).SumAsync(c => c.Players, cancel)
            + await board.CountAsync(
                s => s.Value == own.Value && (s.ReachedAt < own.ReachedAt || (s.ReachedAt == own.ReachedAt && string.Compare(s.PlayerId, own.PlayerId) < 0)),
                cancel);
        var before = await AheadAsync(board, own, (max - 1) / 2, cancel);
        var after = await BehindAsync(board, own, max - 1 - before.Count, cancel);
        if (before.Count + 1 + after.Count < max && before.Count < ahead)
        {
            before = await AheadAsync(board, own, max - 1 - after.Count, cancel);
        }

        var rows = before.Append(own).Concat(after).ToList();
        return await AnswerAsync(name, version, rows, ahead - before.Count, cancel);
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

    /// <summary>
    /// The rows just ahead of a player, nearest first then turned to ranking order. Equal values and
    /// higher values are read apart so that each read is one range of the ranking index.
    /// </summary>
    private static async Task<List<StatisticRow>> AheadAsync(IQueryable<StatisticRow> board, StatisticRow own, int count, CancellationToken cancel)
    {
        var rows = await board
            .Where(s => s.Value == own.Value && (s.ReachedAt < own.ReachedAt || (s.ReachedAt == own.ReachedAt && string.Compare(s.PlayerId, own.PlayerId) < 0)))
            .OrderByDescending(s => s.ReachedAt).ThenByDescending(s => s.PlayerId)
            .Take(count).ToListAsync(cancel);
        if (rows.Count < count)
        {
            rows.AddRange(await board.Where(s => s.Value > own.Value)
                .OrderBy(s => s.Value).ThenByDescending(s => s.ReachedAt).ThenByDescending(s => s.PlayerId)
                .Take(count - rows.Count).ToListAsync(cancel));
        }

        rows.Reverse();
        return rows;
    }

    private static async Task<List<StatisticRow>> BehindAsync(IQueryable<StatisticRow> board, StatisticRow own, int count, CancellationToken cancel)
    {
        var rows = await board
            .Where(s => s.Value == own.Value && (s.ReachedAt > own.ReachedAt || (s.ReachedAt == own.ReachedAt && string.Compare(s.PlayerId, own.PlayerId) > 0)))
            .OrderBy(s => s.ReachedAt).ThenBy(s => s.PlayerId)
            .Take(count).ToListAsync(cancel);
        if (rows.Count < count)
        {
            rows.AddRange(await board.Where(s => s.Value < own.Value)
                .OrderByDescending(s => s.Value).ThenBy(s => s.ReachedAt).ThenBy(s => s.PlayerId)
                .Take(count - rows.Count).ToListAsync(cancel));
        }

        return rows;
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
