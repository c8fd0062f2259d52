using System.Diagnostics;
using System.Globalization;

namespace GinRummy.RoomBench;

/// <summary>
/// One load process. The run's process starts it with --worker and drives it by lines on its standard
/// input: "seat N" (answered "seated N" once N tables play), "reset" (drops the latencies gathered so
/// far), "take FILE" (writes them there as 64-bit microseconds, and the slow ones to FILE.slow as lines of
/// arrival in Unix milliseconds and microseconds; answered "taken COUNT REFUSED PAUSE_MS", the last being
/// the time this process was paused by its garbage collector since the reset), "quit".
/// </summary>
public static class Worker
{
    public static async Task<int> RunAsync(Generator generator)
    {
        await using var _ = generator;
        var pausedBefore = GC.GetTotalPauseDuration();
        while (await Console.In.ReadLineAsync() is { } line)
        {
            var parts = line.Split(' ', 2);
            switch (parts[0])
            {
                case "seat":
                    await generator.SeatAsync(int.Parse(parts[1], CultureInfo.InvariantCulture));
                    Console.WriteLine($"seated {generator.Tables}");
                    break;
                case "reset":
                    generator.Latencies.Take();
                    pausedBefore = GC.GetTotalPauseDuration();
                    Console.WriteLine("ok");
                    break;
                case "take":
                    var (taken, slow) = generator.Latencies.Take();
                    await File.WriteAllBytesAsync(parts[1], System.Runtime.InteropServices.MemoryMarshal.AsBytes(taken.AsSpan()).ToArray());
                    await File.WriteAllLinesAsync(parts[1] + ".slow", slow.Select(e => FormattableString.Invariant($"{e.UnixMs} {e.Micros}")));
                    var paused = GC.GetTotalPauseDuration() - pausedBefore;
                    Console.WriteLine(FormattableString.Invariant($"taken {taken.Length} {generator.Latencies.RefusedCount} {paused.TotalMilliseconds:F0}"));
                    break;
                case "quit":
                    return 0;
            }
        }
        return 0;
    }
}

/// <summary>The run's handle on one load process.</summary>
public sealed class WorkerProcess : IAsyncDisposable
{
    private readonly Process _process;

    public WorkerProcess(IEnumerable<string> arguments)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        if (!Environment.ProcessPath!.EndsWith(Path.GetFileNameWithoutExtension(typeof(Worker).Assembly.Location), StringComparison.Ordinal))
        {
            start.ArgumentList.Add(typeof(Worker).Assembly.Location);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        _process = Process.Start(start)!;
    }

    public int Id => _process.Id;

    /// <summary>Sends a command and returns the answer's line.</summary>
    public async Task<string> AskAsync(string command)
    {
        await _process.StandardInput.WriteLineAsync(command);
        await _process.StandardInput.FlushAsync();
        return await _process.StandardOutput.ReadLineAsync() ?? throw new InvalidOperationException($"load process {_process.Id} ended");
    }

    public async Task<(long[] Micros, long Refused, double PausedMs, string[] Slow)> TakeAsync(string file)
    {
        var answer = (await AskAsync("take " + file)).Split(' ');
        var bytes = await File.ReadAllBytesAsync(file);
        var slow = await File.ReadAllLinesAsync(file + ".slow");
        File.Delete(file);
        File.Delete(file + ".slow");
        return (System.Runtime.InteropServices.MemoryMarshal.Cast<byte, long>(bytes).ToArray(), long.Parse(answer[2], CultureInfo.InvariantCulture),
            double.Parse(answer[3], CultureInfo.InvariantCulture), slow);
    }

    public async ValueTask DisposeAsync()
    {
        try
        {
            await _process.StandardInput.WriteLineAsync("quit");
            _process.StandardInput.Close();
        }
        catch (IOException)
        {
        }
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await _process.WaitForExitAsync(wait.Token);
        }
        catch (OperationCanceledException)
        {
            _process.Kill(entireProcessTree: true);
        }
        _process.Dispose();
    }
}
