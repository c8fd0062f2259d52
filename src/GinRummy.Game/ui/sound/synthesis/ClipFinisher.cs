using GinRummy.Engine.Audio;

namespace GinRummy.UI.Sound.Synthesis;

/// <summary>Turns a rendered signal into a clip: no offset, no clicks at the ends, a chosen peak, 16-bit.</summary>
internal static class ClipFinisher
{
    /// <summary>A one-off sound: short fades at both ends, the offset removed, scaled to <paramref name="peak"/> (0..1 of full scale).</summary>
    public static AudioClip Effect(string name, float[] signal, double peak)
    {
        Fade(signal, Dsp.Samples(0.002), Dsp.Samples(0.012));
        RemoveOffsetKeepingEnds(signal);
        return ToClip(name, signal, peak);
    }

    /// <summary>A looping sound: its end already runs into its start, so only the offset is removed.</summary>
    public static AudioClip Loop(string name, float[] signal, double peak)
    {
        double mean = 0;
        foreach (var s in signal) mean += s;
        mean /= Math.Max(1, signal.Length);
        for (int i = 0; i < signal.Length; i++) signal[i] -= (float)mean;
        return ToClip(name, signal, peak);
    }

    private static void Fade(float[] signal, int fadeIn, int fadeOut)
    {
        int n = signal.Length;
        for (int i = 0; i < Math.Min(fadeIn, n); i++) signal[i] *= (float)Dsp.Smooth((double)i / fadeIn);
        for (int i = 0; i < Math.Min(fadeOut, n); i++) signal[n - 1 - i] *= (float)Dsp.Smooth((double)i / fadeOut);
    }

    // Subtracting a constant would lift the faded ends off zero; a smooth window carries the correction instead.
    private static void RemoveOffsetKeepingEnds(float[] signal)
    {
        int n = signal.Length;
        if (n < 3) return;
        double sum = 0, windowSum = 0;
        var window = new double[n];
        for (int i = 0; i < n; i++)
        {
            double s = Math.Sin(Math.PI * i / (n - 1));
            window[i] = s * s;
            sum += signal[i];
            windowSum += window[i];
        }
        double c = sum / windowSum;
        for (int i = 0; i < n; i++) signal[i] -= (float)(c * window[i]);
    }

    private static AudioClip ToClip(string name, float[] signal, double peak)
    {
        double max = 0;
        foreach (var s in signal) max = Math.Max(max, Math.Abs(s));
        double gain = max > 0 ? peak / max : 0;
        var samples = new short[signal.Length];
        for (int i = 0; i < signal.Length; i++)
            samples[i] = (short)Math.Clamp(Math.Round(signal[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        return new AudioClip(name, samples);
    }
}
