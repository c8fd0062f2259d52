using GinRummy.Engine.Hosting;

namespace GinRummy.Table.Autoplay;

/// <summary>
/// Two devices, each an <see cref="AutoplayDevice"/> with its own host and profile, that take online
/// tables through one room service and so meet at one table, match after match. Both are stepped
/// frame by frame in a fixed order, so a seed gives the same run every time. Each device prints one
/// JSON line per match, marked with its name, and a summary; the run holds only when both devices
/// saw every round alike (stock, melds and deadwood, points), named the same winner, and their coins
/// add up: each paid its stake, the winner took the pot, and no coin appeared or vanished.
/// </summary>
public sealed class OnlineAutoplayRunner
{
    public static readonly IReadOnlyList<string> DeviceNames = ["A", "B"];

    private readonly TextWriter _output;
    private readonly AutoplayDevice[] _devices;
    private readonly Action? _betweenFrames;
    private int _compared;
    private string? _disagreement;

    /// <param name="seed">Device A plays with this seed and device B with the next one.</param>
    /// <param name="compose">Installs the program's services on each device's game (its index given) before it starts.</param>
    /// <param name="betweenFrames">Runs before each frame of the devices: a service outside this process's frames lets what was sent arrive.</param>
    public OnlineAutoplayRunner(int matches, int? seed, TextWriter output, Action<GameHost, int> compose, Action? betweenFrames = null)
    {
        _output = output;
        _betweenFrames = betweenFrames;
        _devices = new AutoplayDevice[DeviceNames.Count];
        for (int i = 0; i < _devices.Length; i++)
        {
            int index = i;
            _devices[i] = new AutoplayDevice(matches, seed is { } s ? unchecked(s + i) : null, online: true, host => compose(host, index));
        }
    }

    /// <summary>Plays the matches on both devices; 0 when both finished, every rule held and they agreed, else 1.</summary>
    public int run()
    {
        try
        {
            foreach (var device in _devices) device.start();
            while (broken == null && !_devices.All(d => d.finished))
            {
                for (int i = 0; i < _devices.Length; i++)
                {
                    _betweenFrames?.Invoke();
                    _devices[i].step(_output, DeviceNames[i]);
                }
                compare();
            }
        }
        catch (Exception ex)
        {
            _devices[0].fail($"the game stopped: {ex.Message}");
        }
        finally
        {
            foreach (var device in _devices) device.Dispose();
        }
        bool ok = broken == null;
        for (int i = 0; i < _devices.Length; i++)
            if (_devices[i].broken is { } what) _output.WriteLine("{\"device\":\"" + DeviceNames[i] + "\"," + AutoplayRunner.brokenLine(what)[1..]);
        if (_disagreement != null) _output.WriteLine(AutoplayRunner.brokenLine(_disagreement));
        for (int i = 0; i < _devices.Length; i++)
            _output.WriteLine(AutoplayRunner.summary(_devices[i].records, ok, "\"device\":\"" + DeviceNames[i] + "\","));
        return ok ? 0 : 1;
    }

    public IReadOnlyList<AutoplayDevice> devices => _devices;

    private string? broken => _disagreement ?? _devices.Select(d => d.broken).FirstOrDefault(b => b != null);

    /// <summary>Each match both devices have finished is compared once.</summary>
    private void compare()
    {
        var a = _devices[0];
        var b = _devices[1];
        while (_disagreement == null && _compared < a.records.Count && _compared < b.records.Count)
        {
            _disagreement = disagreement(a, b, _compared);
            _compared++;
        }
    }

    /// <summary>How the two devices saw match <paramref name="index"/> (from 0) differently, or null when they agree.</summary>
    internal static string? disagreement(AutoplayDevice a, AutoplayDevice b, int index)
    {
        int match = index + 1;
        var roundsA = a.rounds[index];
        var roundsB = b.rounds[index];
        for (int r = 0; r < Math.Max(roundsA.Count, roundsB.Count); r++)
        {
            string? lineA = r < roundsA.Count ? roundsA[r] : null;
            string? lineB = r < roundsB.Count ? roundsB[r] : null;
            if (lineA != lineB) return $"match {match}: the devices saw round {r + 1} differently: A \"{lineA}\", B \"{lineB}\"";
        }
        if (a.winnerIds[index] != b.winnerIds[index])
            return $"match {match}: A says player {a.winnerIds[index]} won, B says player {b.winnerIds[index]}";
        var ra = a.records[index];
        var rb = b.records[index];
        if (ra.pot != rb.pot || ra.pot != ra.stake + rb.stake)
            return $"match {match}: the pots are {ra.pot} and {rb.pot} for stakes of {ra.stake} and {rb.stake}";
        int moved = ra.coinsAfter - ra.coinsBefore + rb.coinsAfter - rb.coinsBefore;
        if (moved != 0) return $"match {match}: the two devices' coins changed by {moved} together, not 0";
        return null;
    }
}
