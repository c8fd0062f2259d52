using System.Diagnostics;
using System.Globalization;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;

namespace GinRummy.Bench;

/// <summary>
/// Evaluations per second of the hand rules on random 11-card hands: the local evaluation by
/// arrangement, the fixed-order evaluation, and the computer's choice of discard. Each figure is the
/// median of several timed runs after a warm-up.
/// </summary>
public static class RulesBenchmark
{
    private const int HandCount = 1000;
    private const int Runs = 9;

    public static int Run(string[] args)
    {
        int evaluations = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 200_000;
        // The seats' nodes belong to the current host, so one must exist while they are made and evaluated.
        using var host = new HeadlessHost(12345);
        var seats = MakeSeats();

        Console.WriteLine($"rules benchmark: {HandCount} random 11-card hands, {evaluations} evaluations per run, median of {Runs} runs");
        Report("updateMelds(true)", seats, evaluations, s => s.updateMelds(true));
        Report("groupCards(false)", seats, evaluations, s => s.groupCards(false));
        Report("getCardToDiscard()", seats, evaluations, s => s.getCardToDiscard());
        return 0;
    }

    private static Player[] MakeSeats()
    {
        var deck = new Node("Table").AddBehaviour<Deck>();
        var seats = new Player[HandCount];
        for (int i = 0; i < HandCount; i++)
        {
            deck.createDeck();
            var seat = new Node("Seat").AddBehaviour<Player>();
            seat.mHandContainer = new Node("Hand");
            for (int c = 0; c < GameConsts.FULL_HAND_SIZE; c++)
            {
                var card = deck.getCard()!;
                card.Node.SetParent(seat.mHandContainer);
                seat.addCard(card, 0);
            }
            seats[i] = seat;
        }
        return seats;
    }

    private static void Report(string name, Player[] seats, int evaluations, Action<Player> evaluate)
    {
        Measure(seats, evaluations / 4, evaluate);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var times = new double[Runs];
        for (int r = 0; r < Runs; r++) times[r] = Measure(seats, evaluations, evaluate);
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)(Runs * (long)evaluations);
        Array.Sort(times);
        double seconds = times[Runs / 2];
        double micros = seconds * 1e6 / evaluations;
        Console.WriteLine($"  {name,-20} {evaluations / seconds,12:N0} evaluations/s  {micros,7:F3} µs/evaluation  {bytes,6:F0} bytes/evaluation");
    }

    private static double Measure(Player[] seats, int evaluations, Action<Player> evaluate)
    {
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < evaluations; i++) evaluate(seats[i % seats.Length]);
        return watch.Elapsed.TotalSeconds;
    }
}
