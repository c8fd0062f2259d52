namespace GinRummy.Engine.Scheduling;

/// <summary>What a routine can yield to wait. Yielding null waits one frame.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, false);
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, true);
    public static Wait Until(Func<bool> condition) => new WaitCondition(condition, true);
    public static Wait While(Func<bool> condition) => new WaitCondition(condition, false);
    /// <summary>Waits until the end of the current frame's late updates.</summary>
    public static Wait EndOfFrame { get; } = new WaitEndOfFrame();
}

public sealed class WaitSeconds(float seconds, bool realtime) : Wait
{
    public float Duration { get; } = seconds;
    public bool Realtime { get; } = realtime;
}

public sealed class WaitCondition(Func<bool> condition, bool until) : Wait
{
    public bool IsSatisfied() => condition() == until;
}

public sealed class WaitEndOfFrame : Wait;
