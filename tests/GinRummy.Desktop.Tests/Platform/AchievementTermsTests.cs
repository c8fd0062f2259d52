using GinRummy.Account;
using GinRummy.Server.Coins;
using TamUiFramework;

namespace GinRummy.Desktop.Tests.Platform;

public sealed class AchievementTermsTests
{
    /// <summary>A reward the game promises and the server would not pay would show coins that the next balance takes back.</summary>
    [Fact]
    public void EveryRewardTheGamePromisesIsOneTheServerPaysForTheSameSteps()
    {
        var shipped = GameDataReader.Load(DataFolder.PathOf(GameDataReader.FileName)).achievements;
        Assert.All(shipped.Where(a => a.completionReward > 0), a =>
        {
            Assert.True(AchievementRewards.Terms.TryGetValue(a.achievementID, out var terms), $"the server does not reward {a.achievementID}");
            Assert.Equal((a.stepsToComplete, a.completionReward), (terms.Steps, terms.Coins));
        });
        Assert.All(AchievementRewards.Terms.Keys, id => Assert.Contains(shipped, a => a.achievementID == id && a.completionReward > 0));
    }
}
