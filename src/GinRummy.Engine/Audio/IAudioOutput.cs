namespace GinRummy.Engine.Audio;

/// <summary>Where sounds are played. The window supplies a device; without one everything is silent.</summary>
public interface IAudioOutput
{
    /// <summary>False when no audio device exists: calls are accepted and do nothing.</summary>
    bool IsAvailable { get; }
    void PlayOneShot(AudioClip clip, float volume = 1f);
    void PlayMusic(AudioClip clip, bool loop = true, float volume = 1f);
    void StopMusic();
    bool IsMusicPlaying { get; }
    /// <summary>Called once per frame by the window to keep streamed music going.</summary>
    void Update();
}

/// <summary>The output of a machine without sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool IsAvailable => false;
    public bool IsMusicPlaying { get; private set; }
    public void PlayOneShot(AudioClip clip, float volume = 1f) { }
    public void PlayMusic(AudioClip clip, bool loop = true, float volume = 1f) => IsMusicPlaying = true;
    public void StopMusic() => IsMusicPlaying = false;
    public void Update() { }
}
