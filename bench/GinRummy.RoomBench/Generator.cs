/*
 * Fills a load process with bot tables and keeps them playing until disposal. SeatAsync connects
 * two bots per table, links them as partners and starts their BotTable in the background; the
 * tables share one Latencies, one source address and one stop token. It can be called again with a
 * higher target, which adds only the missing tables.
 */
using System.Net;

namespace GinRummy.RoomBench;

/// <summary>Bot tables of one load process: seated in batches, playing until the run stops.</summary>
public sealed class Generator(Uri server, IPAddress source, string version, string prefix, int seed) : IAsyncDisposable
{
    private readonly Loopback _from = new(source);
    private readonly List<(BotClient A, BotClient B, Task Play)> _tables = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Random _random = new(seed);

    public Latencies Latencies { get; } = new();

    public TimeSpan MinThink { get; init; } = TimeSpan.FromMilliseconds(500);

    public TimeSpan MaxThink { get; init; } = TimeSpan.FromMilliseconds(2000);

    /// <summary>The hub protocol the bots speak: "messagepack" or "json".</summary>
    public string Protocol { get; init; } = "messagepack";

    public int Tables => _tables.Count;

    /// <summary>Seats tables until <paramref name="target"/> play, 50 being seated at a time.</summary>
    public async Task SeatAsync(int target)
    {
        // Disposing this client leaves the handler open, which the bots' sockets also use.
        using var http = _from.Http(server);
        while (_tables.Count < target)
        {
            // Numbering goes on from the seated count, so room names do not repeat: a target of
            // 120 from empty gives batches 0-49, 50-99 and 100-119.
            var batch = Enumerable.Range(_tables.Count, Math.Min(50, target - _tables.Count)).Select(async i =>
            {
                var a = await BotClient.ConnectAsync(http, _from, server, version, Protocol, Latencies);
                var b = await BotClient.ConnectAsync(http, _from, server, version, Protocol, Latencies);
                await a.CreateAsync(prefix + i);
                await b.JoinAsync(prefix + i);
                a.Partner = b;
                b.Partner = a;
                return (a, b);
            }).ToArray();
            foreach (var (a, b) in await Task.WhenAll(batch))
            {
                // Seeds are drawn here, after the whole batch is seated, so one loop uses _random
                // and the order follows the table number.
                var table = new BotTable(a, b, new Random(_random.Next()), MinThink, MaxThink);
                _tables.Add((a, b, Task.Run(() => table.PlayAsync(_stop.Token))));
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop.Cancel();
        foreach (var (a, b, play) in _tables)
        {
            try
            {
                // Play must end before its connections are disposed; cancellation or a failed
                // check must not stop the cleanup of the other tables.
                await play;
            }
            catch (Exception e) when (e is OperationCanceledException or InvalidOperationException)
            {
            }
            await a.DisposeAsync();
            await b.DisposeAsync();
        }
        _from.Dispose();
        _stop.Dispose();
    }
}
