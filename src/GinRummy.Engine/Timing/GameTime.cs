using GinRummy.Engine.Hosting;

namespace GinRummy.Engine.Timing;

/// <summary>The clocks of the running host, for code that has no behaviour at hand.</summary>
public static class GameTime
{
    private static Clock C => GameHost.Current?.Clock ?? throw new InvalidOperationException("No game host is running.");

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static double Time => C.Time;
    public static double RealtimeSinceStartup => C.RealTime;
    public static long FrameCount => C.FrameCount;
    public static DateTime Now => C.Now;
    public static DateTime UtcNow => C.UtcNow;
}
