namespace GinRummy.Rules;

/// <summary>
/// The running totals of a match between two seats, to a target. Only one seat scores per round, so
/// both never reach the target together.
/// </summary>
public sealed class MatchScore
{
    public const int DefaultTarget = 100;
    public const int SeatCount = 2;

    private readonly List<int>[] _rounds = [[], []];

    public MatchScore(int target = DefaultTarget)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(target);
        Target = target;
    }

    public int Target { get; }

    /// <summary>The points of each round the seat won, in order.</summary>
    public IReadOnlyList<int> RoundsOf(int seat) => _rounds[CheckSeat(seat)];

    public int TotalOf(int seat)
    {
        int total = 0;
        foreach (int p in _rounds[CheckSeat(seat)]) total += p;
        return total;
    }

    public bool IsOver => Winner >= 0;

    /// <summary>Seat 0 when its total has reached the target, else seat 1; −1 while the match goes on.</summary>
    public int Winner => WinnerOf(TotalOf(0), TotalOf(1), Target);

    /// <summary>Seat 0 when its total has reached the target, else seat 1 when its total has; −1 when neither has.</summary>
    public static int WinnerOf(int firstTotal, int secondTotal, int target) =>
        firstTotal >= target ? 0 : secondTotal >= target ? 1 : -1;

    /// <summary>Records a round the seat won. Refused once the match is over.</summary>
    public bool TryAdd(int seat, int points)
    {
        CheckSeat(seat);
        if (IsOver || points < 0) return false;
        _rounds[seat].Add(points);
        return true;
    }

    /// <summary>Records a finished round: its scorer's points, nothing for a drawn round.</summary>
    public bool TryAdd(RoundResult result)
    {
        if (result.IsDraw) return !IsOver;
        return TryAdd(result.ScoringSeat, result.Score.Points);
    }

    private static int CheckSeat(int seat) =>
        seat is >= 0 and < SeatCount ? seat : throw new ArgumentOutOfRangeException(nameof(seat), seat, "a match has seats 0 and 1");
}
