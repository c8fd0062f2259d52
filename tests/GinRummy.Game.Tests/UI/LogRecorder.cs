/*
 * Adds a sink to Log for the length of a using block, so a test can check the level and wording of
 * what was logged.
 */
using GinRummy.Engine.Logging;

namespace GinRummy.Tests.UI;

/// <summary>Collects the log lines written while it is alive.</summary>
internal sealed class LogRecorder : IDisposable
{
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public LogRecorder()
    {
        _sink = (level, message) => Lines.Add((level, message));
        Log.AddThreadSink(_sink);
    }

    public List<(LogLevel Level, string Message)> Lines { get; } = new();

    public bool Any(LogLevel atLeast) => Lines.Exists(l => l.Level >= atLeast);

    public void Dispose() => Log.RemoveThreadSink(_sink);
}
