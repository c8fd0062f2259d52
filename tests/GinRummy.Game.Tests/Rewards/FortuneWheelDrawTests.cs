/*
 * Checks the arithmetic of the fortune wheel without a window: where sectors sit, how their
 * weights add up and which sector a drawn number selects.
 */
using GinRummy.Engine.Randomness;
using GinRummy.Rewards;

namespace GinRummy.Tests.Rewards;

public sealed class FortuneWheelDrawTests
{
    /// <summary>
    /// A new sector weighs 100 by default, as the total of 800 for eight of them shows.
    /// </summary>
    private static FortuneWheelSector[] Equal(int count) =>
        Enumerable.Range(0, count).Select(_ => new FortuneWheelSector()).ToArray();

    [Fact]
    public void EightEqualSectorsSitEvery45DegreesEndingAt360()
    {
        Assert.Equal([45, 90, 135, 180, 225, 270, 315, 360], Enumerable.Range(0, 8).Select(i => FortuneWheelManager.SectorAngle(i, 8)));
    }

    [Fact]
    public void EightEqualSectorsWinWithExactlyTheirShareOfTheDraw()
    {
        var sectors = Equal(8);
        int total = FortuneWheelManager.TotalWeight(sectors);
        var wins = new int[8];
        // Runs through 1 to 799, the same numbers that Range(1, 800) yields below, with the upper
        // end left out.
        for (int r = 1; r < total; r++) wins[FortuneWheelManager.ChooseSector(sectors, r)]++;

        Assert.Equal(800, total);
        // Sector 0 wins on 1 to 100 and sector 7 on 701 to 799, so the last has one number fewer.
        Assert.Equal([100, 100, 100, 100, 100, 100, 100, 99], wins);
        Assert.Equal(7, FortuneWheelManager.ChooseSector(sectors, 701));
        Assert.Equal(6, FortuneWheelManager.ChooseSector(sectors, 700));
    }

    [Fact]
    public void SeededDrawsMatchThoseChancesWithinTolerance()
    {
        var sectors = Equal(8);
        var random = new RandomSource(2024);
        // At this count the standard deviation of a share near 0.125 is about 0.0008, so the 0.004
        // tolerance is nearly five times that. It is too wide to tell 99 from 100 numbers, which
        // the exact test covers.
        const int draws = 160_000;
        var wins = new int[8];
        for (int i = 0; i < draws; i++)
            wins[FortuneWheelManager.ChooseSector(sectors, random.Range(1, FortuneWheelManager.TotalWeight(sectors)))]++;

        for (int i = 0; i < 8; i++)
        {
            double expected = (i == 7 ? 99.0 : 100.0) / 799.0;
            Assert.InRange(wins[i] / (double)draws, expected - 0.004, expected + 0.004);
        }
    }

    [Fact]
    public void WeightsBelowZeroCountAsNothingAndAnEmptyDrawFallsToTheFirstSector()
    {
        var sectors = new[] { new FortuneWheelSector { Probability = -500 }, new FortuneWheelSector { Probability = 10 } };

        Assert.Equal(10, FortuneWheelManager.TotalWeight(sectors));
        Assert.Equal(1, FortuneWheelManager.ChooseSector(sectors, 1));
        // 11 exceeds the total of 10, so no sector claims it and index 0 is the fallback.
        Assert.Equal(0, FortuneWheelManager.ChooseSector(sectors, 11));
    }
}
