using System.Globalization;
using GinRummy.Engine.Logging;

namespace GinRummy.Desktop.Startup;

/// <summary>The program's log sinks: every line to the profile's log file, warnings and errors to stderr as well.</summary>
public sealed class LogSinks : IDisposable
{
    /// <summary>A log file larger than this is moved aside at start-up, so it never grows without end.</summary>
    public const long MaxLogBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly StreamWriter? _file;
    private readonly Action<LogLevel, string> _sink;

    private LogSinks(StreamWriter? file)
    {
        _file = file;
        _sink = Write;
        Log.AddSink(_sink);
    }

    /// <summary>Installs the sinks; without a writable log file only stderr is used.</summary>
    public static LogSinks Install(string? logFile)
    {
        StreamWriter? writer = null;
        string? problem = null;
        if (logFile != null)
        {
            try
            {
                if (File.Exists(logFile) && new FileInfo(logFile).Length > MaxLogBytes)
                    File.Move(logFile, logFile + ".1", overwrite: true);
                writer = new StreamWriter(new FileStream(logFile, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = ex.Message;
            }
        }
        var sinks = new LogSinks(writer);
        if (problem != null) Log.Warn($"The log file cannot be written ({problem}); logging to stderr only.");
        return sinks;
    }

    private void Write(LogLevel level, string message)
    {
        string line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)} {Tag(level)} {message}";
        lock (_gate)
        {
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not stop the game; stderr still gets the serious lines.
            }
            if (level >= LogLevel.Warn) Console.Error.WriteLine(line);
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DEBUG",
        LogLevel.Info => "INFO ",
        LogLevel.Warn => "WARN ",
        _ => "ERROR",
    };

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate) _file?.Dispose();
    }
}
