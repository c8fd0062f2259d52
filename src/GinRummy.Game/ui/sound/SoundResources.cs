using GinRummy.Engine.Audio;
using GinRummy.UI.Sound.Synthesis;

namespace TamUiFramework;

/// <summary>
/// The game's built-in sounds by resource path: "FX/" + an <see cref="AudioClips"/> name for the effects
/// and "Music/" + a name for music. Each is synthesised the first time its samples are read (or on
/// workers after <see cref="Prepare"/>) and kept for the process; a game without sound never makes them.
/// </summary>
public static class SoundResources
{
    public const string EffectsFolder = "FX/";
    public const string MusicFolder = "Music/";

    private static readonly Dictionary<string, AudioClip> Sounds = new(StringComparer.Ordinal)
    {
        [EffectsFolder + nameof(AudioClips.ButtonTap)] = Deferred(nameof(AudioClips.ButtonTap), EffectSynth.ButtonTap),
        [EffectsFolder + nameof(AudioClips.CardDeal)] = Deferred(nameof(AudioClips.CardDeal), EffectSynth.CardDeal),
        [EffectsFolder + nameof(AudioClips.CardDraw)] = Deferred(nameof(AudioClips.CardDraw), EffectSynth.CardDraw),
        [EffectsFolder + nameof(AudioClips.CoinJingle)] = Deferred(nameof(AudioClips.CoinJingle), EffectSynth.CoinJingle),
        [EffectsFolder + nameof(AudioClips.coinSlide)] = Deferred(nameof(AudioClips.coinSlide), EffectSynth.CoinSlide),
        [EffectsFolder + nameof(AudioClips.CoinTick)] = Deferred(nameof(AudioClips.CoinTick), EffectSynth.CoinTick),
        [EffectsFolder + nameof(AudioClips.Hit)] = Deferred(nameof(AudioClips.Hit), EffectSynth.Hit),
        [EffectsFolder + nameof(AudioClips.Knock)] = Deferred(nameof(AudioClips.Knock), EffectSynth.Knock),
        [EffectsFolder + nameof(AudioClips.LevelLose)] = Deferred(nameof(AudioClips.LevelLose), EffectSynth.LevelLose),
        [EffectsFolder + nameof(AudioClips.LevelWin)] = Deferred(nameof(AudioClips.LevelWin), EffectSynth.LevelWin),
        [EffectsFolder + nameof(AudioClips.MessagePing)] = Deferred(nameof(AudioClips.MessagePing), EffectSynth.MessagePing),
        [EffectsFolder + nameof(AudioClips.Slide)] = Deferred(nameof(AudioClips.Slide), EffectSynth.Slide),
        [EffectsFolder + nameof(AudioClips.slide)] = Deferred(nameof(AudioClips.slide), EffectSynth.SlideShort),
        [EffectsFolder + nameof(AudioClips.Spread)] = Deferred(nameof(AudioClips.Spread), EffectSynth.Spread),
        [MusicFolder + LoungeLoop] = Deferred(LoungeLoop, () => MusicSynth.LoungeLoop(LoungeLoop)),
    };

    /// <summary>The name of the built-in music track.</summary>
    public const string LoungeLoop = "LoungeLoop";

    public static IReadOnlyCollection<string> Paths => Sounds.Keys;

    /// <summary>The sound at <paramref name="path"/>, or null when there is none.</summary>
    public static AudioClip? Load(string? path) =>
        path != null && Sounds.TryGetValue(path, out var sound) ? sound : null;

    /// <summary>Starts synthesising every sound on workers, so that none is made in the middle of play.</summary>
    public static void Prepare()
    {
        foreach (var sound in Sounds.Values) sound.Prepare();
    }

    private static AudioClip Deferred(string name, Func<AudioClip> synthesise) => new(name, () => synthesise().Samples);
}
