using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>Plays one sequence of a <see cref="VectorClip"/> on its node, once or looping.</summary>
public sealed class ClipPlayer : Behaviour
{
    private ClipSequence? _playing;

    public VectorClip? Clip { get; private set; }
    public string? Sequence { get; private set; }

    /// <summary>Starts <paramref name="sequence"/> of <paramref name="clip"/> from its first frame.</summary>
    public void Play(VectorClip? clip, string? sequence)
    {
        Clip = clip;
        Sequence = sequence;
        Restart();
    }

    /// <summary>Seconds since the sequence started.</summary>
    public float Time { get; private set; }

    public bool IsPlaying => _playing != null;

    /// <summary>Shows the sequence's last frame and stops there.</summary>
    public void JumpToLastFrame()
    {
        if (_playing == null) return;
        _playing.Pose(Node, 1f);
        Time = _playing.Duration;
        _playing = null;
    }

    protected override void Update()
    {
        if (_playing == null) return;
        Time += Host.Clock.DeltaTime;
        float progress = _playing.Loop ? Time % _playing.Duration / _playing.Duration : Time / _playing.Duration;
        _playing.Pose(Node, progress);
        if (!_playing.Loop && Time >= _playing.Duration) _playing = null;
    }

    private void Restart()
    {
        Time = 0;
        _playing = Clip?.Find(Sequence);
        if (Clip != null && Sequence != null && _playing == null)
            Log.Warn($"Clip {Clip.Name} has no sequence \"{Sequence}\".");
        _playing?.Pose(Node, 0f);
    }
}
