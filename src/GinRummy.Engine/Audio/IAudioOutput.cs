namespace GinRummy.Engine.Audio;

/// <summary>Where sounds are played. The window supplies a device; without one everything is silent.</summary>
public interface IAudioOutput
{
    /// <summary>False when no audio device exists: calls are accepted and do nothing.</summary>
    bool IsAvailable { get; }
    void PlayOneShot(AudioClip clip, float volume = 1f);
    /// <summary>Ends every effect that is still sounding.</summary>
    void StopEffects();
    void PlayMusic(AudioClip clip, bool loop = true, float volume = 1f);
    void StopMusic();
    /// <summary>Holds the music where it is; <see cref="ResumeMusic"/> goes on from there.</summary>
    void PauseMusic();
    /// <summary>Continues paused music; does nothing when no music is paused.</summary>
    void ResumeMusic();
    /// <summary>Muted music keeps its place and goes on silently.</summary>
    bool MusicMuted { get; set; }
    /// <summary>True while music plays, muted or not; false when it is stopped or paused.</summary>
    bool IsMusicPlaying { get; }
    /// <summary>Called once per frame by the window to keep streamed music going.</summary>
    void Update();
}

/// <summary>The output of a machine without sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private bool _hasMusic;

    public bool IsAvailable => false;
    public bool IsMusicPlaying { get; private set; }
    public bool MusicMuted { get; set; }
    public void PlayOneShot(AudioClip clip, float volume = 1f) { }
    public void StopEffects() { }

    public void PlayMusic(AudioClip clip, bool loop = true, float volume = 1f)
    {
        _hasMusic = true;
        IsMusicPlaying = true;
    }

    public void StopMusic()
    {
        _hasMusic = false;
        IsMusicPlaying = false;
    }

    public void PauseMusic() => IsMusicPlaying = false;

    public void ResumeMusic() => IsMusicPlaying = _hasMusic;

    public void Update() { }
}
