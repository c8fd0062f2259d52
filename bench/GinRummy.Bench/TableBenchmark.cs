using System.Diagnostics;
using System.Numerics;
using GinRummy.Account;
using GinRummy.Engine.Hosting;
using GinRummy.Rules;
using GinRummy.Table;

namespace GinRummy.Bench;

/// <summary>
/// Frame cost of the offline table scene with its HUD, logic only (headless, nothing drawn): the frames
/// of the deal from the stake to the first turn, over many deals, and the frames of the local player
/// dragging a hand card to and fro through the pointer input during their turn.
/// </summary>
public static class TableBenchmark
{
    private const int Deals = 25;
    private const int DragFrames = 6000;

    public static int Run(string[] args)
    {
        GameConsts.resetTableSettings();
        Report("deal (stake to first turn)", MeasureDeals());
        Report("drag of a hand card", MeasureDrag());
        return 0;
    }

    private static void Report(string name, double[] frameMicros)
    {
        Array.Sort(frameMicros);
        double median = frameMicros[frameMicros.Length / 2];
        double p99 = frameMicros[(int)(frameMicros.Length * 0.99)];
        Console.WriteLine($"table  | {name,-26} | median {median / 1000.0:F4} ms/frame | p99 {p99 / 1000.0:F4} ms/frame | {frameMicros.Length} frames");
    }

    private static HeadlessHost OpenTable(int seed)
    {
        var host = new HeadlessHost(seed);
        PlayerPreference.Open();
        PlayerPreference.coins = 1_000_000;
        GameSetup.RegisterScenes(host);
        GameScene.reloadTable(host);
        host.Frame();
        return host;
    }

    private static GameScene Table => GameScene.instance ?? throw new InvalidOperationException("No table is playing.");

    private static bool MyTurn() => GameScene.instance is { mIsMyTurn: true, mPlayerIndex: 0 };

    /// <summary>The frames of one deal on a freshly loaded table, from the stake to the first turn, after deals that warm up.</summary>
    private static double[] MeasureDeals()
    {
        var times = new List<double>();
        var sw = new Stopwatch();
        WarmUp.Run(i => PlayDeal(1000 + i, sw, null));
        for (int deal = 1; deal <= Deals; deal++) PlayDeal(deal + 1, sw, times);
        return [.. times];
    }

    private static void PlayDeal(int seed, Stopwatch sw, List<double>? times)
    {
        using var host = OpenTable(seed);
        int coins = PlayerProfile.totalCoins;
        while (PlayerProfile.totalCoins == coins) host.Frame();
        int frames = 0;
        while (!MyTurn() && frames < 600)
        {
            sw.Restart();
            host.Frame();
            sw.Stop();
            times?.Add(sw.Elapsed.TotalMicroseconds);
            frames++;
        }
        if (Table.mPlayers[0].mCards.Count != GameScene.NUM_OF_CARDS || Table.mDiscardPile.Count != 1)
            throw new InvalidOperationException("The deal did not finish: the figure would be meaningless.");
    }

    /// <summary>A hand card pressed and dragged across the hand and back, one finger move per frame.</summary>
    private static double[] MeasureDrag()
    {
        using var host = OpenTable(3);
        int guard = 0;
        while (!MyTurn() && guard++ < 2000) host.Frame();
        var card = Table.mPlayers[0].mCards[4];
        // On the strip of the card that the next card does not cover.
        var start = card.Node.WorldPosition - new Vector2(GameScene.CARD_DISTANCE * 0.8f, 0);
        host.Input.PointerDown(start);
        host.Frame();
        host.Input.PointerMove(start + new Vector2(30, 0));
        host.Frame();
        if (Table.mDraggingCard != card) throw new InvalidOperationException("The press did not lift the card: the figure would be meaningless.");

        var times = new double[DragFrames];
        var gaps = new HashSet<int>();
        var sw = new Stopwatch();
        void DragFrame(int i)
        {
            host.Input.PointerMove(start + new Vector2(MathF.Sin(i / 90f) * 330, 0));
            sw.Restart();
            host.Frame();
            sw.Stop();
            gaps.Add(Table.mEmptyCard!.SiblingIndex);
        }
        int warm = WarmUp.Run(DragFrame);
        for (int i = 0; i < DragFrames; i++)
        {
            DragFrame(warm + i);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        if (Table.mDraggingCard != card || !Table.mIsMyTurn || gaps.Count < 5)
            throw new InvalidOperationException("The drag ended early or the gap did not follow: the figure would be meaningless.");
        host.Input.PointerUp(card.Node.WorldPosition);
        host.Frame();
        return times;
    }
}
