using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Makes new accounts in batches. Of the first logins of one device that meet, in one batch or
/// across batches, the first makes the account and the others are given it, so a device never has
/// two accounts; whoever is given an account still has to show its secret.
/// </summary>
public sealed class AccountWriter(IServiceScopeFactory scopes, ILogger<AccountWriter> log)
    : BatchWriter<PlayerRow, (PlayerRow Player, bool Created)>(log, maxBatch: 256)
{
    /// <summary>The account of the row's device: the row itself once stored, or the account another login made first.</summary>
    public Task<(PlayerRow Player, bool Created)> CreateAsync(PlayerRow row) => EnqueueAsync(row);

    protected override async Task WriteAsync(IReadOnlyList<Pending> batch, CancellationToken cancel)
    {
        var makers = new Dictionary<string, PlayerRow>(StringComparer.Ordinal);
        foreach (var pending in batch)
        {
            makers.TryAdd(pending.Item.DeviceId, pending.Item);
        }

        await using var scope = scopes.CreateAsyncScope();
        var db = scope.ServiceProvider.GetRequiredService<BackendDb>();
        Dictionary<string, PlayerRow> existing;
        try
        {
            existing = await WriteAllAsync(db, makers, cancel);
        }
        catch (DbUpdateException)
        {
            // Another server on this database made one of these accounts since they were looked for.
            db.ChangeTracker.Clear();
            existing = await WriteEachAsync(db, makers, cancel);
        }

        foreach (var pending in batch)
        {
            var device = pending.Item.DeviceId;
            pending.Done.TrySetResult(existing.TryGetValue(device, out var found)
                ? (found, false)
                : (makers[device], ReferenceEquals(makers[device], pending.Item)));
        }
    }

    /// <summary>Stores every maker whose device has no account yet, in one transaction; answers the accounts that were there.</summary>
    private static async Task<Dictionary<string, PlayerRow>> WriteAllAsync(BackendDb db, Dictionary<string, PlayerRow> makers, CancellationToken cancel)
    {
        var devices = makers.Keys.ToList();
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        var existing = await db.Players.AsNoTracking().Where(p => devices.Contains(p.DeviceId)).ToDictionaryAsync(p => p.DeviceId, StringComparer.Ordinal, cancel);
        db.Players.AddRange(makers.Values.Where(m => !existing.ContainsKey(m.DeviceId)));
        await db.SaveChangesAsync(cancel);
        await transaction.CommitAsync(cancel);
        db.ChangeTracker.Clear();
        return existing;
    }

    private static async Task<Dictionary<string, PlayerRow>> WriteEachAsync(BackendDb db, Dictionary<string, PlayerRow> makers, CancellationToken cancel)
    {
        var existing = new Dictionary<string, PlayerRow>(StringComparer.Ordinal);
        foreach (var (device, maker) in makers)
        {
            db.Players.Add(maker);
            try
            {
                await db.SaveChangesAsync(cancel);
            }
            catch (DbUpdateException e)
            {
                db.ChangeTracker.Clear();
                existing[device] = await db.Players.AsNoTracking().FirstOrDefaultAsync(p => p.DeviceId == device, cancel)
                    ?? throw new InvalidOperationException("an account was neither made nor found", e);
            }

            db.ChangeTracker.Clear();
        }

        return existing;
    }
}
