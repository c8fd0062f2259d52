namespace GinRummy.Engine.Logging;

public enum LogLevel { Debug, Info, Warn, Error }

/// <summary>
/// The engine's log. Lines go to the sinks the program installs (a file, the console); tests can
/// listen to count errors. Safe to call from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<Action<LogLevel, string>> Sinks = new();

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;
    public static int ErrorCount { get; private set; }

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warn(string message) => Write(LogLevel.Warn, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level < MinimumLevel) return;
            sinks = Sinks.ToArray();
        }
        foreach (var s in sinks) s(level, message);
    }
}
