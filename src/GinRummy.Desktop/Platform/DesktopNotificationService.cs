using System.ComponentModel;
using System.Diagnostics;
using GinRummy.Engine.Logging;
using GinRummy.Platform;

namespace GinRummy.Desktop.Platform;

/// <summary>
/// Local notifications on the Linux desktop through <c>notify-send</c>. The desktop has no scheduler that
/// outlives the program, so a notification is delivered when it falls due while the game still runs;
/// a game started from a notification gets its data on the command line (<c>--notification-data</c>).
/// </summary>
public sealed class DesktopNotificationService : INotificationService, IDisposable
{
    public const string Program = "notify-send";
    private const string SyncIcon = "emblem-synchronizing";
    private const string MessageIcon = "mail-message-new";

    private readonly object _gate = new();
    private readonly List<Timer> _pending = new();
    private readonly string? _notifySend;
    private int _lastId;
    private bool _reportedUnavailable;
    private bool _disposed;

    /// <param name="launchData">The data the game was started with, already checked by the command line.</param>
    /// <param name="notifySend">The full path of notify-send; found on PATH when not given.</param>
    public DesktopNotificationService(string? launchData, string? notifySend = null)
    {
        LaunchData = launchData;
        _notifySend = notifySend ?? FindOnPath(Program);
    }

    public string? LaunchData { get; }

    public bool IsAvailable => _notifySend != null;

    public int NewNotificationId() => Interlocked.Increment(ref _lastId);

    public void Schedule(LocalNotification notification)
    {
        if (_notifySend == null)
        {
            if (!_reportedUnavailable) Log.Info($"Desktop notifications are unavailable: {Program} was not found.");
            _reportedUnavailable = true;
            return;
        }
        var args = Arguments(notification);
        var delay = notification.Delay < TimeSpan.Zero ? TimeSpan.Zero : notification.Delay;
        lock (_gate)
        {
            if (_disposed) return;
            Timer? timer = null;
            timer = new Timer(_ => Deliver(timer!, args), null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
            _pending.Add(timer);
            timer.Change(delay, Timeout.InfiniteTimeSpan);
        }
    }

    public void CancelAll()
    {
        lock (_gate)
        {
            foreach (var timer in _pending) timer.Dispose();
            _pending.Clear();
        }
    }

    public void Dispose()
    {
        lock (_gate) _disposed = true;
        CancelAll();
    }

    /// <summary>The argument list for notify-send; texts are passed after "--" so none is read as an option.</summary>
    public static IReadOnlyList<string> Arguments(LocalNotification n)
    {
        var args = new List<string>
        {
            "--app-name", Printable(n.Ticker.Length > 0 ? n.Ticker : n.Title),
            "--urgency", n.MaximumImportance ? "critical" : "normal",
            "--icon", n.SmallIcon == NotificationSymbol.Sync ? SyncIcon : MessageIcon,
        };
        if (n.Sound) args.AddRange(["--hint", "string:sound-name:message-new-instant"]);
        args.Add("--");
        args.Add(Printable(n.Title));
        args.Add(Printable(n.Message));
        return args;
    }

    private void Deliver(Timer timer, IReadOnlyList<string> args)
    {
        lock (_gate)
        {
            if (!_pending.Remove(timer)) return;
            timer.Dispose();
        }
        var start = new ProcessStartInfo(_notifySend!) { UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"A notification could not be shown: {ex.Message}");
        }
    }

    private static string Printable(string text) => new(text.Where(c => !char.IsControl(c)).Take(500).ToArray());

    private static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                var candidate = Path.Combine(dir, program);
                if (File.Exists(candidate)) return candidate;
            }
            catch (ArgumentException)
            {
                // A malformed PATH entry names no program.
            }
        }
        return null;
    }
}
