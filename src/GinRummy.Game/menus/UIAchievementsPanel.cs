/*
 * Builds the rows of the achievements window and draws them one at a time. On enabling, the panel
 * joins the player's progress entries to their definitions by id, keeps the result in its list and
 * hands the scroll list the new count. BindRow then turns the entry at an index into display text
 * and a bar fraction, which the row item's Show puts into its widgets.
 */
using System.Globalization;
using GinRummy.Account;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>One achievement as the list shows it: its definition's title and reward with the player's progress.</summary>
public sealed record AchievementItem(int reward, string achievementTitle, AchievementData achievementData);

/// <summary>The achievements window's list, built from the progress each time the window opens.</summary>
public sealed class UIAchievementsPanel : Behaviour
{
    public UIController? uiController { get; set; }
    public ScrollList? achivementsPanelScrollView { get; set; }
    public List<AchievementItem> achievements { get; } = new();

    protected override void OnEnable()
    {
        achievements.Clear();
        var handler = PlayFabManager.instance.achievements;
        // Rows follow the order of the progress entries; an entry whose id has no definition is
        // left out, so this count can be lower than the progress count.
        foreach (var data in handler.progress.achievements)
            if (handler.achievements.FirstOrDefault(a => a.achievementID == data.achievementID) is { } definition)
                achievements.Add(new AchievementItem(definition.completionReward, definition.shownTitle, data));
        if (achievements.Count == 0)
        {
            DialogBox.Show(Game.GetLocTxt(LKeys.ALERT), Game.GetLocTxt(LKeys.GETFRIENDLISTFAILED), Game.GetLocTxt(LKeys.OK),
                (_, _) => uiController?.HideWindow(UIWindows.AchievementsWindow));
        }
        if (achivementsPanelScrollView is { } list)
        {
            // This also runs when nothing was found, so rows from an earlier opening do not stay
            // behind the dialog.
            list.ItemCount = achievements.Count;
            list.ScrollOffset = 0;
            list.Refresh();
        }
    }

    internal void BindRow(UIAchievementItem row, int index)
    {
        if (index < 0 || index >= achievements.Count) return;
        var item = achievements[index];
        var data = item.achievementData;
        // The cast keeps the division from being a whole-number one: 3 of 12 steps gives 0.25.
        // Steps beyond the goal clamp to 1, and a goal of zero gives 0 instead of dividing by it.
        float progress = data.stepsToComplete > 0 ? Math.Clamp((float)data.completedSteps / data.stepsToComplete, 0, 1) : 0;
        string steps = data.completed
            ? Game.GetLocTxt(LKeys.COMPLETED)
            : data.completedSteps.ToString(CultureInfo.InvariantCulture) + "/" + data.stepsToComplete.ToString(CultureInfo.InvariantCulture);
        row.Show(item.achievementTitle, item.reward > 0 ? CoinText.Format(item.reward) : "", steps, progress, data.completed);
    }
}

/// <summary>One achievement row: title, reward, steps, progress bar and the tick of a completed one.</summary>
public sealed class UIAchievementItem : Behaviour
{
    public Label? nameLabel { get; set; }
    public Label? rewardLabel { get; set; }
    public Label? completedSteps { get; set; }
    public Image? slider { get; set; }
    public Node? completedTick { get; set; }

    /// <summary>The coin beside the reward, hidden with it for an achievement that pays none.</summary>
    public Node? rewardCoin { get; set; }

    public void Show(string title, string reward, string steps, float progress, bool completed)
    {
        if (nameLabel != null) nameLabel.Text = title;
        if (rewardLabel != null) rewardLabel.Text = reward;
        // BindRow passes an empty reward text for a reward of zero or less, which hides the coin
        // here.
        rewardCoin?.SetActive(reward.Length > 0);
        if (completedSteps != null) completedSteps.Text = steps;
        if (slider != null) slider.FillAmount = progress;
        completedTick?.SetActive(completed);
    }
}
