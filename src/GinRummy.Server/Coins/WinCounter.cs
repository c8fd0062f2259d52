using GinRummy.Contracts.Backend;
using GinRummy.Server.Accounts;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Coins;

/// <summary>
/// A won match counted in both statistics, the all-time one and this week's: whether the computer or
/// a room's referee saw the win, the boards rank players by every match they won.
/// </summary>
public sealed class WinCounter(BackendDb db, WeekClock weeks)
{
    /// <summary>Runs inside the caller's transaction, so the win counts together with its pot or not at all.</summary>
    public async Task CountAsync(string playerId, long at, CancellationToken cancel)
    {
        await CountAsync(playerId, StatisticNames.HighScore, WeekClock.AllTime, at, cancel);
        await CountAsync(playerId, StatisticNames.Weekly, weeks.Current, at, cancel);
    }

    /// <summary>
    /// Statements that read the same on both databases, so two wins at once both count. A win moves
    /// the player from value − 1 to value, so the value counts change by one at each.
    /// </summary>
    private async Task CountAsync(string playerId, string name, int version, long at, CancellationToken cancel)
    {
        await db.Database.ExecuteSqlInterpolatedAsync(
            $"""
            INSERT INTO player_statistics (player_id, name, version, value, reached_at) VALUES ({playerId}, {name}, {version}, 1, {at})
            ON CONFLICT (player_id, name, version) DO UPDATE SET value = player_statistics.value + 1, reached_at = excluded.reached_at
            """,
            cancel);
        var value = await db.Statistics.Where(s => s.PlayerId == playerId && s.Name == name && s.Version == version).Select(s => s.Value).FirstAsync(cancel);
        await db.Database.ExecuteSqlInterpolatedAsync(
            $"""
            INSERT INTO statistic_value_counts (name, version, value, players) VALUES ({name}, {version}, {value}, 1)
            ON CONFLICT (name, version, value) DO UPDATE SET players = statistic_value_counts.players + 1
            """,
            cancel);
        await db.StatisticValueCounts.Where(c => c.Name == name && c.Version == version && c.Value == value - 1)
            .ExecuteUpdateAsync(u => u.SetProperty(c => c.Players, c => c.Players - 1), cancel);
    }
}
