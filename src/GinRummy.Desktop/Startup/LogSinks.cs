using System.Globalization;
using GinRummy.Engine.Logging;

namespace GinRummy.Desktop.Startup;

/// <summary>The program's log sinks: every line to the profile's log file, warnings and errors to stderr as well.</summary>
public sealed class LogSinks : IDisposable
{
    /// <summary>A log file larger than this is moved aside at start-up, so it never grows without end.</summary>
    public const long MaxLogBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly string? _path;
    private readonly StreamWriter? _file;
    private string? _failure;
    private readonly Action<LogLevel, string> _sink;

    private LogSinks(string? path, StreamWriter? file)
    {
        _path = path;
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
        var sinks = new LogSinks(logFile, writer);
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
            catch (IOException ex)
            {
                // A full disk must not stop the game; stderr still gets the serious lines, and the exit tells.
                _failure ??= ex.Message;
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

    /// <summary>Why lines meant for the log file did not reach it (a full disk); null while every line did.</summary>
    public string? Failure
    {
        get
        {
            lock (_gate) return _failure;
        }
    }

    /// <summary>Closes the log file; a failure to write its last lines is kept in <see cref="Failure"/> and told on stderr.</summary>
    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (IOException ex)
            {
                _failure ??= ex.Message;
            }
            if (_failure != null) Console.Error.WriteLine($"GinRummy: the log file {_path} is incomplete: {_failure}");
        }
    }
}
