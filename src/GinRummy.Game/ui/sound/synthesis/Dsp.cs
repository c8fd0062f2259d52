using GinRummy.Engine.Audio;

namespace GinRummy.UI.Sound.Synthesis;

/// <summary>Sample-rate arithmetic and envelopes shared by the sound recipes.</summary>
internal static class Dsp
{
    public const int Rate = AudioClip.DefaultSampleRate;
    public const double TwoPi = Math.PI * 2;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static float[] Buffer(double seconds) => new float[Samples(seconds)];

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double NoteHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>A raised-cosine rise over <paramref name="attack"/> s followed by an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static double AttackDecay(double t, double attack, double decay)
    {
        if (t < 0) return 0;
        if (t < attack) return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>A smooth 0→1 ramp used for releases and fades, free of corners that would click.</summary>
    public static double Smooth(double x) => x <= 0 ? 0 : x >= 1 ? 1 : 0.5 - 0.5 * Math.Cos(Math.PI * x);

    /// <summary>
    /// Gain of a held note: attack-decay towards <paramref name="sustain"/>, then a smooth release of
    /// <paramref name="release"/> s starting at <paramref name="hold"/>.
    /// </summary>
    public static double Note(double t, double attack, double decay, double sustain, double hold, double release)
    {
        if (t < 0) return 0;
        double level = t < attack ? Smooth(t / attack) : sustain + (1 - sustain) * Math.Exp(-(t - attack) / decay);
        if (t > hold) level *= 1 - Smooth((t - hold) / release);
        return level;
    }
}

/// <summary>A repeatable white-noise source (xorshift), so every start-up makes the same sounds.</summary>
internal sealed class Noise
{
    private uint _state;

    public Noise(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A uniform value in [-1, 1).</summary>
    public double Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / 2147483648.0 - 1.0;
    }

    /// <summary>A uniform value in [min, max).</summary>
    public double Range(double min, double max) => min + (Next() + 1) * 0.5 * (max - min);
}
