/*
 * Renders the loop into one 28 s mix: each Add method places its part by bar and beat, adding to
 * what is already there, so parts may overlap freely. Chords drives the pad, piano and bass, while
 * Melody drives the vibraphone, so a change of harmony has to suit both tables. Fold then wraps
 * the 4 s tail onto the start, and ClipFinisher.Loop centres and scales the result without fading
 * its ends. Fold must come before that scaling, because the wrapped tail can raise the peak.
 */
using GinRummy.Engine.Audio;
using static GinRummy.UI.Sound.Synthesis.Biquad.Kind;

namespace GinRummy.UI.Sound.Synthesis;

/// <summary>
/// The background music: eight bars of a relaxed lounge progression at 80 beats a minute (24 s) with a
/// soft pad, electric piano, bass, a vibraphone line and brushed percussion. Whatever still rings at the
/// end is folded back onto the start, and the last bar thins out, so the loop joins without a seam.
/// </summary>
internal static class MusicSynth
{
    /// <summary>
    /// One beat is 0.75 s, so a bar is 3 s and the loop 24 s.
    /// </summary>
    private const double Beat = 60.0 / 80.0;
    private const int Bars = 8;
    private const double Bar = Beat * 4;
    public const double LoopSeconds = Bar * Bars;
    /// <summary>
    /// Room for notes that outlast the loop: the last vibraphone note starts at 22.5 s and rings to
    /// about 24.8 s. It must not exceed the loop length, or Fold would index past its result.
    /// </summary>
    private const double Tail = 4.0;

    private static readonly Partial[] VibesPartials =
    [
        new(1.0, 1.0, 0.9), new(4.0, 0.18, 0.22), new(10.0, 0.04, 0.05),
    ];

    // Per bar: bass root, the fifth, the note leading into the next bar, and the chord's upper voicing.
    private static readonly (int Root, int Fifth, int Approach, int[] Voicing)[] Chords =
    [
        (36, 43, 44, [64, 67, 71, 74]), // Cmaj9
        (45, 40, 38, [64, 67, 71, 72]), // Am9
        (38, 45, 42, [65, 69, 72, 76]), // Dm9
        (43, 38, 35, [65, 69, 71, 76]), // G13
        (36, 43, 39, [64, 67, 71, 74]), // Cmaj9
        (40, 47, 40, [62, 67, 71, 76]), // Em7
        (41, 48, 42, [64, 67, 69, 72]), // Fmaj9
        (43, 38, -1, [65, 67, 71, 74]), // G9sus resolving to G7
    ];

    // The vibraphone line: (bar, beat, length in beats, note).
    private static readonly (int Bar, double Beat, double Beats, int Note)[] Melody =
    [
        (0, 0, 1, 79), (0, 1, 0.5, 76), (0, 1.5, 0.5, 74), (0, 2, 2, 76),
        (1, 0.5, 0.5, 72), (1, 1, 1, 76), (1, 2, 2, 79),
        (2, 0, 1, 81), (2, 1, 0.5, 79), (2, 1.5, 0.5, 77), (2, 2, 1, 76), (2, 3, 1, 74),
        (3, 0, 2, 76), (3, 2.5, 0.5, 74), (3, 3, 1, 71),
        (4, 0, 1, 79), (4, 1, 0.5, 81), (4, 1.5, 0.5, 79), (4, 2, 2, 76),
        (5, 0.5, 1, 79), (5, 1.5, 0.5, 76), (5, 2, 2, 74),
        (6, 0, 0.5, 72), (6, 0.5, 0.5, 76), (6, 1, 1, 79), (6, 2, 1.5, 81),
        (7, 0, 1.5, 79), (7, 2, 1.5, 74),
    ];

    public static AudioClip LoungeLoop(string name)
    {
        var mix = Dsp.Buffer(LoopSeconds + Tail);
        AddPad(mix);
        AddPiano(mix);
        AddBass(mix);
        AddMelody(mix);
        AddDrums(mix);
        return ClipFinisher.Loop(name, Fold(mix), 0.72);
    }

    private static void AddPad(float[] mix)
    {
        // The pad gets its own buffer so that the filters below act on it alone and not on the
        // rest of the mix.
        var pad = Dsp.Buffer(LoopSeconds + Tail);
        for (int bar = 0; bar < Bars; bar++)
        {
            double length = bar == Bars - 1 ? Beat * 2.5 : Bar;
            // Notes sound an octave below the written voicing. The 0.9 s release carries each
            // chord into the next bar; the shortened last one is silent by about 23.8 s.
            foreach (var note in Chords[bar].Voicing)
                Voices.PadSaws(pad, bar * Bar, length, note - 12, 0.16, 0.45, 0.9);
        }
        var low = new Biquad(LowPass, 1100, 0.6);
        // A second filter in series steepens the cut; it needs its own instance because each holds
        // the history of its own input.
        var lowSecond = new Biquad(LowPass, 1100, 0.6);
        for (int i = 0; i < pad.Length; i++)
        {
            if ((i & 63) == 0)
            {
                // The cutoff sways between 550 and 1250 Hz over two bars. That is four whole
                // cycles per loop, so it ends where it began; a period that doesn't divide the
                // loop would make the tone jump at the seam.
                double hz = 900 + 350 * Math.Sin(Dsp.TwoPi * i / (Dsp.Rate * Bar * 2));
                low.Tune(hz, 0.6);
                lowSecond.Tune(hz, 0.6);
            }
            mix[i] += (float)lowSecond.Process(low.Process(pad[i]));
        }
    }

    private static void AddPiano(float[] mix)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var voicing = Chords[bar].Voicing;
            double t = bar * Bar;
            for (int v = 0; v < voicing.Length; v++)
            {
                // Each note of the chord enters 12 ms after the one below, so the fourth is 36 ms
                // late, like a rolled hand.
                double roll = v * 0.012;
                Voices.ElectricPiano(mix, t + roll, Beat * 1.3, voicing[v], 0.075);
                // The softer second strike keeps only the two lowest notes in the last bar.
                if (bar < Bars - 1 || v < 2)
                    Voices.ElectricPiano(mix, t + Beat * 2.5 + roll, Beat * 0.9, voicing[v], 0.055);
            }
        }
    }

    private static void AddBass(float[] mix)
    {
        for (int bar = 0; bar < Bars; bar++)
        {
            var c = Chords[bar];
            double t = bar * Bar;
            Voices.Bass(mix, t, Beat * 1.4, c.Root, 0.34);
            Voices.Bass(mix, t + Beat * 1.5, Beat * 0.4, c.Root, 0.2);
            Voices.Bass(mix, t + Beat * 2, Beat * 1.4, c.Fifth, 0.3);
            // A negative approach means no leading note, which leaves the end of the last bar
            // open.
            if (c.Approach >= 0) Voices.Bass(mix, t + Beat * 3.5, Beat * 0.4, c.Approach, 0.22);
        }
    }

    private static void AddMelody(float[] mix)
    {
        foreach (var (bar, beat, beats, note) in Melody)
        {
            double at = bar * Bar + beat * Beat;
            // The final argument caps the ring at the written length plus 1.2 s: half a beat gives
            // 1.575 s, well short of the 6.3 s the partials would otherwise last.
            Voices.Struck(mix, at, Dsp.NoteHz(note), 0.11, VibesPartials, 0.003, beats * Beat + 1.2);
        }
    }

    private static void AddDrums(float[] mix)
    {
        // One source feeds all the brushes in sequence, so adding or skipping a burst changes the
        // noise of those after it.
        var noise = new Noise(2024);
        double swing = Beat * 0.08;
        for (int bar = 0; bar < Bars; bar++)
        {
            double t = bar * Bar;
            bool last = bar == Bars - 1;
            Voices.Thump(mix, t, 0.3, 95, 48, 0.16);
            if (!last) Voices.Thump(mix, t + Beat * 2, 0.22, 95, 48, 0.16);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                if (last && eighth > 5) break;
                // Off-beat eighths come 0.06 s late, giving the swing: the first falls at 0.435 s
                // instead of 0.375.
                double at = t + eighth * Beat / 2 + (eighth % 2 == 1 ? swing : 0);
                double gain = eighth % 2 == 0 ? 0.05 : 0.032;
                Voices.NoiseBurst(mix, at, 0.07, gain, noise, HighPass, _ => 7500, 0.7, x => Dsp.Smooth(x / 0.015) * Math.Exp(-x * 6) * (1 - x));
            }
            // Beats count from zero, so these brushes land on the second and fourth beats, between
            // the kicks.
            foreach (int beat in (int[])[1, 3])
            {
                if (last && beat == 3) continue;
                Voices.NoiseBurst(mix, t + beat * Beat, 0.22, 0.07, noise, BandPass, _ => 2600, 0.6,
                    x => Dsp.Smooth(x / 0.03) * Math.Exp(-x * 7) * (1 - x));
            }
        }
    }

    // The part of every note that rings past the loop's end is added onto its start.
    private static float[] Fold(float[] mix)
    {
        int loop = Dsp.Samples(LoopSeconds);
        var result = new float[loop];
        Array.Copy(mix, result, loop);
        // A sample at 24.5 s is added at 0.5 s, so on repeat the ringing continues where the cut
        // would have stopped it.
        for (int i = loop; i < mix.Length; i++) result[i - loop] += mix[i];
        return result;
    }
}
