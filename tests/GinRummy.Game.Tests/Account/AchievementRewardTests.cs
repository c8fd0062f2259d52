/*
 * Follows achievements from two sides: the coins a completed one asks the backend for, and the
 * definitions read from game data. The reward tests drive the achievement handler and then look at
 * the coin requests the backend recorded. The definition tests parse small JSON texts, where an
 * unusable list must fall back to the built-in one as a whole. The last test ties the shipped
 * titles to the localization table.
 */
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Tests.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Account;

/// <summary>Achievements' rewards asked of the backend, and their definitions as the game data gives them.</summary>
public sealed class AchievementRewardTests : LoggedInMenuTest
{
    /// <summary>
    /// Filtered by reason, because other coin changes are recorded in the same list. It is worked
    /// out again on each read, so it shows requests made since the last look.
    /// </summary>
    private List<CurrencyChangeRequest> Rewards => Service.CoinRequests.Where(c => c.Reason == CurrencyReasons.Achievement).ToList();

    [Fact]
    public void ACompletedAchievementAsksForItsRewardOnceNamingIt()
    {
        var handler = PlayFabManager.instance.achievements;
        handler.IncrementAchievement("win5games", 4);
        Assert.Empty(Rewards);

        // 4 + 3 = 7 passes the 5 steps needed, so overshooting still completes the achievement.
        // The two calls after it try to complete it again and must not ask for a second reward.
        handler.IncrementAchievement("win5games", 3);
        handler.IncrementAchievement("win5games", 1);
        handler.MarkAchievementAsCompleted("win5games");
        Host.Advance(1);

        Assert.Equal([new CurrencyChangeRequest(CurrencyCodes.Coins, 300, CurrencyReasons.Achievement, null, "win5games")], Rewards);
        // A reward granted twice would leave 1500 here.
        Assert.Equal(1200, Service.Balance);
    }

    [Fact]
    public void AnAchievementThatPromisesNoCoinsAsksForNone()
    {
        var handler = PlayFabManager.instance.achievements;
        handler.IncrementAchievement("rateus", 1);
        handler.IncrementAchievement("score2000xp", 5000);
        Host.Advance(1);

        // Proves that the achievement did complete, so the empty list below comes from its reward
        // and not from missing progress.
        Assert.True(handler.progress.achievements.Single(a => a.achievementID == "rateus").completed);
        Assert.Empty(Rewards);
    }

    /// <summary>
    /// A valid entry, put beside a bad one to show that a single bad entry rejects the whole list.
    /// </summary>
    private const string Good = """{ "achievementID": "win1game", "achievementTitle": "First win", "stepsToComplete": 1, "completionReward": 50 }""";

    public static TheoryData<string, string> UnusableLists() => new()
    {
        { "not a list", "\"achievements\": {}" },
        { "an empty list", "\"achievements\": []" },
        { "an entry that is not an object", $"\"achievements\": [{Good}, 7]" },
        { "an id twice", $"\"achievements\": [{Good}, {Good}]" },
        { "no id", """ "achievements": [{ "achievementTitle": "T", "stepsToComplete": 1, "completionReward": 0 }]""" },
        { "an id with other characters", """ "achievements": [{ "achievementID": "win 1", "achievementTitle": "T", "stepsToComplete": 1, "completionReward": 0 }]""" },
        { "a title with markup", """ "achievements": [{ "achievementID": "a", "achievementTitle": "<size=300>T", "stepsToComplete": 1, "completionReward": 0 }]""" },
        { "an empty title", """ "achievements": [{ "achievementID": "a", "achievementTitle": " ", "stepsToComplete": 1, "completionReward": 0 }]""" },
        { "no steps", """ "achievements": [{ "achievementID": "a", "achievementTitle": "T", "stepsToComplete": 0, "completionReward": 0 }]""" },
        { "steps as text", """ "achievements": [{ "achievementID": "a", "achievementTitle": "T", "stepsToComplete": "5", "completionReward": 0 }]""" },
        { "a negative reward", """ "achievements": [{ "achievementID": "a", "achievementTitle": "T", "stepsToComplete": 1, "completionReward": -5 }]""" },
        { "an absurd reward", """ "achievements": [{ "achievementID": "a", "achievementTitle": "T", "stepsToComplete": 1, "completionReward": 99999999 }]""" },
        { "a lone surrogate in a member's name", """ "achievements": [{ "\ud800achievementID": "a" }]""" },
    };

    [Theory]
    [MemberData(nameof(UnusableLists))]
    public void GameDataWithAnUnusableListKeepsTheBuiltInAchievements(string kind, string member)
    {
        var data = GameDataReader.Parse("{" + member + "}", kind);
        // Compared by reference: the fallback is the built-in list itself, not a copy or a partly
        // read list.
        Assert.Same(AchievementDefinitions.All, data.achievements);
    }

    [Fact]
    public void GameDataDefinesTheAchievementsInItsOrder()
    {
        var data = GameDataReader.Parse("""{ "achievements": [""" + Good + """, { "achievementID": "rateus", "achievementTitle": "Rate", "stepsToComplete": 1, "completionReward": 0 }] }""");
        Assert.Equal([new Achievement("win1game", "First win", 1, 50), new Achievement("rateus", "Rate", 1, 0)], data.achievements);
        // The shipped game data must equal the built-in list in content and order, so a change to
        // one has to be made in the other.
        Assert.Equal(AchievementDefinitions.All, GameSkinData.gameSkin.currentGameData.achievements);
    }

    /// <summary>A title without a text would show its token to the player.</summary>
    [Fact]
    public void EveryShippedTitleHasATextInEveryLanguage()
    {
        // Titles are keys into this table, so each is looked up in every language code, and the
        // failure message names the title and language.
        var texts = LocalizationTable.Load(DataFolder.PathOf(LocalizationTable.FileName));
        foreach (var language in LanguageCodes.All)
            Assert.All(GameSkinData.gameSkin.currentGameData.achievements,
                a => Assert.False(string.IsNullOrWhiteSpace(texts.Find(a.achievementTitle, language)), $"{a.achievementTitle} in {language}"));
        // shownTitle follows the language set at the time it is read.
        Game.Localization.SetLanguage(LanguageCode.fr);
        Assert.Equal("Gagnez 5 parties", AchievementDefinitions.All.Single(a => a.achievementID == "win5games").shownTitle);
    }
}
