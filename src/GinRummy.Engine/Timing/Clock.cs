namespace GinRummy.Engine.Timing;

/// <summary>
/// The clocks of one host: frame time, game time (scaled), real time since start-up and the wall
/// clock. Hosts advance them; nothing else writes them.
/// </summary>
public sealed class Clock
{
    /// <summary>Slack for comparing due times, so a 0.5 s wait ends on frame 30 at 60 frames a second.</summary>
    public const double Epsilon = 1e-6;

    private Func<DateTime> _wallClock;
    private double _timeScale = 1;
    private double _realCarry;
    private double _timeCarry;

    public Clock(Func<DateTime>? wallClock = null) => _wallClock = wallClock ?? (() => DateTime.Now);

    /// <summary>Game seconds of the current frame (scaled).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since start-up (scaled).</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since start-up.</summary>
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }

    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = Math.Max(0, value);
    }

    /// <summary>Local wall-clock time.</summary>
    public DateTime Now => _wallClock();
    public DateTime UtcNow => _wallClock().ToUniversalTime();

    /// <summary>Replaces the wall clock (a headless host ties it to virtual time).</summary>
    public void SetWallClock(Func<DateTime> wallClock) => _wallClock = wallClock;

    /// <summary>
    /// Moves real time alone, for time the application spent in the background without frames: game
    /// time stands still, but code that measures real time sees the gap.
    /// </summary>
    public void SkipRealTime(double seconds)
    {
        if (double.IsFinite(seconds) && seconds > 0) RealTime += seconds;
    }

    internal void Tick(double realDelta)
    {
        realDelta = Math.Max(0, realDelta);
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)(realDelta * _timeScale);
        RealTime = Accumulate(RealTime, realDelta, ref _realCarry);
        Time = Accumulate(Time, realDelta * _timeScale, ref _timeCarry);
    }

    /// <summary>
    /// Compensated addition: summing 1/60 a million times drifts by microseconds, enough to move a
    /// due time across a frame boundary after hours of play; carrying the lost low bits keeps the sum exact.
    /// </summary>
    private static double Accumulate(double sum, double add, ref double carry)
    {
        double y = add - carry;
        double t = sum + y;
        carry = (t - sum) - y;
        return t;
    }
}
