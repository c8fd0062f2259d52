using GinRummy.Engine.Audio;
using GinRummy.Engine.Logging;
using Raylib_cs;

namespace GinRummy.Desktop.Audio;

/// <summary>
/// Sound through Raylib's audio device. Each clip becomes one sound the first time it plays;
/// a clip played again while still sounding uses a few aliases so repeats overlap.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, List<Sound>> _sounds = new(ReferenceEqualityComparer.Instance);
    private Music? _music;
    private byte[]? _musicBytes;
    private float _musicVolume = 1f;
    private bool _musicMuted;
    private bool _musicPaused;

    private RaylibAudioOutput()
    {
    }

    public bool IsAvailable => true;
    public bool IsMusicPlaying => _music is { } m && !_musicPaused && Raylib.IsMusicStreamPlaying(m);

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
        Log.Info("No audio device is ready; the game plays silently.");
        return null;
    }

    public void PlayOneShot(AudioClip clip, float volume = 1f)
    {
        if (clip.Samples.Length == 0 || !float.IsFinite(volume)) return;
        if (!_sounds.TryGetValue(clip, out var voices))
        {
            var sound = Load(clip);
            if (sound == null) return;
            voices = [sound.Value];
            _sounds[clip] = voices;
        }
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
        StopMusic();
        if (clip.Samples.Length == 0) return;
        // The stream reads from these bytes while it plays, so they are pinned and live as long as the music.
        _musicBytes = WaveFile.Encode(clip, pinned: true);
        var music = Raylib.LoadMusicStreamFromMemory(".wav", _musicBytes);
        if (!Raylib.IsMusicValid(music))
        {
            Log.Warn($"The music '{clip.Name}' could not be loaded.");
            _musicBytes = null;
            return;
        }
        music.Looping = loop;
        _musicVolume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        Raylib.SetMusicVolume(music, _musicMuted ? 0f : _musicVolume);
        Raylib.PlayMusicStream(music);
        _music = music;
        _musicPaused = false;
    }

    public void PauseMusic()
    {
        if (_music is not { } m || _musicPaused) return;
        Raylib.PauseMusicStream(m);
        _musicPaused = true;
    }

    public void ResumeMusic()
    {
        if (_music is not { } m || !_musicPaused) return;
        Raylib.ResumeMusicStream(m);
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
        if (_music is not { } m) return;
        Raylib.StopMusicStream(m);
        Raylib.UnloadMusicStream(m);
        _music = null;
        _musicBytes = null;
        _musicPaused = false;
    }

    public void Update()
    {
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
        Raylib.UnloadWave(wave);
        return sound;
    }

    public void Dispose()
    {
        StopMusic();
        foreach (var voices in _sounds.Values)
        {
            for (int i = 1; i < voices.Count; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
