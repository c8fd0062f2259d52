using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The statistics panel over the main menu: a dimmed backdrop, the figures on the left, the chart on the right.</summary>
internal static class StatisticsPanelLayout
{
    private const float PopIn = 0.3f;

    /// <summary>Builds the panel switched off; its buttons pop in for a fixed time, so showing it takes nothing from the random source.</summary>
    public static StatisticsPanel Build(Node screen)
    {
        var root = new Node("StatisticsPanel", screen).Stretch();
        root.SetActive(false);
        root.AddBehaviour(new Image { Color = new Color(0, 0, 0, 0.6f), RaycastTarget = true });
        var panel = MenuWidgets.Panel(root, "Panel", 1240, 780, LKeys.STATISTICS);
        var stats = root.AddBehaviour(new StatisticsPanel());
        MenuWidgets.CloseButton(panel, stats.hide).fixedPopIn = PopIn;

        stats.heading = MenuWidgets.Text(MenuWidgets.Placed(panel, "Level", 0, 230, 1000, 60), "", 40, MenuColours.Title, bold: true);
        stats.names = MenuWidgets.Text(MenuWidgets.Placed(panel, "Names", -400, -40, 380, 420), "", 32, Color.White, wrap: true, align: TextAlign.Left);
        stats.values = MenuWidgets.Text(MenuWidgets.Placed(panel, "Values", -140, -40, 120, 420), "", 32, Color.White, bold: true, wrap: true, align: TextAlign.Right);
        stats.chartCaption = MenuWidgets.Text(MenuWidgets.Placed(panel, "ChartCaption", 270, 160, 640, 50), "", 26, MenuColours.SoftText);
        var well = MenuWidgets.Well(panel, "ChartWell", 270, -40, 640, StatisticsPanel.ChartHeight + 60);
        var chart = MenuWidgets.Placed(well, "Chart", 0, 0, StatisticsPanel.ChartWidth, StatisticsPanel.ChartHeight);
        stats.chart = chart;
        return stats;
    }
}
