namespace TamUiFramework;

/// <summary>Where the framework's sound effects go: the sound manager, when one exists.</summary>
public static class UISound
{
    /// <summary>Plays an effect at a volume; replaceable so a test can hear what the framework plays.</summary>
    public static Action<AudioClips, float> Output
    {
        get => GinRummy.Platform.GameServices.Current.UISound;
        internal set => GinRummy.Platform.GameServices.Current.UISound = value;
    }

    public static void Play(AudioClips clip, float volume = 1f) => Output(clip, volume);

    internal static void ThroughSoundManager(AudioClips clip, float volume) => SoundManager.instance?.PlayOneShot(clip, volume);
}
