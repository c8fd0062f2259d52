namespace GinRummy.Engine.Audio;

/// <summary>
/// A sound held in memory: mono 16-bit samples at <see cref="SampleRate"/>. A clip may be made before
/// its samples: they are synthesised when first read, or ahead of need on a worker by <see cref="Prepare"/>,
/// so a game without sound never makes them and a window never waits for them in a frame.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<short[]> _samples;

    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
        : this(name, new Lazy<short[]>(samples), sampleRate)
    {
    }

    /// <param name="synthesise">Makes the samples, once, on whichever thread first needs them.</param>
    public AudioClip(string name, Func<short[]> synthesise, int sampleRate = DefaultSampleRate)
        : this(name, new Lazy<short[]>(synthesise, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate)
    {
    }

    private AudioClip(string name, Lazy<short[]> samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    /// <summary>The samples; the first read synthesises them, or waits for a <see cref="Prepare"/> under way.</summary>
    public short[] Samples => _samples.Value;
    public int SampleRate { get; }
    public double Seconds => (double)Samples.Length / SampleRate;

    /// <summary>True once the samples exist, so reading them costs nothing.</summary>
    public bool IsReady => _samples.IsValueCreated;

    /// <summary>Synthesises the samples on a worker thread unless they exist already.</summary>
    public Task Prepare() => IsReady ? Task.CompletedTask : Task.Run(() => _ = _samples.Value);
}
