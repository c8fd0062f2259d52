using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Makes new accounts in batches, each with the session of the login that made it. Of the first
/// logins of one device that meet, in one batch or across batches, the first makes the account and
/// the others are given it, so a device never has two accounts; whoever is given an account still
/// has to show its secret, and its session is not stored here.
/// </summary>
public sealed class AccountWriter(IServiceScopeFactory scopes, ILogger<AccountWriter> log)
    : BatchWriter<(PlayerRow Player, SessionRow Session), (PlayerRow Player, bool Created)>(log, maxBatch: 256)
{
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
            var device = pending.Item.Player.DeviceId;
            var maker = makers[device].Player;
            pending.Done.TrySetResult(existing.TryGetValue(device, out var found)
                ? (found, false)
                : (maker, ReferenceEquals(maker, pending.Item.Player)));
        }
    }

    /// <summary>Stores every maker whose device has no account yet, in one transaction; answers the accounts that were there.</summary>
    private static async Task<Dictionary<string, PlayerRow>> WriteAllAsync(BackendDb db, Dictionary<string, (PlayerRow Player, SessionRow Session)> makers, CancellationToken cancel)
    {
        var devices = makers.Keys.ToList();
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        var existing = await db.Players.AsNoTracking().Where(p => devices.Contains(p.DeviceId)).ToDictionaryAsync(p => p.DeviceId, StringComparer.Ordinal, cancel);
        foreach (var maker in makers.Where(m => !existing.ContainsKey(m.Key)).Select(m => m.Value))
        {
            db.Players.Add(maker.Player);
            db.Sessions.Add(maker.Session);
        }

        await db.SaveChangesAsync(cancel);
        await transaction.CommitAsync(cancel);
        db.ChangeTracker.Clear();
        return existing;
    }

    private static async Task<Dictionary<string, PlayerRow>> WriteEachAsync(BackendDb db, Dictionary<string, (PlayerRow Player, SessionRow Session)> makers, CancellationToken cancel)
    {
        var existing = new Dictionary<string, PlayerRow>(StringComparer.Ordinal);
        foreach (var (device, maker) in makers)
        {
            db.Players.Add(maker.Player);
            db.Sessions.Add(maker.Session);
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
