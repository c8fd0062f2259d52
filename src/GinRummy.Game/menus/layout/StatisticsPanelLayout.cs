using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The statistics panel over the main menu: a dimmed backdrop, the figures against the level and at online tables on the left, the chart on the right.</summary>
internal static class StatisticsPanelLayout
{
    private const float PopIn = 0.3f;

    /// <summary>Builds the panel switched off; its buttons pop in for a fixed time, so showing it takes nothing from the random source.</summary>
    public static StatisticsPanel Build(Node screen)
    {
        var root = new Node("StatisticsPanel", screen).Stretch();
        root.SetActive(false);
        root.AddBehaviour(new Image { Color = new Color(0, 0, 0, 0.6f), RaycastTarget = true });
        var panel = MenuWidgets.Panel(root, "Panel", 1400, 780, LKeys.STATISTICS);
        // On a tall window it grows as the dialogs do, or its figures would be a third of their size on a wide one.
        panel.AddBehaviour(new TallScreenScale { TallScale = DialogOverlayLayout.TallScale, Width = 1400 + 2 * 30 });
        var stats = root.AddBehaviour(new StatisticsPanel());
        MenuWidgets.CloseButton(panel, stats.hide).fixedPopIn = PopIn;

        // Everything stands a clear gap under the header strip, which ends 148 units under the panel's top.
        stats.heading = MenuWidgets.Text(MenuWidgets.Placed(panel, "Level", 0, 180, 1000, 60), "", 40, MenuColours.Title, bold: true);
        stats.names = MenuWidgets.Text(MenuWidgets.Placed(panel, "Names", -440, -90, 380, 420), "", 32, Color.White, wrap: true, align: TextAlign.Left);
        MenuWidgets.LocText(MenuWidgets.Placed(panel, "LevelCaption", -190, 65, 130, 40), LKeys.OFFLINE, 24, MenuColours.SoftText, align: TextAlign.Right);
        stats.values = MenuWidgets.Text(MenuWidgets.Placed(panel, "Values", -190, -90, 120, 420), "", 32, Color.White, bold: true, wrap: true, align: TextAlign.Right);
        MenuWidgets.LocText(MenuWidgets.Placed(panel, "OnlineCaption", -60, 65, 130, 40), LKeys.ONLINE, 24, MenuColours.SoftText, align: TextAlign.Right);
        stats.onlineValues = MenuWidgets.Text(MenuWidgets.Placed(panel, "OnlineValues", -60, -90, 120, 420), "", 32, Color.White, bold: true, wrap: true, align: TextAlign.Right);
        stats.chartCaption = MenuWidgets.Text(MenuWidgets.Placed(panel, "ChartCaption", 335, 110, 640, 50), "", 26, MenuColours.SoftText);
        var well = MenuWidgets.Well(panel, "ChartWell", 335, -90, 640, StatisticsPanel.ChartHeight + 60);
        var chart = MenuWidgets.Placed(well, "Chart", 0, 0, StatisticsPanel.ChartWidth, StatisticsPanel.ChartHeight);
        stats.chart = chart;
        return stats;
    }
}
