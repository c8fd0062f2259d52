/*
 * Plays each requested level against the baseline and prints win shares and move times. Run reads
 * the arguments and calls Play once per level; Play spreads the matches over worker threads, and
 * PlayMatch deals and plays rounds until the match is over or the round cap is hit. Each worker
 * has its own players and Tally, and the tallies are merged under a lock when the workers finish.
 */
using System.Diagnostics;
using System.Globalization;
using GinRummy.Rules;

namespace GinRummy.Bench;

/// <summary>
/// How strong each computer level is: every level plays whole matches to 100 against the plain
/// baseline player on the rules core alone, the seats taking turns to open, and the share of matches
/// it wins is printed with the time its moves take. Match k of every level is dealt from the same
/// seeded stocks, so the figures repeat run after run.
/// </summary>
public static class LevelsBenchmark
{
    /// <summary>
    /// Ends a match that has not been decided by then, so two weak players cannot keep it going
    /// forever.
    /// </summary>
    private const int RoundCap = 200;
    /// <summary>
    /// Turns a round that never ends into an exception showing its state, instead of a hang.
    /// </summary>
    private const int MoveCap = 1000;

    /// <summary>Arguments: the number of matches (default 2000), then optionally the levels to play (default all) and --seed N.</summary>
    public static int Run(string[] args)
    {
        int matches = 2000;
        int seed = 7;
        var levels = new List<OpponentLevel>();
        for (int i = 0; i < args.Length; i++)
        {
            // A plain number is tried before a level name, and a repeated number or seed replaces
            // the earlier one, while levels add up.
            if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out int s)) seed = s;
            else if (int.TryParse(args[i], CultureInfo.InvariantCulture, out int n) && n > 0) matches = n;
            else if (OpponentLevels.TryParse(args[i], out var level)) levels.Add(level);
            else
            {
                Console.Error.WriteLine($"levels: unknown argument \"{args[i]}\"; usage: levels [MATCHES] [LEVEL ...] [--seed N]");
                return 2;
            }
        }
        if (levels.Count == 0) levels.AddRange(OpponentLevels.All);

        Console.WriteLine($"levels benchmark: {matches} matches to {MatchScore.DefaultTarget} per level against the baseline, seed {seed}");
        foreach (var level in levels)
        {
            var watch = Stopwatch.StartNew();
            var tally = Play(level, matches, seed);
            // Math.Max(1, ...) avoids dividing by zero when no round was scored or no move was
            // timed.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {level,-8} wins {tally.Wins,5}/{matches} = {100.0 * tally.Wins / matches,5:F1} %   rounds won {100.0 * tally.RoundsWon / Math.Max(1, tally.RoundsScored),5:F1} %   gins {tally.Gins,5}   undercuts suffered {tally.Undercut,4}   {tally.MoveMicros / Math.Max(1, tally.Moves),7:F1} µs/move (slowest {tally.SlowestMicros / 1000.0:F1} ms)   {watch.Elapsed.TotalSeconds:F1} s"));
        }
        return 0;
    }

    /// <summary>
    /// Counts for seat 0, the level under test; a single thread writes to each instance until it is
    /// merged.
    /// </summary>
    private sealed class Tally
    {
        public int Wins, RoundsWon, RoundsScored, Gins, Undercut;
        public long Moves;
        public double MoveMicros, SlowestMicros;

        public void Add(Tally other)
        {
            Wins += other.Wins;
            RoundsWon += other.RoundsWon;
            RoundsScored += other.RoundsScored;
            Gins += other.Gins;
            Undercut += other.Undercut;
            Moves += other.Moves;
            MoveMicros += other.MoveMicros;
            // The slowest move is a maximum, not a sum like the other figures.
            SlowestMicros = Math.Max(SlowestMicros, other.SlowestMicros);
        }
    }

    private static Tally Play(OpponentLevel level, int matches, int seed)
    {
        var total = new Tally();
        var gate = new object();
        // The first lambda builds a worker's own players and tally, which it reuses for all the
        // matches it takes, so play itself needs no lock.
        Parallel.For(0, matches, () => (level.CreatePlayer(), new BaselinePlayer(), new Tally()), (match, _, local) =>
        {
            // The generator depends only on seed and match number, not on level or thread: seed 7,
            // match 2 gives 7000023. Even matches are opened by seat 0, odd ones by seat 1.
            PlayMatch(local.Item1, local.Item2, new Random(seed * 1_000_003 + match), match & 1, local.Item3);
            return local;
        }, local =>
        {
            lock (gate) total.Add(local.Item3);
        });
        return total;
    }

    /// <summary>Seat 0 is the level, seat 1 the baseline; the opener alternates from round to round.</summary>
    private static void PlayMatch(IRoundPlayer level, IRoundPlayer baseline, Random random, int firstOpener, Tally tally)
    {
        var score = new MatchScore();
        var stock = CardCode.BuildOrder.ToArray();
        for (int round = 0; !score.IsOver && round < RoundCap; round++)
        {
            // Exactly one shuffle per round, and the players are not handed this generator, so
            // round r of a match gets the same stock however the earlier rounds were played.
            random.Shuffle(stock);
            // With firstOpener 1, round 0 is opened by seat 1 and round 1 by seat 0.
            int opener = (firstOpener + round) & 1;
            RoundState.TryDeal(stock, RoundState.Other(opener), opener, out var state);
            while (state!.Phase != RoundPhase.Over)
            {
                if (state.History.Count > MoveCap) throw new InvalidOperationException($"a round went on for {MoveCap} moves:\n{state}");
                int seat = state.Turn;
                long start = Stopwatch.GetTimestamp();
                var move = (seat == 0 ? level : baseline).ChooseMove(state, seat)!;
                // Only the level's thinking time is recorded; the baseline's moves and the
                // applying of moves stay out of the figure.
                if (seat == 0)
                {
                    double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                    tally.Moves++;
                    tally.MoveMicros += micros;
                    tally.SlowestMicros = Math.Max(tally.SlowestMicros, micros);
                }
                var answer = state.Apply(move);
                // A refused move must stop the run, as the loop would otherwise go on with a round
                // that did not advance.
                if (!answer.Accepted) throw new InvalidOperationException($"seat {seat}'s move {move.Kind} was refused: {answer.Reason}");
            }
            var result = state.Result!;
            score.TryAdd(result);
            // Draws are still passed to the score but stay out of the round counts, so the
            // rounds-won share is of decided rounds.
            if (result.IsDraw) continue;
            tally.RoundsScored++;
            if (result.ScoringSeat == 0) tally.RoundsWon++;
            // Both kinds of gin count together, and only when seat 0 knocked; the next line
            // likewise counts only undercuts of seat 0's own knocks.
            if (result.Knocker == 0 && result.Score.Bonus is RoundBonus.Gin or RoundBonus.BigGin) tally.Gins++;
            if (result.Knocker == 0 && result.Score.Bonus == RoundBonus.Undercut) tally.Undercut++;
        }
        if (score.Winner == 0) tally.Wins++;
    }
}
