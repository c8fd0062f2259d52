using GinRummy.Engine.Timing;

namespace GinRummy.Engine.Tweens;

/// <summary>Runs every tween once per frame, after the routines.</summary>
public sealed class TweenManager
{
    private readonly List<Tween> _tweens = new();

    internal TweenManager(Clock clock) => Clock = clock;

    internal Clock Clock { get; }

    /// <summary>Tweens waiting out their delay or playing.</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _tweens)
                if (t.IsActive) count++;
            return count;
        }
    }

    internal void Add(Tween tween) => _tweens.Add(tween);

    // Tweens made by callbacks during the pass join it, so a tween started on completion of another
    // writes its start value in the same frame. Ended tweens are dropped only after the pass.
    internal void Update()
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) t.Step();
        }
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) _tweens[kept++] = t;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>Ends, without completing, the tweens on the same property of the same target that are playing.</summary>
    internal void ReplacePlaying(Tween starter)
    {
        var channel = starter.Channel;
        foreach (var t in _tweens)
            if (t != starter && t.IsPlaying && t.Target == starter.Target && t.Channel == channel)
                t.EndSilently();
    }

    /// <summary>Kills, without completing, every tween whose target is <paramref name="target"/> (a node or any object).</summary>
    public int Kill(object target)
    {
        int count = 0;
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.Target != target) continue;
            t.EndSilently();
            count++;
        }
        return count;
    }

    public bool IsTweening(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && t.Target == target) return true;
        return false;
    }
}
