/*
 * Opens an event session on another process by its id and sums the allocation increments that its
 * runtime reports. The constructor starts a background task that reads the stream, Counted adds to
 * the shared total on that task, and Bytes can be read meanwhile from another thread. Dispose ends
 * the stream so that the task can finish.
 */
using System.Diagnostics.Tracing;
using Microsoft.Diagnostics.NETCore.Client;
using Microsoft.Diagnostics.Tracing;

namespace GinRummy.RoomBench;

/// <summary>
/// The bytes the server process has allocated, added up from its runtime's allocation counter, which a
/// diagnostics session asks it for every second: the figure moves in steps of a second.
/// </summary>
public sealed class ServerAllocations : IDisposable
{
    private readonly EventPipeSession _session;
    private readonly Task _reading;
    private long _bytes;

    public ServerAllocations(int pid)
    {
        // Counter events are sent only to a session that passes an interval; without this argument
        // the total would stay at zero.
        var provider = new EventPipeProvider("System.Runtime", EventLevel.Informational, 0, new Dictionary<string, string> { ["EventCounterIntervalSec"] = "1" });
        _session = new DiagnosticsClient(pid).StartEventPipeSession([provider], requestRundown: false);
        var source = new EventPipeEventSource(_session.EventStream);
        source.Dynamic.All += Counted;
        _reading = Task.Run(source.Process);
    }

    public long Bytes => Interlocked.Read(ref _bytes);

    private void Counted(TraceEvent e)
    {
        if (e.EventName != "EventCounters" || e.PayloadValue(0) is not IDictionary<string, object> { } outer
            || outer.TryGetValue("Payload", out var inner) is false || inner is not IDictionary<string, object> counter) return;
        // Increment holds the bytes allocated since the previous report, so reports of 1000 and
        // 2500 bring the total to 3500.
        if (counter.TryGetValue("Name", out var name) && name as string == "alloc-rate" && counter.TryGetValue("Increment", out var increment))
        {
            Interlocked.Add(ref _bytes, Convert.ToInt64(increment, System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void Dispose()
    {
        try
        {
            // Stopping comes before the wait because it ends the stream Process is blocked on.
            _session.Stop();
            _reading.Wait(TimeSpan.FromSeconds(10));
        }
        catch (Exception exception) when (exception is ServerNotAvailableException or AggregateException or IOException)
        {
        }
        _session.Dispose();
    }
}
