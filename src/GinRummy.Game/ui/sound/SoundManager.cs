using GinRummy.Engine.Audio;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Logging;
using GinRummy.Engine.Scene;
using GinRummy;
using GinRummy.Account;

namespace TamUiFramework;

/// <summary>
/// The game's one audio object: a music channel looping the background music and an effects channel,
/// both played through the host's audio output and switched off by the player's preferences. The
/// first instance lives across scenes as <see cref="instance"/>; later copies remove themselves.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public delegate void OnToggle(bool muted);


    private readonly Func<string, AudioClip?> _loadResource;
    private readonly Dictionary<AudioClips, AudioClip?> _audioClipsMap = new();
    private AudioClip? _music;

    public SoundManager() : this(SoundResources.Load) { }

    /// <summary>A manager that finds its sounds through <paramref name="loadResource"/> (a resource path to a sound or null).</summary>
    public SoundManager(Func<string, AudioClip?> loadResource) => _loadResource = loadResource;

    /// <summary>The live manager of the running host, or null before one has woken.</summary>
    public static SoundManager? instance => HostObjects.Current?.Sound is { IsDestroyed: false } live ? live : null;

    /// <summary>Raised when the music is switched off (true) or on (false).</summary>
    public static event OnToggle? onMusicToggleEvent
    {
        add => HostObjects.Required.MusicToggled += value;
        remove => HostObjects.Required.MusicToggled -= value;
    }

    /// <summary>Raised when the sound effects are switched off (true) or on (false).</summary>
    public static event OnToggle? onFXToggleEvent
    {
        add => HostObjects.Required.FXToggled += value;
        remove => HostObjects.Required.FXToggled -= value;
    }

    public float musicVolume { get; set; } = 0.6f;

    /// <summary>The effects channel's level; each effect plays at its caller's volume times this.</summary>
    public float sfxVolume { get; set; } = 1f;

    /// <summary>Every effect looked up so far, with null for one that has no sound.</summary>
    public IReadOnlyDictionary<AudioClips, AudioClip?> audioClipsMap => _audioClipsMap;

    private IAudioOutput Output => Host.Audio;

    protected override void Awake()
    {
        if (instance != null)
        {
            Node.Destroy();
            return;
        }
        HostObjects.Required.Sound = this;
        Host.Scenes.DontDestroyOnLoad(Node);
        Output.MusicMuted = !PlayerPreference.isMusicEnabled;
    }

    protected override void Start()
    {
        if (!PlayerPreference.isMusicEnabled) return;
        PlayBGMusic();
        Log.Info("Playing Music " + musicVolume);
    }

    protected override void OnDestroy()
    {
        if (HostObjects.Current is { } objects && objects.Sound == this) objects.Sound = null;
    }

    /// <summary>An overlapping effect: earlier effects go on sounding.</summary>
    public void PlayOneShot(AudioClips clip, float volume = 1f) => PlayOneShot(GetClip(clip), volume);

    public void PlayOneShot(AudioClip? sound, float volume = 1f)
    {
        if (sound == null || !PlayerPreference.isSFXEnabled) return;
        Output.PlayOneShot(sound, ClampVolume(volume * sfxVolume));
    }

    /// <summary>An effect that replaces whatever the effects channel is playing.</summary>
    public void PlaySound(AudioClips clip, float volume = 1f) => PlaySound(GetClip(clip), volume);

    public void PlaySound(AudioClip? sound, float volume = 1f)
    {
        if (sound == null || !PlayerPreference.isSFXEnabled) return;
        Output.StopEffects();
        Output.PlayOneShot(sound, ClampVolume(volume * sfxVolume));
    }

    /// <summary>Puts the current game data's music on the music channel and plays it when music is on.</summary>
    public void PlayBGMusic()
    {
        var name = GameSkinData.gameSkin.currentGameData.backgroundMusicClip;
        if (_music == null || _music.Name != name)
        {
            _music = _loadResource(SoundResources.MusicFolder + name);
            if (_music == null) Log.Warn($"Background music '{name}' was not found.");
        }
        if (_music != null && PlayerPreference.isMusicEnabled) Output.PlayMusic(_music, loop: true, ClampVolume(musicVolume));
    }

    public void PauseBGMusic() => Output.PauseMusic();

    public void ResumeBGMusic()
    {
        if (!PlayerPreference.isMusicEnabled) return;
        Output.ResumeMusic();
        if (!Output.IsMusicPlaying) PlayBGMusic();
    }

    public void StopAllSFX() => Output.StopEffects();

    public void ToggleMusic()
    {
        if (PlayerPreference.isMusicEnabled) MuteMusic();
        else UnMuteMusic();
    }

    public void MuteMusic()
    {
        PlayerPreference.isMusicEnabled = false;
        Output.MusicMuted = true;
        HostObjects.Current?.MusicToggled?.Invoke(true);
    }

    /// <summary>Switches music on; the track starts again only if it is not still going (muted).</summary>
    public void UnMuteMusic()
    {
        PlayerPreference.isMusicEnabled = true;
        Output.MusicMuted = false;
        if (!Output.IsMusicPlaying) PlayBGMusic();
        HostObjects.Current?.MusicToggled?.Invoke(false);
    }

    public void ToggleFX()
    {
        if (PlayerPreference.isSFXEnabled) MuteSFX();
        else UnMuteSFX();
    }

    public void MuteSFX()
    {
        PlayerPreference.isSFXEnabled = false;
        Output.StopEffects();
        HostObjects.Current?.FXToggled?.Invoke(true);
    }

    public void UnMuteSFX()
    {
        PlayerPreference.isSFXEnabled = true;
        HostObjects.Current?.FXToggled?.Invoke(false);
    }

    private AudioClip? GetClip(AudioClips clip)
    {
        if (_audioClipsMap.TryGetValue(clip, out var cached)) return cached;
        var sound = Enum.IsDefined(clip) ? _loadResource(SoundResources.EffectsFolder + clip) : null;
        if (sound == null) Log.Warn($"Sound effect {clip} was not found.");
        _audioClipsMap[clip] = sound;
        return sound;
    }

    private static float ClampVolume(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}
