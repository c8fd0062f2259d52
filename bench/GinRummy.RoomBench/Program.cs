using System.Diagnostics;
using System.Globalization;

namespace GinRummy.RoomBench;

/// <summary>
/// Load on the room service: bot tables (two bot clients each over real SignalR) playing at a human
/// pace against a server given by --server (started apart, so its CPU and memory are its own; pass its
/// process id as --server-pid to read them). Steps of --tables 100,500,1000 tables, each held for
/// --seconds after all its tables are seated, with think times of --think-ms 500-2000. Prints per step
/// the relay latency percentiles, the events relayed per second and, with --server-pid, the server's
/// CPU per relayed event and memory per connection.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = new Dictionary<string, string>();
        for (int i = 0; i + 1 < args.Length; i += 2) options[args[i].TrimStart('-')] = args[i + 1];
        if (!options.TryGetValue("server", out var serverText) || !Uri.TryCreate(serverText, UriKind.Absolute, out var server))
        {
            Console.Error.WriteLine("usage: GinRummy.RoomBench --server http://127.0.0.1:5180 [--server-pid N] [--tables 100,500] [--seconds 20] [--think-ms 500-2000]");
            return 2;
        }
        var steps = options.GetValueOrDefault("tables", "100,500").Split(',').Select(t => int.Parse(t, CultureInfo.InvariantCulture)).ToArray();
        var seconds = double.Parse(options.GetValueOrDefault("seconds", "20"), CultureInfo.InvariantCulture);
        var think = options.GetValueOrDefault("think-ms", "500-2000").Split('-').Select(t => TimeSpan.FromMilliseconds(double.Parse(t, CultureInfo.InvariantCulture))).ToArray();
        int? pid = options.TryGetValue("server-pid", out var p) ? int.Parse(p, CultureInfo.InvariantCulture) : null;

        using var http = new HttpClient { BaseAddress = server };
        var latencies = new Latencies();
        var random = new Random(7);
        var version = "bench-" + Guid.NewGuid().ToString("N")[..8];
        var tables = new List<(BotClient A, BotClient B, Task Play)>();
        using var stop = new CancellationTokenSource();
        Console.WriteLine($"tables,connections,events_per_s,p50_ms,p99_ms,max_ms,refused,server_cpu_us_per_event,server_mb,server_kb_per_connection");
        foreach (int target in steps)
        {
            while (tables.Count < target)
            {
                var batch = Enumerable.Range(tables.Count, Math.Min(50, target - tables.Count)).Select(async i =>
                {
                    var a = await BotClient.ConnectAsync(http, server, version, latencies);
                    var b = await BotClient.ConnectAsync(http, server, version, latencies);
                    await a.CreateAsync("t" + i);
                    await b.JoinAsync("t" + i);
                    a.Partner = b;
                    b.Partner = a;
                    return (a, b);
                }).ToArray();
                foreach (var (a, b) in await Task.WhenAll(batch))
                {
                    var table = new BotTable(a, b, new Random(random.Next()), think[0], think[1]);
                    tables.Add((a, b, Task.Run(() => table.PlayAsync(stop.Token))));
                }
            }
            latencies.Take();
            var cpuBefore = pid is { } id ? ServerCpu(id) : TimeSpan.Zero;
            var clock = Stopwatch.StartNew();
            await Task.Delay(TimeSpan.FromSeconds(seconds));
            var taken = latencies.Take();
            var cpu = pid is { } id2 ? ServerCpu(id2) - cpuBefore : TimeSpan.Zero;
            double perSecond = taken.Length / clock.Elapsed.TotalSeconds;
            double rss = pid is { } id3 ? ServerRssMb(id3) : 0;
            Console.WriteLine(string.Join(',',
                target, target * 2, perSecond.ToString("F0", CultureInfo.InvariantCulture),
                Latencies.Percentile(taken, 0.50).ToString("F2", CultureInfo.InvariantCulture),
                Latencies.Percentile(taken, 0.99).ToString("F2", CultureInfo.InvariantCulture),
                Latencies.Percentile(taken, 1.0).ToString("F2", CultureInfo.InvariantCulture),
                latencies.RefusedCount,
                taken.Length == 0 ? "0" : (cpu.TotalMilliseconds * 1000 / taken.Length).ToString("F1", CultureInfo.InvariantCulture),
                rss.ToString("F0", CultureInfo.InvariantCulture),
                (rss * 1024 / (target * 2)).ToString("F1", CultureInfo.InvariantCulture)));
            if (latencies.LastRefusal is { } refusal) Console.WriteLine($"# last refusal: {refusal}");
        }
        stop.Cancel();
        foreach (var (a, b, play) in tables)
        {
            try
            {
                await play;
            }
            catch (OperationCanceledException)
            {
            }
            await a.DisposeAsync();
            await b.DisposeAsync();
        }
        return 0;
    }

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
