using System.Collections.Concurrent;

namespace GinRummy.Server.Accounts;

/// <summary>
/// The sessions this server has seen lately, by token hash: most calls then need no lookup. Sound
/// because a stored expiry only ever moves forward and a session is removed only once it has expired,
/// so a remembered session that has not yet expired is live; an expired one is looked up again.
/// </summary>
public sealed class SessionCache
{
    /// <summary>Beyond this many entries the cache starts over, which bounds its memory.</summary>
    public const int Capacity = 200_000;

    private ConcurrentDictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    private int _added;

    public bool TryGet(string key, long now, out Entry entry) =>
        Volatile.Read(ref _entries).TryGetValue(key, out entry!) && entry.ExpiresAt > now;

    public void Remember(string key, string playerId, long expiresAt)
    {
        if (Interlocked.Increment(ref _added) > Capacity)
        {
            Volatile.Write(ref _entries, new ConcurrentDictionary<string, Entry>(StringComparer.Ordinal));
            Interlocked.Exchange(ref _added, 1);
        }

        Volatile.Read(ref _entries)[key] = new Entry(playerId, expiresAt);
    }

    public sealed record Entry(string PlayerId, long ExpiresAt);
}
