/*
 * Changes a player's name, avatar and user data, and reads profiles and user data back for the
 * player or for others. Writes check their input against BackendRules before touching the
 * database, then answer with what a fresh read returns. Name and avatar changes also notify
 * TopPages, while user data is written in a transaction that enforces the limit on keys per
 * player. Whether private entries are included is the caller's choice through includePrivate, so a
 * route that serves another player's data must pass false.
 */
using GinRummy.Contracts.Backend;
using GinRummy.Server.Api;
using GinRummy.Server.Social;
using GinRummy.Server.Storage;
using Microsoft.EntityFrameworkCore;

namespace GinRummy.Server.Accounts;

/// <summary>The player's own name, avatar and user data, and what may be read of other players.</summary>
public sealed class ProfileService(BackendDb db, TimeProvider clock, TopPages pages)
{
    public async Task<PlayerProfileInfo> SetDisplayNameAsync(string playerId, string name, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.DisplayName(name));
        // Runs as an UPDATE at once, without loading the player or needing SaveChanges. An unknown
        // id updates no row and raises no error; the null profile read below turns that into the
        // 404.
        await db.Players.Where(p => p.Id == playerId).ExecuteUpdateAsync(u => u.SetProperty(p => p.DisplayName, name), cancel);
        // Comes after the update, so TopPages is told only once the new name is in the database.
        pages.Changed();
        return await ProfileAsync(playerId, cancel) ?? throw NoPlayer();
    }

    public async Task<PlayerProfileInfo> SetAvatarUrlAsync(string playerId, string url, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.AvatarUrl(url));
        await db.Players.Where(p => p.Id == playerId).ExecuteUpdateAsync(u => u.SetProperty(p => p.AvatarUrl, url), cancel);
        pages.Changed();
        return await ProfileAsync(playerId, cancel) ?? throw NoPlayer();
    }

    public Task<PlayerProfileInfo?> ProfileAsync(string playerId, CancellationToken cancel) =>
        db.Players.AsNoTracking().Where(p => p.Id == playerId)
            .Select(p => new PlayerProfileInfo(p.Id, p.DisplayName, p.AvatarUrl))
            .FirstOrDefaultAsync(cancel);

    public async Task<PlayerProfileInfo> OtherPlayerAsync(string otherId, CancellationToken cancel)
    {
        Refused.Unless(BackendRules.PlayerId(otherId, "playFabId"));
        return await ProfileAsync(otherId, cancel) ?? throw NoPlayer();
    }

    /// <summary>
    /// Stores all entries or none: a bad key or value anywhere refuses the request before the
    /// transaction begins. The answer holds only the keys written, not all of the player's data.
    /// </summary>
    public async Task<UserDataAnswer> WriteUserDataAsync(string playerId, UserDataWriteRequest request, CancellationToken cancel)
    {
        if (request.Data.Count is 0 or > BackendLimits.MaxUserDataEntriesPerWrite)
        {
            throw Refused.BadArgument($"a write holds 1 to {BackendLimits.MaxUserDataEntriesPerWrite} entries");
        }

        foreach (var (key, value) in request.Data)
        {
            Refused.Unless(BackendRules.UserDataKey(key));
            Refused.Unless(BackendRules.Text(value, $"the value of \"{key}\"", BackendLimits.MaxUserDataValueLength));
        }

        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var keys = request.Data.Keys.ToList();
        await using var transaction = await db.Database.BeginTransactionAsync(cancel);
        // Loaded with tracking, unlike the reads elsewhere in this class, because the changes made
        // to these rows below are saved by SaveChangesAsync.
        var existing = await db.UserData.Where(u => u.PlayerId == playerId && keys.Contains(u.Key)).ToListAsync(cancel);
        var count = await db.UserData.CountAsync(u => u.PlayerId == playerId, cancel);
        // Only new keys count towards the limit, as overwriting adds none. With 10 keys stored and
        // a write of 3, one of them already there, the total is 10 + 3 - 1 = 12. A refusal leaves
        // the transaction uncommitted, so disposing it rolls back.
        if (count + keys.Count - existing.Count > BackendLimits.MaxUserDataKeysPerPlayer)
        {
            throw new Refused(StatusCodes.Status409Conflict, ErrorCodes.TooMany, $"a player keeps at most {BackendLimits.MaxUserDataKeysPerPlayer} user data keys");
        }

        foreach (var (key, value) in request.Data)
        {
            var row = existing.FirstOrDefault(e => e.Key == key);
            if (row is null)
            {
                row = new UserDataRow { PlayerId = playerId, Key = key };
                db.UserData.Add(row);
            }

            row.Value = value;
            // Applies to overwritten entries as well, so a write can turn a private entry public
            // or the reverse.
            row.IsPrivate = request.IsPrivate;
            row.UpdatedAt = now;
        }

        await db.SaveChangesAsync(cancel);
        await transaction.CommitAsync(cancel);
        return await ReadUserDataAsync(playerId, keys, includePrivate: true, cancel);
    }

    /// <summary>Another player's data holds only its public entries; private ones are never read for anyone else.</summary>
    public async Task<UserDataAnswer> ReadUserDataAsync(string playerId, IReadOnlyList<string>? keys, bool includePrivate, CancellationToken cancel)
    {
        // Tells an unknown player (404) from one with nothing public (an empty answer). The
        // player's own read skips this query, so there an unknown id gives an empty answer.
        if (!includePrivate && !await db.Players.AnyAsync(p => p.Id == playerId, cancel))
        {
            throw NoPlayer();
        }

        var query = db.UserData.AsNoTracking().Where(u => u.PlayerId == playerId);
        if (!includePrivate)
        {
            query = query.Where(u => !u.IsPrivate);
        }

        // Null and an empty list both mean no filter, so all entries the caller may see are
        // returned.
        if (keys is { Count: > 0 })
        {
            query = query.Where(u => keys.Contains(u.Key));
        }

        var rows = await query.ToListAsync(cancel);
        return new UserDataAnswer(playerId, rows.ToDictionary(r => r.Key, PlayerInfoReader.Record));
    }

    public static IReadOnlyList<string>? ParseKeys(string? keys)
    {
        if (string.IsNullOrEmpty(keys))
        {
            return null;
        }

        // Trims each key and drops empty ones: "a, b,," gives a and b, and "," gives an empty
        // list, which reads like no filter. Repeated keys are kept and count towards the limit.
        var list = keys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (list.Length > BackendLimits.MaxUserDataKeysPerPlayer)
        {
            throw Refused.BadArgument($"at most {BackendLimits.MaxUserDataKeysPerPlayer} keys may be asked for");
        }

        foreach (var key in list)
        {
            Refused.Unless(BackendRules.UserDataKey(key));
        }

        return list;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write it after ?? throw.
    /// </summary>
    private static Refused NoPlayer() => new(StatusCodes.Status404NotFound, ErrorCodes.PlayerNotFound, "no such player");
}
