using System.Text.Json;
using System.Text.Json.Serialization;
using GinRummy.Engine.Logging;

namespace GinRummy.Account;

/// <summary>One achievement's progress as stored in the user data "achievements".</summary>
public sealed class AchievementData
{
    public string achievementID { get; set; } = "";
    public int completedSteps { get; set; }
    public int stepsToComplete { get; set; }
    public bool completed { get; set; }
}

/// <summary>All progress, in the order of the definitions.</summary>
public sealed class AchievementsData
{
    public List<AchievementData> achievements { get; set; } = new();
}

/// <summary>
/// An achievement the game defines: its id, title, steps and promised reward. The title is a
/// localisation token, shown as it is written where the texts have none.
/// </summary>
public sealed record Achievement(string achievementID, string achievementTitle, int stepsToComplete, int completionReward)
{
    /// <summary>The title in the player's language.</summary>
    public string shownTitle => TamUiFramework.Game.Localization.GetText(achievementTitle);
}

/// <summary>
/// The player's achievement progress: loaded or made at login, counted as the game reports steps,
/// completed once, and saved to the backend after each change.
/// </summary>
public sealed class AchievementsHandler
{
    private static readonly JsonSerializerOptions Json = new() { NumberHandling = JsonNumberHandling.Strict, MaxDepth = 8 };

    /// <summary>The definitions, in their order, as the game data gives them.</summary>
    public IReadOnlyList<Achievement> achievements { get; set; } = TamUiFramework.GameSkinData.gameSkin.currentGameData.achievements;

    public AchievementsData progress { get; private set; } = new();

    /// <summary>Raised once when an achievement completes.</summary>
    public event Action<Achievement>? onAchievementComplete;

    public void LoadAchievementsData(string json)
    {
        AchievementsData? read = null;
        try
        {
            read = JsonSerializer.Deserialize<AchievementsData>(json, Json);
        }
        catch (JsonException e)
        {
            Log.Warn("The stored achievements are not readable; fresh progress replaces them: " + e.Message);
        }
        if (read?.achievements is not { Count: > 0 } list || list.Any(a => a is null))
        {
            CreateNewAchievementsData();
            return;
        }
        // Definitions added since the progress was stored start at 0; unknown ids are kept as they are.
        foreach (var definition in achievements)
            if (!list.Any(a => a.achievementID == definition.achievementID))
                list.Add(new AchievementData { achievementID = definition.achievementID, stepsToComplete = definition.stepsToComplete });
        progress = new AchievementsData { achievements = list };
    }

    public void CreateNewAchievementsData()
    {
        progress = new AchievementsData
        {
            achievements = achievements.Select(a => new AchievementData { achievementID = a.achievementID, stepsToComplete = a.stepsToComplete }).ToList(),
        };
        SaveAchievementsData();
    }

    /// <summary>Writes the progress as the private user data "achievements", only after a login of this run.</summary>
    public void SaveAchievementsData()
    {
        if (!PlayFabManager.instance.loggedInToCurrentSession) return;
        var text = JsonSerializer.Serialize(progress, Json);
        if (text.Length > 0) PlayFabManager.instance.UpdateUserData(UserDataKeys.ACHIEVEMENTS, text, isPrivate: true);
    }

    /// <summary>Counts steps towards an achievement; reaching its steps completes it, once.</summary>
    public void IncrementAchievement(string achievementName, int count)
    {
        if (count <= 0 || Find(achievementName) is not { completed: false } data) return;
        data.completedSteps = (int)Math.Min((long)data.completedSteps + count, Math.Max(1, data.stepsToComplete));
        if (data.completedSteps >= data.stepsToComplete) Complete(data);
        SaveAchievementsData();
    }

    public void MarkAchievementAsCompleted(string achievementName)
    {
        if (Find(achievementName) is not { completed: false } data) return;
        data.completedSteps = data.stepsToComplete;
        Complete(data);
        SaveAchievementsData();
    }

    private AchievementData? Find(string id) => progress.achievements.FirstOrDefault(a => a.achievementID == id);

    // The reward is asked of the backend, which pays it only when its own count agrees.
    private void Complete(AchievementData data)
    {
        data.completed = true;
        if (achievements.FirstOrDefault(a => a.achievementID == data.achievementID) is not { } definition) return;
        if (definition.completionReward > 0) PlayerProfile.AddCoins(definition.completionReward, CoinReason.Achievement, definition.achievementID);
        onAchievementComplete?.Invoke(definition);
    }
}

/// <summary>
/// The achievements built in, for game data without a usable list. Coins are promised only where
/// the backend counts the progress itself; the rest earn the banner alone.
/// </summary>
public static class AchievementDefinitions
{
    public static readonly IReadOnlyList<Achievement> All =
    [
        new("play1game", "ACHPLAY1GAME", 1, 100),
        new("play25games", "ACHPLAY25GAMES", 25, 500),
        new("play50games", "ACHPLAY50GAMES", 50, 1000),
        new("win1game", "ACHWIN1GAME", 1, 100),
        new("win5games", "ACHWIN5GAMES", 5, 300),
        new("win10games", "ACHWIN10GAMES", 10, 600),
        new("win20games", "ACHWIN20GAMES", 20, 1200),
        new("add1friend", "ACHADD1FRIEND", 1, 100),
        new("add10friends", "ACHADD10FRIENDS", 10, 500),
        new("add25friends", "ACHADD25FRIENDS", 25, 1000),
        new("score2000xp", "ACHSCORE2000XP", 2000, 0),
        new("completelevel2", "ACHCOMPLETELEVEL2", 2, 0),
        new("completelevel5", "ACHCOMPLETELEVEL5", 5, 0),
        new("completelevel10", "ACHCOMPLETELEVEL10", 10, 0),
        new("loginwithfacebook", "ACHLOGINWITHFACEBOOK", 1, 0),
        new("likefacebookpage", "ACHLIKEFACEBOOKPAGE", 1, 0),
        new("rateus", "ACHRATEUS", 1, 0),
        new("shareonfacebook", "ACHSHAREONFACEBOOK", 1, 0),
    ];
}
