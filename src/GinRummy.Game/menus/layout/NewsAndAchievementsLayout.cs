/*
 * Builds two menu windows whose labels start out empty and are filled later through references
 * kept on the controller and the achievements panel. For each window, Build makes a frame and a
 * panel, places the content, and ends with TallWindow.Grow, which measures the pieces as they
 * stand and so must come after they are placed. Achievement rows are made through callbacks: the
 * row list gets MakeRow to create a row's nodes and the panel's BindRow to put data into them.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The news window (a title and a text) and the achievements window (a list of progress rows).</summary>
internal static class NewsAndAchievementsLayout
{
    public const float AchievementRowHeight = 120;
    /// <summary>
    /// Each frame is 60 wider and 40 taller than the panel built inside it (1240 by 840 here, 1240
    /// by 940 below), so a change to one size needs the matching change to the other.
    /// </summary>
    private static readonly Vector2 NewsSize = new(1300, 880);
    private static readonly Vector2 AchievementsSize = new(1300, 980);

    public static void Build(IntroScreenUIController controller, Node windows, MenuNodes nodes)
    {
        var newsFrame = MenuPanels.Window(controller, windows, UIWindows.TitleNewsWindow, NewsSize);
        var news = MenuWidgets.Panel(newsFrame, "NewsPanel", 1240, 840, LKeys.NEWS);
        MenuWidgets.CloseButton(news, () => controller.HideWindow(UIWindows.TitleNewsWindow));
        var title = MenuWidgets.Placed(news, "Title", 0, 230, 1100, 80);
        controller.titleNewsTitleText = MenuWidgets.Text(title, "", 50, MenuColours.Title, bold: true);
        var well = MenuWidgets.Well(news, "Body", 0, -90, 1120, 520, 30);
        var body = new Node("Text", well).Stretch(30);
        controller.titleNewsBodyText = MenuWidgets.Text(body, "", 38, MenuColours.Text, wrap: true, align: TextAlign.Left);
        // Read from the top like a page: centred, a short item floated in the middle of the tall window's well.
        controller.titleNewsBodyText.VerticalAlign = VerticalAlign.Top;
        // The local keeps the click handler tied to the label made here, whatever the controller's
        // field holds later.
        var bodyLabel = controller.titleNewsBodyText;
        well.AddBehaviour(new UIButton { onButtonPress = () => controller.onNewsItemClick(bodyLabel) });
        // The panel grows from 840 to 2000 on a tall canvas, so the well gains 1160 and becomes
        // 1680 high. The title rises by half of that, from 230 to 810, and stays 190 under the
        // panel's top edge.
        TallWindow.Grow(newsFrame, news, well);

        var frame = MenuPanels.Window(controller, windows, UIWindows.AchievementsWindow, AchievementsSize);
        var panel = MenuWidgets.Panel(frame, "AchievementsPanel", 1240, 940, LKeys.ACHIEVEMENTS);
        MenuWidgets.CloseButton(panel, () => controller.HideWindow(UIWindows.AchievementsWindow));
        // Added before the list is built, because the list needs this instance's BindRow.
        var achievements = panel.AddBehaviour(new UIAchievementsPanel { uiController = controller });
        controller.achievementsPanel = achievements;
        // The list starts as far under the header as the news window's title does, so its first row is not read as part of it.
        var (rows, list) = MenuWidgets.RowList<UIAchievementItem>(panel, 0, -71, 1120, 706, AchievementRowHeight, MakeRow, achievements.BindRow);
        achievements.achivementsPanelScrollView = list;
        TallWindow.Grow(frame, panel, rows);
    }

    /// <summary>
    /// The coin and reward are anchored to the row's right edge and everything else to its left, so
    /// a change of row width falls in the gap between the steps text and the coin.
    /// </summary>
    private static Node MakeRow()
    {
        var row = new Node("AchievementRow");
        row.AddBehaviour(new Image { Color = Color.White.WithAlpha(0.04f), Shape = ImageShape.RoundedRect, CornerRadius = 18 });
        var item = row.AddBehaviour(new UIAchievementItem());
        var tick = MenuWidgets.Placed(row, "Tick", 70, 0, 72, 72, 0, 0.5f);
        MenuWidgets.Picture(tick, UiArt.Get("check"), preserveAspect: true);
        item.completedTick = tick;
        var name = MenuWidgets.Placed(row, "Title", 470, 22, 640, 56, 0, 0.5f);
        item.nameLabel = MenuWidgets.Text(name, "", 36, MenuColours.Text, bold: true, align: TextAlign.Left);
        // Centred at 390 and 480 wide, the bar starts at 150, the same left edge as the title
        // above it (470 less half of 640).
        var bar = MenuWidgets.Placed(row, "Progress", 390, -26, 480, 26, 0, 0.5f);
        MenuWidgets.Picture(bar, UiArt.Get("progress/frame"));
        var fill = new Node("Fill", bar).Stretch();
        item.slider = MenuWidgets.Picture(fill, UiArt.Get("progress/fill"));
        var steps = MenuWidgets.Placed(row, "Steps", 740, -26, 160, 40, 0, 0.5f);
        item.completedSteps = MenuWidgets.Text(steps, "", 30, MenuColours.SoftText, align: TextAlign.Left);
        // "Completed" is long in some languages; it shrinks rather than run into the reward.
        item.completedSteps.AutoSize = true;
        item.completedSteps.MinFontSize = 18;
        var coin = MenuWidgets.Placed(row, "Coin", -230, 0, 60, 60, 1, 0.5f);
        MenuWidgets.Picture(coin, UiArt.Get("coin"));
        item.rewardCoin = coin;
        var reward = MenuWidgets.Placed(row, "Reward", -110, 0, 170, 60, 1, 0.5f);
        item.rewardLabel = MenuWidgets.Text(reward, "", 38, MenuColours.Coins, bold: true, align: TextAlign.Left);
        return row;
    }
}
