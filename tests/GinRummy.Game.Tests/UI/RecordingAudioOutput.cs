/*
 * Lets tests observe audio without a sound device: each call only updates lists, counters and
 * flags. An effect is added to Played, Sounding and Volumes together, so Played and Volumes keep
 * matching indexes, while StopEffects empties Sounding alone and leaves the history intact. Music
 * is tracked apart from effects, with _paused linking a pause to a later resume.
 */
using GinRummy.Engine.Audio;

namespace GinRummy.Tests.UI;

/// <summary>An audio output that remembers what it was asked to play and what is sounding now.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public bool IsAvailable => true;
    public List<AudioClip> Played { get; } = new();
    public List<AudioClip> Sounding { get; } = new();
    public List<float> Volumes { get; } = new();
    public int MusicStarts { get; private set; }
    public AudioClip? Music { get; private set; }
    public bool MusicMuted { get; set; }
    public bool IsMusicPlaying { get; private set; }
    private bool _paused;

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        Played.Add(clip);
        Sounding.Add(clip);
        Volumes.Add(volume);
    }

    public void StopEffects() => Sounding.Clear();

    public void PlayMusic(AudioClip clip, bool loop = true, float volume = 1f)
    {
        Music = clip;
        MusicStarts++;
        IsMusicPlaying = true;
        _paused = false;
    }

    public void StopMusic()
    {
        Music = null;
        IsMusicPlaying = false;
    }

    public void PauseMusic()
    {
        _paused = IsMusicPlaying;
        IsMusicPlaying = false;
    }

    public void ResumeMusic()
    {
        // Resuming does not raise MusicStarts, which is how tests tell a continued track from a
        // restarted one.
        if (!_paused) return;
        _paused = false;
        IsMusicPlaying = true;
    }

    public void Update() { }
}
