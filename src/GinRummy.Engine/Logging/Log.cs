using GinRummy.Engine.Hosting;

namespace GinRummy.Engine.Logging;

public enum LogLevel { Debug, Info, Warn, Error }

/// <summary>
/// The engine's log. Lines go to the sinks the program installs (a file, the console), at
/// <see cref="MinimumLevel"/> or above; every line written while a game runs on the thread also counts
/// on that game (<see cref="GameHost.ErrorsLogged"/>), and reaches the listeners of the thread that
/// wrote it, so tests that run side by side hear only their own. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();

    [ThreadStatic] private static List<Action<LogLevel, string>>? _threadSinks;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    /// <summary>Hears every line written on this thread, whatever its level, until removed.</summary>
    public static void AddThreadSink(Action<LogLevel, string> sink) => (_threadSinks ??= []).Add(sink);

    public static void RemoveThreadSink(Action<LogLevel, string> sink) => _threadSinks?.Remove(sink);

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error && GameHost.Current is { } host) host.CountError();
        if (_threadSinks is { Count: > 0 } listeners)
            foreach (var listener in listeners.ToArray()) listener(level, message);
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            if (level < MinimumLevel) return;
            sinks = Sinks.ToArray();
        }
        foreach (var s in sinks) s(level, message);
    }
}
