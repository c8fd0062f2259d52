/*
 * Measures how fast one computer player, playing both seats, gets through whole rounds. Run
 * shuffles a fixed set of stocks, warms up, then times several equal calls of PlayRounds and
 * prints the median with moves and allocated bytes per round. Stocks are made before any timing,
 * so shuffling is not part of the figure.
 */
using System.Diagnostics;
using System.Globalization;
using GinRummy.Rules;

namespace GinRummy.Bench;

/// <summary>
/// Whole rounds per second on the rules core alone: two computer players play each round from a
/// shuffled stock to its end, through the round's state machine. The figure is the median of several
/// timed runs on one thread, after a warm-up long enough for tiered compilation to settle.
/// </summary>
public static class RoundsBenchmark
{
    private const int StockCount = 1000;
    private const int Runs = 7;
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(800);

    public static int Run(string[] args)
    {
        int rounds = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 50_000;
        // The constant seed gives every run of the program the same stocks, so figures can be
        // compared.
        var stocks = MakeStocks(new Random(20261224));
        var computer = new ComputerPlayer();

        var warm = Stopwatch.StartNew();
        long warmRounds = 0;
        while (warm.Elapsed < WarmUp) warmRounds += PlayRounds(stocks, computer, 500, out _);

        // Read after the warm-up, so that stage's allocations are left out.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[Runs];
        int moves = 0;
        for (int r = 0; r < Runs; r++)
        {
            var watch = Stopwatch.StartNew();
            PlayRounds(stocks, computer, rounds, out moves);
            times[r] = watch.Elapsed.TotalSeconds;
        }
        // The cast to long keeps the product from overflowing: 7 runs of 400 million rounds exceed
        // an int.
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)(Runs * (long)rounds);
        Array.Sort(times);
        // Of the 7 sorted times this is index 3, so a few disturbed runs do not shift the figure.
        double seconds = times[Runs / 2];
        Console.WriteLine($"rounds benchmark: {rounds} rounds per run from {StockCount} stocks, median of {Runs} runs after {warmRounds} warm-up rounds");
        Console.WriteLine($"  {rounds / seconds,12:N0} rounds/s  {seconds * 1e6 / rounds,8:F2} µs/round  {(double)moves / rounds,6:F1} moves/round  {bytes,8:F0} bytes/round");
        return 0;
    }

    /// <summary>
    /// Returns the number of rounds so that the warm-up can add them up; moves restarts at zero on
    /// each call, so Run reports those of its last run.
    /// </summary>
    private static int PlayRounds(CardCode[][] stocks, ComputerPlayer computer, int rounds, out int moves)
    {
        moves = 0;
        for (int i = 0; i < rounds; i++)
        {
            // Stocks are reused in a cycle: round 1003 takes stock 3. As their number is even, a
            // given stock comes with the same i & 1 each time.
            RoundState.TryDeal(stocks[i % stocks.Length], 0, i & 1, out var round);
            while (round!.Phase != RoundPhase.Over)
            {
                var move = computer.ChooseMove(round, round.Turn)!;
                // Stops on a refused move, which would leave the round where it was and the loop
                // without progress.
                if (!round.Apply(move).Accepted) throw new InvalidOperationException($"the computer's move {move.Kind} was refused");
                moves++;
            }
        }
        return rounds;
    }

    private static CardCode[][] MakeStocks(Random random)
    {
        var stocks = new CardCode[StockCount][];
        for (int s = 0; s < StockCount; s++)
        {
            // A fresh array per stock, because Shuffle works in place.
            var stock = CardCode.BuildOrder.ToArray();
            random.Shuffle(stock);
            stocks[s] = stock;
        }
        return stocks;
    }
}
