/*
 * Checks the sound resources themselves rather than the code that plays them. Paths feeds each
 * listed resource through the format and silence theories, while two separate facts tie effect
 * names to clips and examine the seam of the music loop. Samples are read as 16-bit values, so
 * limits are written as fractions of short.MaxValue.
 */
namespace GinRummy.Tests.UI;

using TamUiFramework;

public sealed class SoundClipTests
{
    public static TheoryData<string> Paths() => new(SoundResources.Paths);

    [Fact]
    public void EveryEffectNameHasASound()
    {
        // The null-conditional turns a clip that fails to load into a name mismatch instead of a
        // null reference exception.
        foreach (var clip in Enum.GetValues<AudioClips>())
            Assert.Equal(clip.ToString(), SoundResources.Load(SoundResources.EffectsFolder + clip)?.Name);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void EverySoundIsCleanMono16Bit(string path)
    {
        var clip = SoundResources.Load(path)!;
        var s = clip.Samples;

        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Seconds, 0.05, 30);
        // Widening to int first matters because Math.Abs throws on short.MinValue.
        int peak = s.Max(x => Math.Abs((int)x));
        Assert.InRange(peak, 0.3 * short.MaxValue, 0.9 * short.MaxValue);
        Assert.InRange(s.Average(x => (double)x), -0.001 * short.MaxValue, 0.001 * short.MaxValue);
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void EffectsStartAndEndInSilence(string path)
    {
        if (!path.StartsWith(SoundResources.EffectsFolder, StringComparison.Ordinal)) return;
        var s = SoundResources.Load(path)!.Samples;
        Assert.Equal(0, s[0]);
        Assert.InRange(s[^1], -40, 40);
    }

    [Fact]
    public void TheMusicLoopJoinsWithoutAClick()
    {
        var s = SoundResources.Load(SoundResources.MusicFolder + SoundResources.LoungeLoop)!.Samples;
        Assert.InRange(s.Length / 44100.0, 20, 30);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 0.02 * short.MaxValue);

        var steps = new int[s.Length - 1];
        for (int i = 0; i < steps.Length; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // After sorting, this is the 99th percentile of the jumps between neighbouring samples.
        // The jump from the last sample back to the first may not exceed it, so the seam is judged
        // against the track's own movement.
        int typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= typicalLargeStep, $"join step {Math.Abs(s[0] - s[^1])} vs {typicalLargeStep}");
    }
}
