using System.Globalization;
using GinRummy.Engine.Logging;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// One tab-separated line per window frame, for measuring: the frame, the seconds since the program
/// started, the active scene, the update, draw and present times in milliseconds, the collections so
/// far, the bytes the main thread allocated in the frame, the font atlases made so far, and the methods the
/// runtime compiled on the main thread in the frame with their milliseconds, and the processor time the main thread
/// used for the update and draw (NaN where the system cannot tell). Lines are formatted without garbage,
/// so the log does not disturb the allocation it reports. Frame 0, phase <see cref="WindowOpened"/>,
/// is the moment the window opened, with the compilation and processor time so far. After a frame's line come its <see cref="Mark"/> lines, one per
/// costly one-off piece of work it did: the word, the frame, the seconds since start when it ended, its
/// kind, what it built and its milliseconds; frame 0's are the steps of the start-up.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    public const string Header = "frame\tseconds\tphase\tupdate_ms\tdraw_ms\tpresent_ms\tgc\tallocated_bytes\tfont_atlases\tjit_methods\tjit_ms\twork_cpu_ms";

    public const string WindowOpened = "window-opened";

    public const string Mark = "mark";

    private readonly StreamWriter _writer;
    private readonly char[] _number = new char[32];

    private FrameLog(StreamWriter writer) => _writer = writer;

    /// <summary>Opens (replacing) the file; null, with one log line, when it cannot be written.</summary>
    public static FrameLog? TryOpen(string file)
    {
        try
        {
            var writer = new StreamWriter(file, append: false) { AutoFlush = false };
            writer.WriteLine(Header);
            return new FrameLog(writer);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The frame log {file} cannot be written: {ex.Message}");
            return null;
        }
    }

    public void Write(long frame, double seconds, string phase, double updateMs, double drawMs, double presentMs, int collections, long allocated,
        int fontAtlases, long jitMethods, double jitMs, double workCpuMs)
    {
        Number(frame, null);
        Number(seconds, "F3");
        _writer.Write(phase);
        _writer.Write('\t');
        Number(updateMs, "F3");
        Number(drawMs, "F3");
        Number(presentMs, "F3");
        Number(collections, null);
        Number(allocated, null);
        Number(fontAtlases, null);
        Number(jitMethods, null);
        Number(jitMs, "F3");
        if (workCpuMs.TryFormat(_number, out int n, "F3", CultureInfo.InvariantCulture)) _writer.Write(_number, 0, n);
        _writer.Write('\n');
    }

    public void WriteMark(long frame, double seconds, string kind, string name, double milliseconds)
    {
        _writer.Write(Mark);
        _writer.Write('\t');
        Number(frame, null);
        Number(seconds, "F3");
        _writer.Write(kind);
        _writer.Write('\t');
        _writer.Write(name);
        _writer.Write('\t');
        if (milliseconds.TryFormat(_number, out int n, "F3", CultureInfo.InvariantCulture)) _writer.Write(_number, 0, n);
        _writer.Write('\n');
    }

    private void Number<T>(T value, string? format) where T : ISpanFormattable
    {
        if (value.TryFormat(_number, out int n, format, CultureInfo.InvariantCulture)) _writer.Write(_number, 0, n);
        _writer.Write('\t');
    }

    public void Dispose() => _writer.Dispose();
}
