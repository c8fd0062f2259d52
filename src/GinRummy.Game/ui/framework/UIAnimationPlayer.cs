using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

/// <summary>
/// Plays named procedural animations on its node, one at a time: playing one ends the one before, and
/// switching the node off ends it too.
/// </summary>
public sealed class UIAnimationPlayer : Behaviour
{
    private readonly Dictionary<string, Func<Node, IEnumerable<Tween>>> _clips = new(StringComparer.Ordinal);
    private readonly List<Tween> _playing = new();

    /// <summary>The animation last started and not yet stopped.</summary>
    public string? playing { get; private set; }

    /// <summary>Adds an animation: a function that starts the tweens of the node and returns them.</summary>
    public UIAnimationPlayer Add(string name, Func<Node, IEnumerable<Tween>> clip)
    {
        _clips[name] = clip;
        return this;
    }

    /// <summary>Starts the named animation; does nothing while the node is switched off.</summary>
    public void Play(string name)
    {
        if (!IsActiveAndEnabled) return;
        Stop();
        if (!_clips.TryGetValue(name, out var clip))
        {
            Log.Warn($"No animation named \"{name}\" on {Node.Name}.");
            return;
        }
        playing = name;
        _playing.AddRange(clip(Node));
    }

    public void Stop()
    {
        foreach (var t in _playing) t.Kill();
        _playing.Clear();
        playing = null;
    }

    protected override void OnDisable() => Stop();
}
