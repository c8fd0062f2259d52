namespace GinRummy.Engine.Hosting;

/// <summary>
/// A host without a window on a private clock: every frame is exactly 1/60 s, so "advance 2.5 s" runs
/// the 150 frames that 2.5 s of play would run. The wall clock moves with virtual time.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly DateTime _wallStart;

    public HeadlessHost(int? seed = null, Storage.KeyValueStore? store = null, DateTime? wallClockStart = null)
        : base(seed, store)
    {
        _wallStart = wallClockStart ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
        WallOffset = TimeSpan.Zero;
        Clock.SetWallClock(() => _wallStart + TimeSpan.FromSeconds(Clock.RealTime) + WallOffset);
        Dispatcher.BindToCurrentThread();
    }

    /// <summary>Moves the wall clock without running frames (a night passing, the clock changed).</summary>
    public TimeSpan WallOffset { get; set; }

    /// <summary>No frame is on screen to keep smooth, so the runtime collects when it chooses.</summary>
    public override void RequestCollection() { }

    public void Frame() => RunFrame(FrameSeconds);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    /// <summary>Runs the frames of <paramref name="seconds"/> of play.</summary>
    public void Advance(double seconds) => Frames((int)Math.Round(seconds / FrameSeconds));

    /// <summary>Runs frames until the condition holds; false when <paramref name="maxSeconds"/> passed first.</summary>
    public bool AdvanceUntil(Func<bool> condition, double maxSeconds)
    {
        int max = (int)Math.Round(maxSeconds / FrameSeconds);
        for (int i = 0; i < max; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
