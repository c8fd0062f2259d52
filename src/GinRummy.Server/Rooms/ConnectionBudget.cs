using Microsoft.AspNetCore.Connections;

namespace GinRummy.Server.Rooms;

/// <summary>
/// Every connection the web host holds takes one of the process's open files, and a process that runs
/// out of them fails in ways it cannot recover from (the database and the runtime need files too). So
/// the host takes connections only up to a limit below the file limit, and closes any beyond it at once.
/// </summary>
public sealed class ConnectionBudget(int limit, ILogger<ConnectionBudget> log)
{
    private int _open;
    private int _full;

    /// <summary>Connections held at once; <see cref="int.MaxValue"/> when nothing caps them.</summary>
    public int Limit { get; } = limit;

    public int Open => Volatile.Read(ref _open);

    /// <summary>The connections the host may hold: a configured limit, or the process's file limit less the files kept for the rest.</summary>
    public static int LimitFor(RoomServiceOptions options) =>
        options.ConnectionLimit > 0 ? options.ConnectionLimit
        : OpenFileLimit() is { } files ? Math.Max(1, files - options.ReservedFiles)
        : int.MaxValue;

    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        if (Interlocked.Increment(ref _open) > Limit)
        {
            Interlocked.Decrement(ref _open);
            if (Interlocked.Exchange(ref _full, 1) == 0) log.LogWarning("Connection limit of {Limit} reached: further connections are closed until some end", Limit);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            if (Interlocked.Decrement(ref _open) < Limit) Volatile.Write(ref _full, 0);
        }
    };

    /// <summary>The soft limit on open files (the runtime raises it to the hard one at start), where the system reports one.</summary>
    private static int? OpenFileLimit()
    {
        const string limits = "/proc/self/limits";
        if (!File.Exists(limits)) return null;
        foreach (var line in File.ReadLines(limits))
        {
            if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
            var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];
            return int.TryParse(soft, System.Globalization.CultureInfo.InvariantCulture, out int files) ? files : null;
        }
        return null;
    }
}
