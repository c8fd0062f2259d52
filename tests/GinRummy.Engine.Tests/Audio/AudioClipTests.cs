/*
 * Checks that a clip built from a delegate runs it once, when samples are first needed, and that
 * the silent output tracks music without needing any.
 */
using GinRummy.Engine.Audio;

namespace GinRummy.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public async Task ASynthesisedClipIsMadeOnlyWhenItsSamplesAreNeededAndOnlyOnce()
    {
        int made = 0;
        var clip = new AudioClip("tone", () =>
        {
            Interlocked.Increment(ref made);
            return [1, 2, 3];
        });

        Assert.Equal("tone", clip.Name);
        Assert.False(clip.IsReady);
        Assert.Equal(0, made);

        // Four prepares race the direct read of Samples below. The factory may run on another
        // thread, hence the interlocked counter, which must still end at 1.
        var workers = Enumerable.Range(0, 4).Select(_ => clip.Prepare()).ToArray();
        Assert.Equal([1, 2, 3], clip.Samples);
        await Task.WhenAll(workers);

        Assert.True(clip.IsReady);
        Assert.Equal(1, made);
    }

    [Fact]
    public void TheSilentOutputNeverAsksForSamples()
    {
        var clip = new AudioClip("tone", () => throw new InvalidOperationException("made"));
        var output = new SilentAudioOutput();

        output.PlayOneShot(clip);
        output.PlayMusic(clip);
        output.Update();

        Assert.False(clip.IsReady);
        Assert.True(output.IsMusicPlaying);
    }
}
