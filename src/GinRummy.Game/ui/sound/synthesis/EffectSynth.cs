/*
 * Builds each effect the same way: allocate a silent buffer, let voices add layers into it at
 * chosen start times, then hand it to ClipFinisher.Effect, which fades, centres and scales it in
 * place. Because that last step normalises the peak, gains inside a recipe only set the balance
 * between its layers, while the final argument sets loudness. Voices stop at the buffer's end, so
 * its length also decides where a ringing tone is cut. Noise seeds are fixed constants, which
 * makes every render identical.
 */
using GinRummy.Engine.Audio;
using static GinRummy.UI.Sound.Synthesis.Biquad.Kind;

namespace GinRummy.UI.Sound.Synthesis;

/// <summary>
/// The recipes of the short sound effects. Each is a few seconds of filtered noise and struck tones
/// at most, rendered once and kept; the peaks differ so that a tap sits below a jingle.
/// </summary>
internal static class EffectSynth
{
    /// <summary>
    /// Non-integer ratios give the metallic colour, and higher partials die sooner. Struck rings
    /// for seven times the longest decay, so this table lasts about 0.49 s unscaled.
    /// </summary>
    private static readonly Partial[] CoinPartials =
    [
        new(1.00, 1.00, 0.070), new(2.76, 0.55, 0.040), new(5.40, 0.28, 0.022), new(8.93, 0.12, 0.012),
    ];

    private static readonly Partial[] WoodPartials =
    [
        new(1.00, 1.00, 0.045), new(2.61, 0.55, 0.022), new(4.13, 0.30, 0.012), new(6.30, 0.15, 0.007),
    ];

    /// <summary>
    /// Nearly whole-number ratios make this table sound pitched, unlike the coin and wood tables,
    /// so it suits notes given through NoteHz.
    /// </summary>
    private static readonly Partial[] ChimePartials =
    [
        new(1.00, 1.00, 0.30), new(2.00, 0.22, 0.12), new(3.00, 0.10, 0.06), new(4.16, 0.05, 0.03),
    ];

    private static readonly Partial[] MalletPartials =
    [
        new(1.00, 1.00, 0.55), new(2.00, 0.30, 0.25), new(3.00, 0.12, 0.12), new(4.00, 0.08, 0.08),
    ];

    public static AudioClip ButtonTap()
    {
        // The thump would run 0.112 s (seven times 0.016), so the 0.09 s buffer cuts it and the
        // finisher's closing fade hides the cut.
        var b = Dsp.Buffer(0.09);
        Voices.Thump(b, 0, 1.0, 1500, 650, 0.016);
        Voices.NoiseBurst(b, 0, 0.012, 0.25, new Noise(11), BandPass, _ => 4200, 1.2, x => 1 - x);
        return ClipFinisher.Effect("ButtonTap", b, 0.5);
    }

    public static AudioClip CardDeal()
    {
        var b = Dsp.Buffer(0.30);
        Swish(b, 0, 0.22, 1.0, new Noise(21), 1300, 4800, 2600);
        // The landing starts 0.02 s before the swish ends, so the two overlap instead of leaving a
        // gap.
        Landing(b, 0.2, 0.45, new Noise(22));
        return ClipFinisher.Effect("CardDeal", b, 0.6);
    }

    public static AudioClip CardDraw()
    {
        var b = Dsp.Buffer(0.22);
        Voices.NoiseBurst(b, 0, 0.008, 0.6, new Noise(31), HighPass, _ => 5000, 0.7, x => 1 - x);
        Swish(b, 0.005, 0.17, 0.8, new Noise(32), 2400, 3800, 3000);
        return ClipFinisher.Effect("CardDraw", b, 0.55);
    }

    public static AudioClip CoinJingle()
    {
        var b = Dsp.Buffer(0.9);
        var r = new Noise(41);
        for (int i = 0; i < 8; i++)
        {
            // The first coin is pinned to zero so the sound starts at once; the others scatter. It
            // also draws no random value for its time, so changing this condition or the order of
            // the Range calls shifts every later coin's pitch, gain and time.
            double at = i == 0 ? 0 : r.Range(0.02, 0.38);
            Voices.Struck(b, at, r.Range(1900, 3300), r.Range(0.45, 1.0), ScaleDecay(CoinPartials, 2.2));
        }
        return ClipFinisher.Effect("CoinJingle", b, 0.6);
    }

    public static AudioClip CoinSlide()
    {
        var b = Dsp.Buffer(0.7);
        // The envelope is a rounded swell multiplied by a flutter between 0.4 and 1. Over the 0.5
        // s burst, 23 and 37 cycles are 46 and 74 Hz, heard as roughness. The progress x stays
        // within 0 to 1, so the sine is never negative and the fractional power stays defined.
        Voices.NoiseBurst(b, 0, 0.5, 0.7, new Noise(51), BandPass, x => 3200 + 900 * x, 1.4,
            x => Math.Pow(Math.Sin(Math.PI * x), 1.5) * (0.7 + 0.3 * Math.Sin(Dsp.TwoPi * 23 * x) * Math.Sin(Dsp.TwoPi * 37 * x)));
        Voices.Struck(b, 0.44, 2500, 0.35, CoinPartials);
        Voices.Struck(b, 0.50, 2900, 0.28, CoinPartials);
        return ClipFinisher.Effect("coinSlide", b, 0.55);
    }

    public static AudioClip CoinTick()
    {
        var b = Dsp.Buffer(0.16);
        Voices.Struck(b, 0, 2300, 1.0, CoinPartials);
        Voices.NoiseBurst(b, 0, 0.004, 0.2, new Noise(61), HighPass, _ => 6000, 0.7, x => 1 - x);
        return ClipFinisher.Effect("CoinTick", b, 0.5);
    }

    public static AudioClip Hit()
    {
        var b = Dsp.Buffer(0.35);
        Voices.Thump(b, 0, 1.0, 170, 55, 0.09);
        // The cutoff falls from 1800 to 600 Hz as the burst fades, so the impact darkens while the
        // thump carries on beneath it.
        Voices.NoiseBurst(b, 0, 0.12, 0.5, new Noise(71), LowPass, x => 1800 - 1200 * x, 0.8, x => Math.Exp(-x * 6));
        Voices.NoiseBurst(b, 0, 0.03, 0.35, new Noise(72), BandPass, _ => 900, 1.5, x => 1 - x);
        return ClipFinisher.Effect("Hit", b, 0.75);
    }

    public static AudioClip Knock()
    {
        var b = Dsp.Buffer(0.45);
        WoodKnock(b, 0, 1.0, new Noise(81));
        // The second knock is quieter and has its own seed, so it doesn't repeat the first one's
        // noise.
        WoodKnock(b, 0.16, 0.8, new Noise(82));
        return ClipFinisher.Effect("Knock", b, 0.8);
    }

    public static AudioClip LevelWin()
    {
        var b = Dsp.Buffer(2.0);
        double[] run = [72, 76, 79, 84];
        // The run places notes at 0, 0.11, 0.22 and 0.33 s, and the same four notes then sound
        // together as a chord at 0.46 s.
        for (int i = 0; i < run.Length; i++)
            Voices.Struck(b, i * 0.11, Dsp.NoteHz(run[i]), 0.8, MalletPartials);
        foreach (var n in (double[])[72, 76, 79, 84])
            Voices.ElectricPiano(b, 0.46, 1.0, n, 0.22);
        // Doubled decays let these top notes ring until the buffer ends, past the chord, which
        // finishes its release at 1.71 s.
        Voices.Struck(b, 0.46, Dsp.NoteHz(88), 0.5, ScaleDecay(MalletPartials, 2));
        Voices.Struck(b, 0.62, Dsp.NoteHz(91), 0.35, ScaleDecay(ChimePartials, 2));
        Voices.Struck(b, 0.78, Dsp.NoteHz(96), 0.25, ScaleDecay(ChimePartials, 2));
        return ClipFinisher.Effect("LevelWin", b, 0.7);
    }

    public static AudioClip LevelLose()
    {
        var b = Dsp.Buffer(2.1);
        double[] notes = [67, 66, 65, 64];
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Short notes last 0.26 s plus a 0.12 s release but start 0.32 s apart, so each
            // overlaps the next by 0.06 s. The last is held, gains vibrato and ends at 1.93 s,
            // inside the 2.1 s buffer.
            MutedHorn(b, i * 0.32, last ? 0.85 : 0.26, notes[i], last ? 0.3 : 0);
        }
        return ClipFinisher.Effect("LevelLose", b, 0.6);
    }

    public static AudioClip MessagePing()
    {
        var b = Dsp.Buffer(0.7);
        // These partials would ring for 2.1 s, so the 0.7 s buffer cuts them while still audible
        // and the finisher's fade is what closes the sound.
        Voices.Struck(b, 0, Dsp.NoteHz(88), 0.8, ChimePartials);
        Voices.Struck(b, 0.09, Dsp.NoteHz(93), 0.9, ChimePartials);
        return ClipFinisher.Effect("MessagePing", b, 0.5);
    }

    public static AudioClip Slide()
    {
        var b = Dsp.Buffer(0.42);
        // The centre climbs from 600 to 2800 Hz at about 36% of the burst and is back at 600 by
        // 71%. Min holds it there; without it the sine would turn negative and drag the frequency
        // below zero.
        Voices.NoiseBurst(b, 0, 0.4, 1.0, new Noise(91), BandPass, x => 600 + 2200 * Math.Sin(Math.PI * Math.Min(1, x * 1.4)), 0.7,
            x => Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.8)), 2));
        return ClipFinisher.Effect("Slide", b, 0.45);
    }

    public static AudioClip SlideShort()
    {
        var b = Dsp.Buffer(0.3);
        // The 0.55 power moves the loudest point forward to about 28% of the burst, so this slide
        // starts more abruptly than the longer one, which peaks near 42%.
        Voices.NoiseBurst(b, 0, 0.28, 1.0, new Noise(101), BandPass, x => 3000 - 2100 * x, 0.8,
            x => Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.55)), 2));
        return ClipFinisher.Effect("slide", b, 0.4);
    }

    public static AudioClip Spread()
    {
        var b = Dsp.Buffer(0.55);
        for (int i = 0; i < 4; i++)
        {
            // Swish and landing draw from one source in turn, so the landing continues the card's
            // noise sequence instead of restarting it. Later cards are quieter and brighter.
            var noise = new Noise((uint)(111 + i));
            Swish(b, i * 0.085, 0.09, 0.8 - i * 0.08, noise, 1800 + i * 300, 4200 + i * 250, 3000);
            Landing(b, i * 0.085 + 0.08, 0.25, noise);
        }
        return ClipFinisher.Effect("Spread", b, 0.55);
    }

    // A card moving through air: band-passed noise whose centre rises then settles.
    private static void Swish(float[] b, double at, double length, double gain, Noise noise, double fromHz, double topHz, double endHz) =>
        Voices.NoiseBurst(b, at, length, gain, noise, BandPass,
            x => x < 0.4 ? fromHz + (topHz - fromHz) * Dsp.Smooth(x / 0.4) : topHz + (endHz - topHz) * Dsp.Smooth((x - 0.4) / 0.6),
            0.9, x => Math.Pow(Math.Sin(Math.PI * Math.Pow(x, 0.6)), 2));

    // A card settling on the felt: a soft low tap with a breath of high noise.
    private static void Landing(float[] b, double at, double gain, Noise noise)
    {
        Voices.Thump(b, at, gain, 520, 240, 0.012);
        Voices.NoiseBurst(b, at, 0.012, gain * 0.5, noise, HighPass, _ => 4500, 0.7, x => 1 - x);
    }

    // Knuckles on a wooden table: a short noise strike exciting a few inharmonic wood modes and the table's body.
    private static void WoodKnock(float[] b, double at, double gain, Noise noise)
    {
        // The 0.001 s attack is half of Struck's default, for a harder onset.
        Voices.Struck(b, at, 230, gain, WoodPartials, 0.001);
        Voices.Thump(b, at, gain * 0.8, 190, 120, 0.035);
        Voices.NoiseBurst(b, at, 0.014, gain * 0.45, noise, BandPass, _ => 1700, 1.0, x => Math.Pow(1 - x, 2));
    }

    // A muted brass-like note: harmonics whose brightness opens and closes (the "wah"), optional vibrato.
    private static void MutedHorn(float[] b, double at, double length, double midi, double vibratoSemitones)
    {
        int s0 = Dsp.Samples(at);
        double release = 0.12;
        // The release is added to the length so the note can fade out after its hold; a note
        // starting beyond the buffer gives a negative count and adds nothing.
        int n = Math.Min(Dsp.Samples(length + release), b.Length - s0);
        double baseHz = Dsp.NoteHz(midi);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            // Vibrato waits 0.15 s, then deepens to its full width by 0.35 s.
            double vib = vibratoSemitones * Dsp.Smooth((t - 0.15) / 0.2) * Math.Sin(Dsp.TwoPi * 5.5 * t);
            // Phase is accumulated because the pitch changes from sample to sample; multiplying
            // time by the current frequency would make the wave jump.
            phase += Dsp.TwoPi * baseHz * Math.Pow(2, vib / 12) / Dsp.Rate;
            // A larger value lets more harmonics through: the second has a weight of about 0.22 at
            // 1.2 and 0.40 at 4.7. Min keeps the sine from going negative during the release,
            // where a negative value would make high harmonics grow.
            double open = 1.2 + 3.5 * Math.Sin(Math.PI * Math.Min(1, t / Math.Max(0.2, length)));
            double x = 0;
            for (int k = 1; k <= 10; k++) x += Math.Exp(-(k - 1) / open) / k * Math.Sin(k * phase);
            b[s0 + i] += (float)(0.5 * Dsp.Note(t, 0.03, 0.4, 0.75, length, release) * x);
        }
    }

    /// <summary>
    /// Returns a new array, leaving the shared tables unchanged. Struck derives its ring time from
    /// the decays, so scaling also lengthens the tone, up to its 4 s default limit.
    /// </summary>
    private static Partial[] ScaleDecay(Partial[] partials, double factor) =>
        partials.Select(p => p with { Decay = p.Decay * factor }).ToArray();
}
