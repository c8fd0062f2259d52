/*
 * Loads a player's row, user data and current statistics with hand-written SQL over a rented
 * connection and turns them into the PlayerInfo of a login answer. Lookups by device and by player
 * id both run through ReadAccountAsync, which walks three result sets in the order the SQL lists
 * them and yields an Account, or null when there is no player row. ComposeAsync then adds the
 * title data and fills in statistics that have no row. A caller that already holds an Account, or
 * a newly made player, goes straight to composing. Select lists and the reader's column numbers
 * must change together.
 */
using System.Data.Common;
using GinRummy.Contracts.Backend;
using GinRummy.Server.Social;
using GinRummy.Server.Storage;

namespace GinRummy.Server.Accounts;

/// <summary>Reads everything the login answer carries about one player.</summary>
public sealed class PlayerInfoReader(BackendDb db, ReadConnections reads, WeekClock weeks, TitleDataCache titleData)
{
    /// <summary>
    /// ReadPlayer takes these columns by position, from id as 0 to coins as 6, so a column added or
    /// moved here has to be moved there too.
    /// </summary>
    private const string PlayerColumns = "SELECT p.id, p.secret_salt, p.secret_hash, p.display_name, p.avatar_url, p.created_at, p.coins FROM players p";
    private const string UserDataColumns = "SELECT u.\"key\", u.\"value\", u.is_private, u.updated_at FROM user_data u";
    private const string StatisticColumns = "SELECT s.name, s.version, s.value, s.reached_at FROM player_statistics s";
    private const string CurrentStatistics = " AND ((s.name = @p1 AND s.version = @p2) OR (s.name = @p3 AND s.version = @p4))";

    /// <summary>The account of a device with its user data and statistics, in one command (one round trip).</summary>
    private const string ByDeviceSql = PlayerColumns + " WHERE p.device_id = @p0;"
        + UserDataColumns + " JOIN players p ON p.id = u.player_id WHERE p.device_id = @p0;"
        + StatisticColumns + " JOIN players p ON p.id = s.player_id WHERE p.device_id = @p0" + CurrentStatistics + ";";

    private const string ByPlayerSql = PlayerColumns + " WHERE p.id = @p0;"
        + UserDataColumns + " WHERE u.player_id = @p0;"
        + StatisticColumns + " WHERE s.player_id = @p0" + CurrentStatistics + ";";

    private const string StatisticsSql = StatisticColumns + " WHERE s.player_id = @p0" + CurrentStatistics;

    /// <summary>The account of a device and what a login answers about it, or null when the device has none.</summary>
    public Task<Account?> FindByDeviceAsync(string deviceId, CancellationToken cancel) => ReadAccountAsync(ByDeviceSql, deviceId, cancel);

    /// <summary>
    /// Throws for an id without a player row, where FindByDeviceAsync answers null.
    /// </summary>
    public async Task<PlayerInfo> ReadAsync(string playerId, CancellationToken cancel) =>
        await ComposeAsync(await ReadAccountAsync(ByPlayerSql, playerId, cancel) ?? throw new InvalidOperationException("no such player"), cancel);

    public Task<PlayerInfo> ComposeAsync(Account account, CancellationToken cancel) =>
        ComposeAsync(account.Player, account.UserData, account.Statistics, cancel);

    /// <summary>An account made just now has no user data and no statistics yet, so nothing of it is read back.</summary>
    public Task<PlayerInfo> ReadNewAsync(PlayerRow player, CancellationToken cancel) => ComposeAsync(player, [], [], cancel);

    /// <summary>
    /// Does not check that the player exists: an unknown id matches no rows, and Statistics then
    /// gives every name the value 0.
    /// </summary>
    public async Task<IReadOnlyList<StatisticValue>> StatisticsAsync(string playerId, CancellationToken cancel)
    {
        await using var lease = await reads.RentAsync(cancel);
        await using var reader = await AccountCommand(lease, StatisticsSql, playerId).ExecuteReaderAsync(cancel);
        return Statistics(await StatisticRowsAsync(reader, playerId, cancel));
    }

    private async Task<Account?> ReadAccountAsync(string sql, string key, CancellationToken cancel)
    {
        // Declared before the reader and therefore disposed after it, so the reader is closed
        // before the connection is handed back.
        await using var lease = await reads.RentAsync(cancel);
        await using var reader = await AccountCommand(lease, sql, key).ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            return null;
        }

        // Has to be read before NextResultAsync leaves this row behind. Its id also fills PlayerId
        // in the rows below, whose queries do not select it.
        var player = ReadPlayer(reader);
        await reader.NextResultAsync(cancel);
        var userData = new List<UserDataRow>();
        while (await reader.ReadAsync(cancel))
        {
            userData.Add(new UserDataRow
            {
                PlayerId = player.Id,
                Key = reader.GetString(0),
                Value = reader.GetString(1),
                IsPrivate = reader.GetBoolean(2),
                UpdatedAt = reader.GetInt64(3),
            });
        }

        await reader.NextResultAsync(cancel);
        return new Account(player, userData, await StatisticRowsAsync(reader, player.Id, cancel));
    }

    private DbCommand AccountCommand(ReadConnections.Lease lease, string sql, string key) =>
        lease.Command(sql, key, StatisticNames.HighScore, WeekClock.AllTime, StatisticNames.Weekly, weeks.Current);

    /// <summary>
    /// Reads the result set the reader stands on, so a caller with several must first advance to
    /// the statistics.
    /// </summary>
    private static async Task<List<StatisticRow>> StatisticRowsAsync(DbDataReader reader, string playerId, CancellationToken cancel)
    {
        var rows = new List<StatisticRow>(2);
        while (await reader.ReadAsync(cancel))
        {
            rows.Add(new StatisticRow
            {
                PlayerId = playerId,
                Name = reader.GetString(0),
                Version = reader.GetInt32(1),
                Value = reader.GetInt32(2),
                ReachedAt = reader.GetInt64(3),
            });
        }

        return rows;
    }

    /// <summary>
    /// Coins and profile come from the row already read; only the title data is fetched here.
    /// ToDictionary throws on a repeated key, so the rows must hold each user data key once.
    /// </summary>
    private async Task<PlayerInfo> ComposeAsync(PlayerRow player, List<UserDataRow> userData, List<StatisticRow> statistics, CancellationToken cancel) =>
        new(
            player.Id,
            new PlayerProfileInfo(player.Id, player.DisplayName, player.AvatarUrl),
            new AccountInfo(player.Id, player.DisplayName, player.AvatarUrl, DateTimeOffset.FromUnixTimeMilliseconds(player.CreatedAt)),
            Statistics(statistics),
            await titleData.GetAsync(db, cancel),
            userData.ToDictionary(u => u.Key, Record),
            new Dictionary<string, int> { [CurrencyCodes.Coins] = player.Coins });

    /// <summary>
    /// Answers one value per name in StatisticNames.All, in that order, whether or not a row
    /// exists. In week 3, a missing weekly row becomes value 0 with version 3, and any other
    /// missing name value 0 with version 0.
    /// </summary>
    private List<StatisticValue> Statistics(List<StatisticRow> rows) =>
        StatisticNames.All
            .Select(name => rows.FirstOrDefault(r => r.Name == name) is { } row
                ? new StatisticValue(name, row.Value, row.Version)
                : new StatisticValue(name, 0, weeks.VersionOf(name)))
            .ToList();

    public static UserDataRecord Record(UserDataRow row) =>
        new(row.Value, row.IsPrivate, DateTimeOffset.FromUnixTimeMilliseconds(row.UpdatedAt));

    /// <summary>A player's row with its user data and current statistics.</summary>
    public sealed record Account(PlayerRow Player, List<UserDataRow> UserData, List<StatisticRow> Statistics);

    /// <summary>The player on the reader's row, its columns in the order of a players query's select list.</summary>
    internal static PlayerRow ReadPlayer(DbDataReader reader) => new()
    {
        Id = reader.GetString(0),
        SecretSalt = (byte[])reader.GetValue(1),
        SecretHash = (byte[])reader.GetValue(2),
        DisplayName = reader.GetString(3),
        AvatarUrl = reader.GetString(4),
        CreatedAt = reader.GetInt64(5),
        Coins = reader.GetInt32(6),
    };
}
