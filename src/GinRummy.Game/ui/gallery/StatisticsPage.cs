using GinRummy.Account;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using GinRummy.Rules;

namespace GinRummy.UI.Gallery;

/// <summary>The statistics panel with a sample record against the Expert level and a chart of 30 matches.</summary>
public sealed class StatisticsPage : SceneLayout
{
    public override void Build(Scene scene)
    {
        var screen = new Node("Screen", scene.Root).Stretch();
        var panel = StatisticsPanelLayout.Build(screen);
        var recent = Enumerable.Range(0, PlayerPreference.RecentMatchCount)
            .Select(m => m % 3 == 2 ? (40 + m * 2, 100 + m % 7 * 4) : (100 + m % 5 * 9, m * 3 % 70))
            .ToList();
        panel.show(OpponentLevel.Expert, new LevelRecord(30, 19, 7, 1, 4, 62, 331, 2, 6), recent, new LevelRecord(12, 5, 2, 0, 1, 20, 118, 0, 3));
    }
}
