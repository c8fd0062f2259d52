using System.Collections.Concurrent;
using System.Diagnostics;
using System.Diagnostics.Tracing;
using System.Runtime;
using System.Runtime.InteropServices;
using GinRummy.Desktop.Rendering;

namespace GinRummy.Desktop.Windowing;

/// <summary>
/// The methods the runtime compiled on the main thread, so a long frame can be told apart as compilation
/// or the game's own work: the count and time of a frame come from the runtime's own counters, and each
/// method's name and time from its compilation events, which reach the listener on another thread a
/// little later. Only made for the frame log: the events cost the compiler some time.
/// </summary>
internal sealed partial class JitWatch : EventListener
{
    private const string RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords JitKeyword = (EventKeywords)0x10;
    private const int MethodLoadVerbose = 143;
    private const int MethodJittingStarted = 145;

    /// <summary>-1 until the constructor's body runs: the base constructor already enables the source.</summary>
    private long _mainThread = -1;
    private readonly ConcurrentDictionary<ulong, (long Ticks, string Name)> _started = new();
    private readonly ConcurrentQueue<BuildMark> _compiled = new();
    private readonly long _anchorTicks = Stopwatch.GetTimestamp();
    private readonly DateTime _anchorUtc = DateTime.UtcNow;

    public JitWatch() => Volatile.Write(ref _mainThread, CurrentOsThread());

    /// <summary>Methods compiled on the calling thread so far, and the milliseconds it spent on them.</summary>
    public static (long Methods, double Milliseconds) SoFar() =>
        (JitInfo.GetCompiledMethodCount(currentThread: true), JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds);

    /// <summary>Moves the compilations reported since the last call into <paramref name="marks"/>, kind <c>jit</c>.</summary>
    public void DrainInto(BuildMarks marks)
    {
        while (_compiled.TryDequeue(out var mark)) marks.Add(mark.Kind, mark.Name, mark.Started, mark.Ended);
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == RuntimeSource) EnableEvents(source, EventLevel.Verbose, JitKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        long main = Volatile.Read(ref _mainThread);
        if (main < 0 || e.OSThreadId != main || e.Payload is not { Count: > 5 } payload || payload[0] is not ulong method) return;
        if (e.EventId == MethodJittingStarted) _started[method] = (Ticks(e.TimeStamp), $"{payload[4]}.{payload[5]}");
        else if (e.EventId == MethodLoadVerbose && _started.TryRemove(method, out var started))
            _compiled.Enqueue(new BuildMark("jit", started.Name, started.Ticks, Ticks(e.TimeStamp)));
    }

    private long Ticks(DateTime at) => _anchorTicks + (long)((at.ToUniversalTime() - _anchorUtc).TotalSeconds * Stopwatch.Frequency);

    /// <summary>The system's id of the calling thread, as the runtime's events name it; -1 where it cannot be asked.</summary>
    private static long CurrentOsThread()
    {
        try
        {
            return OperatingSystem.IsLinux() ? GetTid() : -1;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetTid();
}
