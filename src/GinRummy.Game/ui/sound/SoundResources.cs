using GinRummy.Engine.Audio;
using GinRummy.UI.Sound.Synthesis;

namespace TamUiFramework;

/// <summary>
/// The game's built-in sounds by resource path: "FX/" + an <see cref="AudioClips"/> name for the effects
/// and "Music/" + a name for music. Each is synthesised the first time it is asked for (or by
/// <see cref="Preload"/> at start-up) and kept for the process.
/// </summary>
public static class SoundResources
{
    public const string EffectsFolder = "FX/";
    public const string MusicFolder = "Music/";

    private static readonly Dictionary<string, Lazy<AudioClip>> Sounds = new(StringComparer.Ordinal)
    {
        [EffectsFolder + nameof(AudioClips.ButtonTap)] = new(EffectSynth.ButtonTap),
        [EffectsFolder + nameof(AudioClips.CardDeal)] = new(EffectSynth.CardDeal),
        [EffectsFolder + nameof(AudioClips.CardDraw)] = new(EffectSynth.CardDraw),
        [EffectsFolder + nameof(AudioClips.CoinJingle)] = new(EffectSynth.CoinJingle),
        [EffectsFolder + nameof(AudioClips.coinSlide)] = new(EffectSynth.CoinSlide),
        [EffectsFolder + nameof(AudioClips.CoinTick)] = new(EffectSynth.CoinTick),
        [EffectsFolder + nameof(AudioClips.Hit)] = new(EffectSynth.Hit),
        [EffectsFolder + nameof(AudioClips.Knock)] = new(EffectSynth.Knock),
        [EffectsFolder + nameof(AudioClips.LevelLose)] = new(EffectSynth.LevelLose),
        [EffectsFolder + nameof(AudioClips.LevelWin)] = new(EffectSynth.LevelWin),
        [EffectsFolder + nameof(AudioClips.MessagePing)] = new(EffectSynth.MessagePing),
        [EffectsFolder + nameof(AudioClips.Slide)] = new(EffectSynth.Slide),
        [EffectsFolder + nameof(AudioClips.slide)] = new(EffectSynth.SlideShort),
        [EffectsFolder + nameof(AudioClips.Spread)] = new(EffectSynth.Spread),
        [MusicFolder + LoungeLoop] = new(() => MusicSynth.LoungeLoop(LoungeLoop)),
    };

    /// <summary>The name of the built-in music track.</summary>
    public const string LoungeLoop = "LoungeLoop";

    public static IReadOnlyCollection<string> Paths => Sounds.Keys;

    /// <summary>The sound at <paramref name="path"/>, or null when there is none.</summary>
    public static AudioClip? Load(string? path) =>
        path != null && Sounds.TryGetValue(path, out var sound) ? sound.Value : null;

    /// <summary>Synthesises every sound now, so that none is made in the middle of play.</summary>
    public static void Preload()
    {
        foreach (var sound in Sounds.Values) _ = sound.Value;
    }
}
