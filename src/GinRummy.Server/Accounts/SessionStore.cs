using GinRummy.Server.Storage;
using Microsoft.Extensions.Options;

namespace GinRummy.Server.Accounts;

/// <summary>Sessions by the hash of their token; a session's expiry moves forward as it is used.</summary>
public sealed class SessionStore(ReadConnections reads, SessionWriter writer, SessionCache cache, TimeProvider clock, IOptions<ServerOptions> options)
{
    private const string LiveSessionSql = "SELECT player_id, expires_at FROM sessions WHERE token_hash = @p0 AND expires_at > @p1";

    /// <summary>Never moves an expiry back, so of two servers extending one session at once the later expiry stays.</summary>
    private const string ExtendSql = "UPDATE sessions SET expires_at = @p1 WHERE token_hash = @p0 AND expires_at < @p1";

    /// <summary>Use within this much of the last extension does not write again.</summary>
    private static readonly TimeSpan ExtensionStep = TimeSpan.FromMinutes(1);

    private TimeSpan Lifetime => options.Value.SessionLifetime;

    public async Task<(string Token, DateTimeOffset Expires)> OpenAsync(string playerId, CancellationToken cancel)
    {
        var session = Prepare(playerId);
        await writer.StoreAsync(session.Row).WaitAsync(cancel);
        return Opened(session);
    }

    /// <summary>A new session of the player, not stored yet: whoever stores it calls <see cref="Opened"/> once it is.</summary>
    public PreparedSession Prepare(string playerId)
    {
        var token = Secrets.NewToken();
        var now = clock.GetUtcNow();
        var expires = now + Lifetime;
        return new PreparedSession(token, expires, new SessionRow
        {
            TokenHash = Secrets.HashToken(token),
            PlayerId = playerId,
            CreatedAt = now.ToUnixTimeMilliseconds(),
            ExpiresAt = expires.ToUnixTimeMilliseconds(),
        });
    }

    public (string Token, DateTimeOffset Expires) Opened(PreparedSession session)
    {
        cache.Remember(Convert.ToBase64String(session.Row.TokenHash), session.Row.PlayerId, session.Row.ExpiresAt);
        return (session.Token, session.Expires);
    }

    /// <summary>The player of a live session, or null for an unknown, malformed or expired token.</summary>
    public async Task<string?> PlayerForAsync(string token, CancellationToken cancel)
    {
        if (token.Length is 0 or > 128)
        {
            return null;
        }

        var hash = Secrets.HashToken(token);
        var key = Convert.ToBase64String(hash);
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        if (!cache.TryGet(key, now, out var session))
        {
            await using (var lease = await reads.RentAsync(cancel))
            await using (var stored = await lease.Command(LiveSessionSql, hash, now).ExecuteReaderAsync(cancel))
            {
                if (!await stored.ReadAsync(cancel))
                {
                    return null;
                }

                session = new SessionCache.Entry(stored.GetString(0), stored.GetInt64(1));
            }

            cache.Remember(key, session.PlayerId, session.ExpiresAt);
        }

        var extended = now + (long)Lifetime.TotalMilliseconds;
        if (extended - session.ExpiresAt >= (long)ExtensionStep.TotalMilliseconds)
        {
            await using (var lease = await reads.RentAsync(cancel))
            {
                await lease.Command(ExtendSql, hash, extended).ExecuteNonQueryAsync(cancel);
            }

            cache.Remember(key, session.PlayerId, extended);
        }

        return session.PlayerId;
    }
}

public sealed record PreparedSession(string Token, DateTimeOffset Expires, SessionRow Row);
