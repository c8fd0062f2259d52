using System.Diagnostics;
using System.Globalization;
using System.Net;

namespace GinRummy.RoomBench;

/// <summary>
/// Load on the room service: bot tables (two bot clients each over real SignalR) playing at a human
/// pace against a server given by --server (started apart, so its CPU and memory are its own; pass its
/// process id as --server-pid to read them). The tables are played by --processes load processes (one
/// by default), each from its own loopback source address (127.0.0.2, 127.0.0.3 …), as one process may
/// hold only so many open connections and one address only so many ports. Steps of --tables 100,500,1000
/// tables, each held for --seconds after all its tables are seated, with think times of --think-ms
/// 500-2000, over the --protocol messagepack (or json) hub protocol; with --until-p99-ms N the run ends
/// after the first step whose p99 passes N ms. Prints per step the relay latency percentiles, the events relayed per second, the load average and, with
/// --server-pid, the server's CPU (cores busy and per relayed event), bytes allocated per relayed event (from its runtime's
/// allocation counter, read once a second), memory per connection and open files;
/// and the share of the step that the most paused load process spent in its garbage collector's pauses,
/// as an event that arrives during one is timed late. --slow-log FILE appends every event slower than
/// 20 ms as a line "tables process arrival_unix_ms latency_us", to set beside the server's own counters.
/// --record FILE writes the tables' messages for a peer's load generator instead (see <see cref="TableScripts"/>).
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = new Dictionary<string, string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--worker") options["worker"] = "";
            else if (i + 1 < args.Length) options[args[i].TrimStart('-')] = args[++i];
        }
        if (options.TryGetValue("record", out var script))
        {
            TableScripts.Write(script, int.Parse(options.GetValueOrDefault("tables", "100"), CultureInfo.InvariantCulture),
                int.Parse(options.GetValueOrDefault("rounds", "3"), CultureInfo.InvariantCulture), 7);
            return 0;
        }
        if (!options.TryGetValue("server", out var serverText) || !Uri.TryCreate(serverText, UriKind.Absolute, out var server))
        {
            Console.Error.WriteLine("usage: GinRummy.RoomBench --server http://127.0.0.1:5180 [--server-pid N] [--tables 100,500] [--seconds 20] [--think-ms 500-2000] [--processes 1] [--until-p99-ms 20] [--protocol messagepack|json] [--slow-log FILE]\n       GinRummy.RoomBench --record FILE [--tables 100] [--rounds 3]");
            return 2;
        }
        var think = options.GetValueOrDefault("think-ms", "500-2000").Split('-').Select(t => TimeSpan.FromMilliseconds(double.Parse(t, CultureInfo.InvariantCulture))).ToArray();
        if (options.ContainsKey("worker"))
        {
            var generator = new Generator(server, IPAddress.Parse(options["source"]), options["version"], options["prefix"], int.Parse(options["seed"], CultureInfo.InvariantCulture))
            {
                MinThink = think[0],
                MaxThink = think[1],
                Protocol = options["protocol"],
            };
            return await Worker.RunAsync(generator);
        }

        var steps = options.GetValueOrDefault("tables", "100,500").Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        var seconds = double.Parse(options.GetValueOrDefault("seconds", "20"), CultureInfo.InvariantCulture);
        int processes = int.Parse(options.GetValueOrDefault("processes", "1"), CultureInfo.InvariantCulture);
        double? until = options.TryGetValue("until-p99-ms", out var u) ? double.Parse(u, CultureInfo.InvariantCulture) : null;
        int? pid = options.TryGetValue("server-pid", out var p) ? int.Parse(p, CultureInfo.InvariantCulture) : null;
        var slowLog = options.GetValueOrDefault("slow-log");
        var version = "bench-" + Guid.NewGuid().ToString("N")[..8];
        var protocol = options.GetValueOrDefault("protocol", "messagepack");
        if (protocol is not ("messagepack" or "json"))
        {
            Console.Error.WriteLine("--protocol is messagepack or json");
            return 2;
        }

        var workers = Enumerable.Range(0, processes).Select(w => new WorkerProcess(
        [
            "--worker", "--server", server.ToString(), "--source", $"127.0.0.{2 + w}", "--version", version,
            "--prefix", $"w{w}t", "--seed", (7 + w).ToString(CultureInfo.InvariantCulture),
            "--think-ms", options.GetValueOrDefault("think-ms", "500-2000"), "--protocol", protocol,
        ])).ToList();
        double idleRss = pid is { } idle ? ServerRssMb(idle) : 0;
        using var allocations = pid is { } traced ? new ServerAllocations(traced) : null;
        Console.WriteLine("tables,connections,events_per_s,p50_ms,p99_ms,max_ms,refused,server_cores,server_cpu_us_per_event,server_b_per_event,server_mb,server_kb_per_connection,server_files,load_gc_pause_pct,load_1min");
        try
        {
            foreach (int target in steps)
            {
                await Task.WhenAll(workers.Select((w, i) => w.AskAsync($"seat {Share(target, processes, i)}")));
                await Task.WhenAll(workers.Select(w => w.AskAsync("reset")));
                var cpuBefore = pid is { } id ? ServerCpu(id) : TimeSpan.Zero;
                long allocatedBefore = allocations?.Bytes ?? 0;
                var clock = Stopwatch.StartNew();
                await Task.Delay(TimeSpan.FromSeconds(seconds));
                var takes = await Task.WhenAll(workers.Select((w, i) => w.TakeAsync(Path.Combine(Path.GetTempPath(), $"roombench-{Environment.ProcessId}-{i}.bin"))));
                var elapsed = clock.Elapsed;
                var cpu = pid is { } id2 ? ServerCpu(id2) - cpuBefore : TimeSpan.Zero;
                long allocated = (allocations?.Bytes ?? 0) - allocatedBefore;
                if (slowLog is not null)
                {
                    await File.AppendAllLinesAsync(slowLog, takes.SelectMany((t, w) => t.Slow.Select(line => $"{target} {w} {line}")));
                }
                var taken = takes.SelectMany(t => t.Micros).ToArray();
                Array.Sort(taken);
                double rss = pid is { } id3 ? ServerRssMb(id3) : 0;
                double p99 = Latencies.Percentile(taken, 0.99);
                Console.WriteLine(string.Join(',',
                    target, target * 2, Number(taken.Length / elapsed.TotalSeconds, "F0"),
                    Number(Latencies.Percentile(taken, 0.50), "F2"), Number(p99, "F2"), Number(Latencies.Percentile(taken, 1.0), "F2"),
                    takes.Sum(t => t.Refused),
                    Number(cpu / elapsed, "F2"),
                    taken.Length == 0 ? "0" : Number(cpu.TotalMilliseconds * 1000 / taken.Length, "F1"),
                    taken.Length == 0 ? "0" : Number((double)allocated / taken.Length, "F0"),
                    Number(rss, "F0"), Number((rss - idleRss) * 1024 / (target * 2), "F1"),
                    pid is { } id4 ? Directory.GetFileSystemEntries($"/proc/{id4}/fd").Length : 0,
                    Number(takes.Max(t => t.PausedMs) / elapsed.TotalMilliseconds * 100, "F2"),
                    File.ReadAllText("/proc/loadavg").Split(' ')[0]));
                if (until is { } limit && p99 > limit) break;
            }
        }
        finally
        {
            foreach (var worker in workers) await worker.DisposeAsync();
        }
        return 0;
    }

    /// <summary>Process <paramref name="index"/>'s part of <paramref name="total"/> tables.</summary>
    private static int Share(int total, int processes, int index) => total / processes + (index < total % processes ? 1 : 0);

    private static string Number(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    /// <summary>The server process's user and system CPU time, from /proc.</summary>
    private static TimeSpan ServerCpu(int pid)
    {
        var fields = File.ReadAllText($"/proc/{pid}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
        return TimeSpan.FromSeconds(ticks / 100.0);
    }

    private static double ServerRssMb(int pid)
    {
        var line = File.ReadLines($"/proc/{pid}/status").First(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
    }
}
