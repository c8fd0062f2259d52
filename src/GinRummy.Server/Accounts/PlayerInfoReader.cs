using GinRummy.Contracts.Backend;
using GinRummy.Server.Social;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Accounts;

/// <summary>Reads everything the login answer carries about one player.</summary>
public sealed class PlayerInfoReader(BackendDb db, WeekClock weeks, TitleDataCache titleData)
{
    public async Task<PlayerInfo> ReadAsync(string playerId, CancellationToken cancel)
    {
        var player = await db.Players.AsNoTracking().FirstAsync(p => p.Id == playerId, cancel);
        return await ReadAsync(player, cancel);
    }

    public async Task<PlayerInfo> ReadAsync(PlayerRow player, CancellationToken cancel)
    {
        var userData = await db.UserData.AsNoTracking().Where(u => u.PlayerId == player.Id).ToListAsync(cancel);
        return await ComposeAsync(player, userData, await StatisticRowsAsync(player.Id, cancel), cancel);
    }

    /// <summary>An account made just now has no user data and no statistics yet, so nothing of it is read back.</summary>
    public Task<PlayerInfo> ReadNewAsync(PlayerRow player, CancellationToken cancel) => ComposeAsync(player, [], [], cancel);

    public async Task<IReadOnlyList<StatisticValue>> StatisticsAsync(string playerId, CancellationToken cancel) =>
        Statistics(await StatisticRowsAsync(playerId, cancel));

    private async Task<PlayerInfo> ComposeAsync(PlayerRow player, List<UserDataRow> userData, List<StatisticRow> statistics, CancellationToken cancel) =>
        new(
            player.Id,
            new PlayerProfileInfo(player.Id, player.DisplayName, player.AvatarUrl),
            new AccountInfo(player.Id, player.DisplayName, player.AvatarUrl, DateTimeOffset.FromUnixTimeMilliseconds(player.CreatedAt)),
            Statistics(statistics),
            await titleData.GetAsync(db, cancel),
            userData.ToDictionary(u => u.Key, Record),
            new Dictionary<string, int> { [CurrencyCodes.Coins] = player.Coins });

    private Task<List<StatisticRow>> StatisticRowsAsync(string playerId, CancellationToken cancel)
    {
        var week = weeks.Current;
        return db.Statistics.AsNoTracking()
            .Where(s => s.PlayerId == playerId
                && ((s.Name == StatisticNames.HighScore && s.Version == WeekClock.AllTime) || (s.Name == StatisticNames.Weekly && s.Version == week)))
            .ToListAsync(cancel);
    }

    private List<StatisticValue> Statistics(List<StatisticRow> rows) =>
        StatisticNames.All
            .Select(name => rows.FirstOrDefault(r => r.Name == name) is { } row
                ? new StatisticValue(name, row.Value, row.Version)
                : new StatisticValue(name, 0, weeks.VersionOf(name)))
            .ToList();

    public static UserDataRecord Record(UserDataRow row) =>
        new(row.Value, row.IsPrivate, DateTimeOffset.FromUnixTimeMilliseconds(row.UpdatedAt));
}
