/*
 * Hooks into the log on construction and unhooks on disposal, so a test holds one in a using
 * declaration and counts lines by level.
 */
using GinRummy.Engine.Logging;

namespace GinRummy.Engine.Tests;

/// <summary>Collects the log lines written while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();

    public LogCapture() => Log.AddThreadSink(OnLine);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            // Returns a copy made under the lock, so callers can enumerate it while further lines
            // arrive.
            lock (_lines) return _lines.ToArray();
        }
    }

    public int Count(LogLevel level) => Lines.Count(l => l.Level == level);

    private void OnLine(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public void Dispose() => Log.RemoveThreadSink(OnLine);
}
