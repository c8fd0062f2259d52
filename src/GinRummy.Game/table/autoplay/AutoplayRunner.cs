using System.Globalization;
using GinRummy.Engine.Hosting;
using GinRummy.Rules;

namespace GinRummy.Table.Autoplay;

/// <summary>
/// Plays offline matches with the bot in the local seat on one <see cref="AutoplayDevice"/>. Prints
/// one JSON line per match and a summary line; 0 only when every match ended and every rule held.
/// </summary>
public sealed class AutoplayRunner
{
    private readonly TextWriter _output;
    private readonly AutoplayDevice _device;

    /// <param name="compose">Installs the program's services on the runner's game before it starts.</param>
    /// <param name="opponent">The computer's level at the tables; the fresh profile's default when none.</param>
    /// <param name="bot">The level the bot plays at; its own plain play when none.</param>
    public AutoplayRunner(int matches, int? seed, TextWriter output, Action<GameHost>? compose = null, OpponentLevel? opponent = null, OpponentLevel? bot = null)
    {
        _output = output;
        _device = new AutoplayDevice(matches, seed, online: false, compose) { opponent = opponent, bot = bot };
    }

    /// <summary>Plays the matches; 0 when every match ended and every rule held, else 1.</summary>
    public int run()
    {
        try
        {
            _device.start();
            while (_device.broken == null && !_device.finished) _device.step(_output);
        }
        catch (Exception ex)
        {
            _device.fail($"the game stopped: {ex.Message}");
        }
        finally
        {
            _device.Dispose();
        }
        if (_device.broken != null) _output.WriteLine(brokenLine(_device.broken));
        _output.WriteLine(summary(_device.records, _device.broken == null));
        return _device.broken == null ? 0 : 1;
    }

    internal static string brokenLine(string what) => "{\"broken\":\"" + escape(what) + "\"}";

    /// <summary>The matches' totals as one JSON line, after <paramref name="head"/> (which ends with a comma, if given).</summary>
    internal static string summary(IReadOnlyList<MatchRecord> records, bool ok, string head = "")
    {
        int wins0 = 0, wins1 = 0, rounds = 0, knocks = 0, gins = 0, bigGins = 0, undercuts = 0, dead = 0;
        double seconds = 0;
        foreach (var r in records)
        {
            if (r.winner == 0) wins0++;
            else if (r.winner == 1) wins1++;
            rounds += r.rounds;
            knocks += r.knocks;
            gins += r.gins;
            bigGins += r.bigGins;
            undercuts += r.undercuts;
            dead += r.deadRounds;
            seconds += r.gameSeconds;
        }
        return "{" + head + "\"summary\":true"
            + ",\"matches\":" + records.Count
            + ",\"wins\":[" + wins0 + "," + wins1 + "]"
            + ",\"rounds\":" + rounds
            + ",\"knocks\":" + knocks
            + ",\"gins\":" + gins
            + ",\"bigGins\":" + bigGins
            + ",\"undercuts\":" + undercuts
            + ",\"deadRounds\":" + dead
            + ",\"gameSeconds\":" + seconds.ToString("0.00", CultureInfo.InvariantCulture)
            + ",\"ok\":" + (ok ? "true" : "false")
            + "}";
    }

    private static string escape(string text) => text.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
