/*
 * Plays sound effects and one piece of music at a time through Raylib. TryOpen gives the instance;
 * PlayOneShot loads a clip on its first play and keeps it until Dispose. PlayMusic only queues
 * work: a worker encodes the bytes, and Update, which has to be called every frame, starts the
 * stream and keeps it fed. Volume, mute and pause are held in fields so that changes made while
 * music is pending take effect when it starts.
 */
using GinRummy.Engine.Audio;
using GinRummy.Engine.Logging;
using Raylib_cs;

namespace GinRummy.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes one sound the first time it plays;
/// a clip played again while still sounding uses a few aliases so repeats overlap. Nothing is
/// synthesised or encoded in a frame: an effect whose samples are not made yet is skipped while a
/// worker makes them, and music starts in the frame after a worker has made its stream's bytes.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    /// <summary>
    /// Keyed by clip instance, not by equality. The first sound in each list owns the samples; the
    /// ones after it are aliases that share them.
    /// </summary>
    private readonly Dictionary<AudioClip, List<Sound>> _sounds = new(ReferenceEqualityComparer.Instance);
    private Music? _music;
    /// <summary>
    /// Looks unused because it is only written, but it keeps the array reachable. Raylib holds a
    /// bare pointer into it, and without this reference the collector could free the bytes during
    /// play.
    /// </summary>
    private byte[]? _musicBytes;
    private PendingMusic? _pending;
    private float _musicVolume = 1f;
    private bool _musicMuted;
    private bool _musicPaused;

    private RaylibAudioOutput()
    {
    }

    public bool IsAvailable => true;
    /// <summary>
    /// Pending music counts as playing, so a caller that asks right after PlayMusic gets true;
    /// paused music does not count.
    /// </summary>
    public bool IsMusicPlaying => !_musicPaused && (_pending != null || (_music is { } m && Raylib.IsMusicStreamPlaying(m)));

    public bool MusicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            if (_music is { } m) Raylib.SetMusicVolume(m, value ? 0f : _musicVolume);
        }
    }

    /// <summary>Opens the audio device; null (with one log line) when the machine has none.</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioOutput();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warn($"Audio is unavailable: {ex.Message}");
            return null;
        }
        // Reached when the native library loaded but no device came up, which Raylib reports
        // through the ready flag and not by an exception.
        Log.Info("No audio device is ready; the game plays silently.");
        return null;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        // Math.Clamp lets NaN through, so it has to be stopped here.
        if (!float.IsFinite(volume)) return;
        if (!_sounds.TryGetValue(clip, out var voices))
        {
            if (!clip.IsReady)
            {
                clip.Prepare();
                return;
            }
            if (clip.Samples.Length == 0) return;
            var sound = Load(clip);
            if (sound == null) return;
            voices = [sound.Value];
            _sounds[clip] = voices;
        }
        // When no voice is idle this falls back to the first one, which is still sounding, so the
        // next test adds an alias. With three voices busy a fourth is made; with four busy the
        // first is restarted.
        var voice = voices.FirstOrDefault(v => !Raylib.IsSoundPlaying(v), voices[0]);
        if (Raylib.IsSoundPlaying(voice) && voices.Count < VoicesPerClip)
        {
            voice = Raylib.LoadSoundAlias(voices[0]);
            voices.Add(voice);
        }
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(voice);
    }

    public void PlayMusic(AudioClip clip, bool loop = true, float volume = 1f)
    {
        // Also clears the pause and drops a pending start. An earlier worker may still finish, but
        // nothing looks at its result any more.
        StopMusic();
        _musicVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        // The stream reads from these bytes while it plays, so they are pinned and live as long as the music.
        _pending = new PendingMusic(clip, loop, Task.Run(() => clip.Samples.Length == 0 ? null : WaveFile.Encode(clip, pinned: true)));
    }

    private void StartPendingMusic()
    {
        if (_pending is not { Bytes.IsCompleted: true } pending) return;
        // Cleared before the outcome is looked at, so a failure is logged once and IsMusicPlaying
        // stops reporting true.
        _pending = null;
        if (pending.Bytes.IsFaulted)
        {
            Log.Warn($"The music '{pending.Clip.Name}' could not be made: {pending.Bytes.Exception?.GetBaseException().Message}");
            return;
        }
        // The task is complete, so this does not block; null means the clip had no samples.
        if (pending.Bytes.Result is not { } bytes) return;
        var music = Raylib.LoadMusicStreamFromMemory(".wav", bytes);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warn($"The music '{pending.Clip.Name}' could not be loaded.");
            return;
        }
        _musicBytes = bytes;
        music.Looping = pending.Loop;
        Raylib.SetMusicVolume(music, _musicMuted ? 0f : _musicVolume);
        Raylib.PlayMusicStream(music);
        // PauseMusic may have been called while the bytes were being made. The stream is started
        // and then paused so that ResumeMusic can carry on from it.
        if (_musicPaused) Raylib.PauseMusicStream(music);
        _music = music;
    }

    public void PauseMusic()
    {
        if (_musicPaused) return;
        // Without music or a pending start the flag stays false.
        if (_music is { } m) Raylib.PauseMusicStream(m);
        else if (_pending == null) return;
        _musicPaused = true;
    }

    public void ResumeMusic()
    {
        if (!_musicPaused) return;
        if (_music is { } m) Raylib.ResumeMusicStream(m);
        else if (_pending == null) return;
        _musicPaused = false;
    }

    public void StopEffects()
    {
        foreach (var voices in _sounds.Values)
            foreach (var v in voices)
                Raylib.StopSound(v);
    }

    public void StopMusic()
    {
        _pending = null;
        _musicPaused = false;
        if (_music is not { } m) return;
        Raylib.StopMusicStream(m);
        Raylib.UnloadMusicStream(m);
        _music = null;
        _musicBytes = null;
    }

    public void Update()
    {
        // Comes first so that a stream started in this frame gets its buffers filled in the same
        // call.
        StartPendingMusic();
        if (_music is { } m) Raylib.UpdateMusicStream(m);
    }

    private static Sound? Load(AudioClip clip)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WaveFile.Encode(clip));
        if (!Raylib.IsWaveValid(wave))
        {
            Log.Warn($"The sound '{clip.Name}' could not be loaded.");
            return null;
        }
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound has its own copy of the samples, so the wave can go at once. For the same
        // reason the encoded bytes need no pinning here, unlike those of music.
        Raylib.UnloadWave(wave);
        return sound;
    }

    private sealed record PendingMusic(AudioClip Clip, bool Loop, Task<byte[]?> Bytes);

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _sounds.Values)
        {
            // Aliases go before the sound whose samples they share, and the device closes after
            // everything loaded on it is freed.
            for (int i = 1; i < voices.Count; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
