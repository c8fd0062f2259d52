using System.Diagnostics.Metrics;
using GinRummy.Server.Storage;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Makes new accounts in batches, each with the session of the login that made it, as plain
/// prepared inserts. Of the first logins of one device that meet, in one batch, across batches or
/// across servers on one database, the first makes the account and the others are given it, so a
/// device never has two accounts; whoever is given an account still has to show its secret, and
/// its session is not stored here.
/// </summary>
public sealed class AccountWriter(ReadConnections connections, ILogger<AccountWriter> log, IMeterFactory meters)
    : BatchWriter<(PlayerRow Player, SessionRow Session), (PlayerRow Player, bool Created)>(log, meters, maxBatch: 256, writers: connections.IsPostgres ? 4 : 1)
{
    /// <summary>A device that has an account already is passed over; the devices whose accounts were made are answered.</summary>
    private static readonly RowInsert<PlayerRow> Insert = new("players", " ON CONFLICT (device_id) DO NOTHING RETURNING device_id",
        RowInsert<PlayerRow>.Of("id", "text", p => p.Id),
        RowInsert<PlayerRow>.Of("device_id", "text", p => p.DeviceId),
        RowInsert<PlayerRow>.Of("secret_salt", "bytea", p => p.SecretSalt),
        RowInsert<PlayerRow>.Of("secret_hash", "bytea", p => p.SecretHash),
        RowInsert<PlayerRow>.Of("display_name", "text", p => p.DisplayName),
        RowInsert<PlayerRow>.Of("avatar_url", "text", p => p.AvatarUrl),
        RowInsert<PlayerRow>.Of("created_at", "bigint", p => p.CreatedAt),
        RowInsert<PlayerRow>.Of("coins", "integer", p => p.Coins),
        RowInsert<PlayerRow>.Of("paid_spins_due", "integer", p => p.PaidSpinsDue));

    private const string ByDeviceSql = "SELECT id, secret_salt, secret_hash, display_name, avatar_url, created_at, coins FROM players WHERE device_id = @p0";

    /// <summary>
    /// The account of the row's device: the row itself once stored with the session, or the account
    /// another login made first (and the session is not stored).
    /// </summary>
    public Task<(PlayerRow Player, bool Created)> CreateAsync(PlayerRow row, SessionRow session) => EnqueueAsync((row, session));

    protected override async Task WriteAsync(IReadOnlyList<Pending> batch, CancellationToken cancel)
    {
        var makers = new Dictionary<string, (PlayerRow Player, SessionRow Session)>(StringComparer.Ordinal);
        foreach (var pending in batch)
        {
            makers.TryAdd(pending.Item.Player.DeviceId, pending.Item);
        }

        var existing = new Dictionary<string, PlayerRow>(StringComparer.Ordinal);
        await using (var lease = await connections.RentWriterAsync(cancel))
        await using (await lease.WriteAsync(cancel))
        {
            // In one order of devices, so that two batches meeting on PostgreSQL wait for each other instead of deadlocking.
            var players = makers.Values.Select(m => m.Player).OrderBy(p => p.DeviceId, StringComparer.Ordinal).ToList();
            var made = (await Insert.InsertAsync(lease, players, cancel)).ToHashSet(StringComparer.Ordinal);
            foreach (var device in makers.Keys.Where(d => !made.Contains(d)))
            {
                existing[device] = await ExistingAsync(lease, device, cancel);
            }

            await SessionWriter.Insert.InsertAsync(lease, makers.Values.Where(m => made.Contains(m.Player.DeviceId)).Select(m => m.Session).ToList(), cancel);
            await lease.CommitAsync(cancel);
        }

        foreach (var pending in batch)
        {
            var device = pending.Item.Player.DeviceId;
            var maker = makers[device].Player;
            pending.Done.TrySetResult(existing.TryGetValue(device, out var found)
                ? (found, false)
                : (maker, ReferenceEquals(maker, pending.Item.Player)));
        }
    }

    /// <summary>The account another login made for the device, committed before this batch wrote.</summary>
    private static async Task<PlayerRow> ExistingAsync(ReadConnections.Lease lease, string device, CancellationToken cancel)
    {
        await using var reader = await lease.Command(ByDeviceSql, device).ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
        {
            throw new InvalidOperationException("an account was neither made nor found");
        }

        var player = PlayerInfoReader.ReadPlayer(reader);
        player.DeviceId = device;
        return player;
    }
}
