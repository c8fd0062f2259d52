namespace GinRummy.UI.Sound.Synthesis;

/// <summary>One partial of a struck tone: frequency ratio to the fundamental, gain and decay time.</summary>
internal readonly record struct Partial(double Ratio, double Gain, double Decay);

/// <summary>Sound sources that add themselves into a buffer at a start time.</summary>
internal static class Voices
{
    /// <summary>A struck tone (bell, coin, vibraphone bar) as a sum of decaying sine partials.</summary>
    public static void Struck(float[] buf, double start, double hz, double gain, ReadOnlySpan<Partial> partials,
        double attack = 0.002, double maxLength = 4)
    {
        int s0 = Dsp.Samples(start);
        double longest = 0;
        foreach (var p in partials) longest = Math.Max(longest, p.Decay);
        double length = Math.Min(maxLength, attack + longest * 7);
        double fade = Math.Min(0.06, length / 4);
        int n = Math.Min(Dsp.Samples(length), buf.Length - s0);
        foreach (var p in partials)
        {
            double f = hz * p.Ratio;
            if (f >= Dsp.Rate * 0.45) continue;
            double w = Dsp.TwoPi * f / Dsp.Rate;
            for (int i = 0; i < n; i++)
            {
                double t = (double)i / Dsp.Rate;
                double end = 1 - Dsp.Smooth((t - (length - fade)) / fade);
                buf[s0 + i] += (float)(gain * p.Gain * end * Dsp.AttackDecay(t, attack, p.Decay) * Math.Sin(w * i));
            }
        }
    }

    /// <summary>
    /// An electric-piano note: a sine carrier with a same-rate modulator whose depth fades, which gives
    /// the bright strike mellowing into a round tone, plus a faint high tine.
    /// </summary>
    public static void ElectricPiano(float[] buf, double start, double length, double midi, double gain)
    {
        double hz = Dsp.NoteHz(midi);
        int s0 = Dsp.Samples(start);
        double release = 0.25;
        int n = Math.Min(Dsp.Samples(length + release), buf.Length - s0);
        double decay = Math.Clamp(2.2 - (midi - 48) * 0.03, 0.7, 2.2);
        double w = Dsp.TwoPi * hz / Dsp.Rate;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double env = Dsp.Note(t, 0.004, decay, 0, length, release);
            double index = 1.6 * Math.Exp(-t / 0.35) + 0.25;
            double mod = index * Math.Sin(w * i);
            double body = Math.Sin(w * i + mod);
            double tine = 0.12 * Math.Exp(-t / 0.08) * Math.Sin(w * 7.0 * i);
            buf[s0 + i] += (float)(gain * env * (body + tine));
        }
    }

    /// <summary>A warm pad note: three slightly detuned band-limited saws, filtered by the caller.</summary>
    public static void PadSaws(float[] buf, double start, double length, double midi, double gain, double attack, double release)
    {
        double hz = Dsp.NoteHz(midi);
        int s0 = Dsp.Samples(start);
        int n = Math.Min(Dsp.Samples(length + release), buf.Length - s0);
        Span<double> step = [hz * Math.Pow(2, -0.07 / 12) / Dsp.Rate, hz / Dsp.Rate, hz * Math.Pow(2, 0.06 / 12) / Dsp.Rate];
        Span<double> phase = [0.13, 0.57, 0.81];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double env = Dsp.Note(t, attack, 1.5, 0.8, length, release);
            double sum = 0;
            for (int v = 0; v < 3; v++)
            {
                double dt = step[v];
                phase[v] += dt;
                if (phase[v] >= 1) phase[v] -= 1;
                sum += PolyBlepSaw(phase[v], dt);
            }
            buf[s0 + i] += (float)(gain * env * sum / 3);
        }
    }

    /// <summary>A round plucked bass note: fundamental with a little of the next two harmonics, gently saturated.</summary>
    public static void Bass(float[] buf, double start, double length, double midi, double gain)
    {
        double hz = Dsp.NoteHz(midi);
        int s0 = Dsp.Samples(start);
        double release = 0.08;
        int n = Math.Min(Dsp.Samples(length + release), buf.Length - s0);
        double w = Dsp.TwoPi * hz / Dsp.Rate;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double env = Dsp.Note(t, 0.006, 0.45, 0.35, length, release);
            double bright = Math.Exp(-t / 0.12);
            double x = Math.Sin(w * i) + 0.35 * bright * Math.Sin(2 * w * i) + 0.12 * bright * Math.Sin(3 * w * i);
            buf[s0 + i] += (float)(gain * env * Math.Tanh(1.3 * x) / Math.Tanh(1.3));
        }
    }

    /// <summary>A soft kick: a sine whose pitch falls quickly from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static void Thump(float[] buf, double start, double gain, double fromHz, double toHz, double decay)
    {
        int s0 = Dsp.Samples(start);
        int n = Math.Min(Dsp.Samples(decay * 7), buf.Length - s0);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double hz = toHz + (fromHz - toHz) * Math.Exp(-t / 0.03);
            phase += Dsp.TwoPi * hz / Dsp.Rate;
            buf[s0 + i] += (float)(gain * Dsp.AttackDecay(t, 0.002, decay) * Math.Sin(phase));
        }
    }

    /// <summary>
    /// Filtered noise shaped by an envelope; the filter's centre follows <paramref name="hzAt"/> (0..1 of
    /// the length), which is what makes swishes and whooshes move.
    /// </summary>
    public static void NoiseBurst(float[] buf, double start, double length, double gain, Noise noise,
        Biquad.Kind kind, Func<double, double> hzAt, double q, Func<double, double> envelope)
    {
        int s0 = Dsp.Samples(start);
        int n = Math.Min(Dsp.Samples(length), buf.Length - s0);
        var filter = new Biquad(kind, hzAt(0), q);
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            if ((i & 31) == 0) filter.Tune(hzAt(x), q);
            buf[s0 + i] += (float)(gain * envelope(x) * filter.Process(noise.Next()));
        }
    }

    private static double PolyBlepSaw(double phase, double dt)
    {
        double v = 2 * phase - 1;
        if (phase < dt)
        {
            double x = phase / dt;
            v -= x + x - x * x - 1;
        }
        else if (phase > 1 - dt)
        {
            double x = (phase - 1) / dt;
            v -= x * x + x + x + 1;
        }
        return v;
    }
}
