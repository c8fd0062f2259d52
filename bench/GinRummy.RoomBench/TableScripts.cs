using System.Text.Json;

namespace GinRummy.RoomBench;

/// <summary>
/// Writes the bot tables' messages as a script that a load generator for another room service plays
/// the same way: one JSON array per table and line, each step either [] (a think time) or
/// [seat, event name, payload, target], seat 0 being the master.
/// </summary>
public static class TableScripts
{
    public static void Write(string path, int tables, int rounds, int seed)
    {
        using var file = File.CreateText(path);
        var random = new Random(seed);
        for (int t = 0; t < tables; t++)
        {
            var steps = new List<object[]>();
            int dealt = 0;
            foreach (var step in BotTable.Plan(new Random(random.Next()), 1, 2))
            {
                if (step is not Send send)
                {
                    steps.Add([]);
                    continue;
                }
                if (send.Message is GinRummy.Contracts.Table.SetDeckForNextRound && ++dealt == rounds) break;
                var (text, target) = BotClient.Encode(send.Message);
                steps.Add([send.Seat, send.Message.WireName, text, (int)target]);
            }
            file.WriteLine(JsonSerializer.Serialize(steps));
        }
    }
}
