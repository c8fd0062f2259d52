/*
 * Pins the level curve and the level-up report. The first level costs 50 experience and each later
 * one 25 more than the last, so level n starts at 25·n·(n+3)/2. Game.FindMyLevel yields the level
 * with its range, and Game.GetPlayerLevel turns the stored experience into level, progress and a
 * level-up flag.
 */
namespace GinRummy.Tests.Account;

using GinRummy.Account;
using TamUiFramework;

public sealed class LevelTests : AccountTestBase
{
    [Theory]
    [InlineData(-10, 0, 0, 50)]
    [InlineData(0, 0, 0, 50)]
    [InlineData(49, 0, 0, 50)]
    [InlineData(50, 1, 50, 125)]
    [InlineData(124, 1, 50, 125)]
    [InlineData(125, 2, 125, 225)]
    [InlineData(225, 3, 225, 350)]
    [InlineData(350, 4, 350, 500)]
    [InlineData(1924, 10, 1625, 1925)]
    [InlineData(1925, 11, 1925, 2250)]
    public void TheLevelAndItsRangeFollowTheRisingCost(int xp, int level, int levelMin, int nextLevelMax)
    {
        Assert.Equal(level, Game.FindMyLevel(xp, out int min, out int max));
        Assert.Equal((levelMin, nextLevelMax), (min, max));
    }

    [Fact]
    public void TheHighestExperienceGivesARangeCutAtTheLargestNumber()
    {
        // Level 13106 would start at 2147581925, beyond int, so the upper bound is cut there
        // instead of wrapping to a negative number.
        Assert.Equal(13105, Game.FindMyLevel(int.MaxValue, out int min, out int max));
        Assert.Equal((2147254250, int.MaxValue), (min, max));
    }

    [Theory]
    [InlineData(49, 0, 0.98f)]
    [InlineData(50, 1, 0f)]
    [InlineData(124, 1, 74f / 75f)]
    public void TheProgressIsTheShareOfTheCurrentLevel(int xp, int level, float progress)
    {
        // For 124 the range is 50 to 125, hence (124 - 50) / 75.
        PlayerPreference.playerXP = xp;

        (int, float, bool) got = default;
        Game.GetPlayerLevel((l, p, up) => got = (l, p, up));

        Assert.Equal(level, got.Item1);
        Assert.Equal(progress, got.Item2, 0.0001f);
        Assert.False(got.Item3);
    }

    [Fact]
    public void ALevelUpIsReportedOnceAndNeverOnTheFirstLook()
    {
        var ups = new List<bool>();
        PlayerPreference.playerXP = 60;
        Game.GetPlayerLevel((_, _, up) => ups.Add(up));

        // 60 + 100 = 160 lies in level 2, so the second look sees the rise from 1 and the third
        // sees none.
        PlayerProfile.UpdatePlayerXP(100, true);
        Game.GetPlayerLevel((_, _, up) => ups.Add(up));
        Game.GetPlayerLevel((_, _, up) => ups.Add(up));

        Assert.Equal(new[] { false, true, false }, ups);
        Assert.Equal((2, 2), (Game.curLevel, Game.prevLevel));
    }
}
