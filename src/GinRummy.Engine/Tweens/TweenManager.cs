using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Tweens;

/// <summary>Runs every tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly Clock _clock;

    internal TweenManager(Clock clock) => _clock = clock;

    internal void Update()
    {
        _ = _clock;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (a node or any object).</summary>
    public int Kill(object target) => 0;
}
