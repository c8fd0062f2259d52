using GinRummy.Contracts.Backend;

namespace GinRummy.Server.Accounts;

/// <summary>
/// Statistic versions: the all-time board has one, the weekly board one per week starting Monday
/// 00:00 UTC. Earlier weeks stay stored; only the current one is ranked.
/// </summary>
public sealed class WeekClock(TimeProvider clock)
{
    public const int AllTime = 0;

    /// <summary>1970-01-05, the first Monday of Unix time, is the start of week 1.</summary>
    private static readonly DateTimeOffset FirstMonday = new(1970, 1, 5, 0, 0, 0, TimeSpan.Zero);

    public int Current => WeekOf(clock.GetUtcNow());

    public int VersionOf(string statisticName) => statisticName == StatisticNames.Weekly ? Current : AllTime;

    public static int WeekOf(DateTimeOffset time) => (int)Math.Floor((time - FirstMonday).TotalDays / 7) + 1;
}
