/*
 * Pins down what callers can rely on from the seeded random source: one seed repeats one sequence,
 * and a whole-number range leaves out its upper bound. The seeds are fixed, so each run draws the
 * same values and a failure can be repeated.
 */
using GinRummy.Engine.Randomness;

namespace GinRummy.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    /// <summary>
    /// The array takes the draws at once; a lazy sequence would draw again, from a source that has
    /// moved on, at each reading.
    /// </summary>
    private static int[] Draws(RandomSource r, int count = 50) => Enumerable.Range(0, count).Select(_ => r.Range(0, 1000)).ToArray();

    [Fact]
    public void TheSameSeedRepeatsTheSameSequence()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var other = new RandomSource(43);

        var first = Draws(a);
        Assert.Equal(first, Draws(b));
        Assert.NotEqual(first, Draws(other));

        a.Reseed(42);
        Assert.Equal(first, Draws(a));
    }

    [Fact]
    public void TheHostsSourceIsSeededFromTheHost()
    {
        int[] first;
        using (var host = new Engine.Hosting.HeadlessHost(7)) first = Draws(host.Random);
        using (var host = new Engine.Hosting.HeadlessHost(7)) Assert.Equal(first, Draws(host.Random));
    }

    [Fact]
    public void WholeNumbersReachTheLowerBoundButNeverTheUpperOne()
    {
        var r = new RandomSource(1);
        // With 2000 draws over five values the set shows both ends: -2 is reached and 3 is not.
        var seen = Enumerable.Range(0, 2000).Select(_ => r.Range(-2, 3)).ToHashSet();

        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyRangeGivesItsLowerBound(int min, int max) =>
        Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void FloatsStayWithinTheirRange()
    {
        var r = new RandomSource(3);
        var values = Enumerable.Range(0, 1000).Select(_ => r.Range(-1.5f, 2.5f)).ToArray();

        Assert.All(values, v => Assert.InRange(v, -1.5f, 2.5f));
        Assert.All(Enumerable.Range(0, 100).Select(_ => r.Value), v => Assert.InRange(v, 0f, 1f));
    }
}
