namespace GinRummy.Server.Social;

/// <summary>
/// One player's presence, keyed by player id. The player is online while its friend channel keeps
/// asking (each ask holds it online for <see cref="PresenceGrain.Timeout"/>) or while it holds a room
/// connection; an explicit close ends the channel's part at once.
/// </summary>
public interface IPresenceGrain : IGrainWithStringKey
{
    /// <summary>The friend channel asked: a sign of life.</summary>
    Task Sign();

    /// <summary>The friend channel closed (log-out, window closing).</summary>
    Task Close();

    /// <summary>A room connection opened on the gateway of <paramref name="gateway"/>, whose end frees it if that silo dies first.</summary>
    Task RoomOpened(string connectionId, SiloAddress gateway);

    Task RoomClosed(string connectionId);

    Task<bool> IsOnline();
}

/// <summary>
/// Keeps the time of the last sign rather than a timer: whether the player is online is worked out
/// when asked, so a clock that only moves when a test moves it is enough, and a quiet player costs nothing.
/// </summary>
public sealed class PresenceGrain(TimeProvider clock, IClusterMembershipService membership) : Grain, IPresenceGrain
{
    /// <summary>
    /// How long one sign holds a player online: three of the channel's 5 s asks, so one late or lost
    /// ask does not flicker the player offline.
    /// </summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(15);

    private readonly Dictionary<string, SiloAddress> _roomConnections = new(StringComparer.Ordinal);
    private DateTimeOffset? _signedUntil;

    public Task Sign()
    {
        _signedUntil = clock.GetUtcNow() + Timeout;
        return Task.CompletedTask;
    }

    public Task Close()
    {
        _signedUntil = null;
        return Task.CompletedTask;
    }

    public Task RoomOpened(string connectionId, SiloAddress gateway)
    {
        // A room connection may stay quiet for longer than an idle grain lives, and it is known only here.
        if (_roomConnections.TryAdd(connectionId, gateway) && _roomConnections.Count == 1) DelayDeactivation(System.Threading.Timeout.InfiniteTimeSpan);
        return Task.CompletedTask;
    }

    public Task RoomClosed(string connectionId)
    {
        if (_roomConnections.Remove(connectionId)) Released();
        return Task.CompletedTask;
    }

    public Task<bool> IsOnline()
    {
        // A gateway that died took its connections with it, and their ends will never be reported.
        var members = membership.CurrentSnapshot;
        foreach (var (connection, gateway) in _roomConnections)
        {
            if (members.GetSiloStatus(gateway) == SiloStatus.Dead && _roomConnections.Remove(connection)) Released();
        }
        return Task.FromResult(_roomConnections.Count > 0 || (_signedUntil is { } until && clock.GetUtcNow() < until));
    }

    private void Released()
    {
        if (_roomConnections.Count == 0) DelayDeactivation(TimeSpan.Zero);
    }
}
