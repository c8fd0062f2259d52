/*
 * Builds the profile window once, with empty labels and an empty level bar, and stores the
 * changing parts on the controller so that they can be filled later. The pieces are placed by
 * fixed offsets from the panel's centre: the avatar on the left, a column of name, level, bar and
 * coins beside it, then the statistics and a row of three buttons. The buttons are also recorded
 * in the menu nodes, and their presses go straight to controller methods.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The profile window: picture, name, level, coins, the statistics line and the log-out button.</summary>
internal static class ProfileWindowLayout
{
    private static readonly Vector2 DesignSize = new(1300, 880);

    public static void Build(IntroScreenUIController controller, Node windows, MenuNodes nodes)
    {
        var frame = MenuPanels.Window(controller, windows, UIWindows.ProfileWindow, DesignSize);
        var panel = MenuWidgets.Panel(frame, "ProfilePanel", 1240, 840, LKeys.PLAYERSTATS);
        MenuWidgets.CloseButton(panel, () => controller.HideWindow(UIWindows.ProfileWindow));

        var ring = MenuWidgets.Placed(panel, "AvatarRing", -390, 110, 250, 250);
        MenuWidgets.Picture(ring, TableArt.AvatarRing);
        // A child of the ring, so it moves with it; at 212 inside 250 it leaves 19 units of the
        // ring showing on each side.
        var picture = MenuWidgets.Placed(ring, "Picture", 0, 0, 212, 212);
        controller.profileWindowPlayerProfileSprite = MenuWidgets.Picture(picture, AvatarArt.AtIndex(0), preserveAspect: true);

        // The name, level, bar and coins share the centre 170 and the width 760, so they all start
        // at -210, 55 units right of the ring. Move them together to keep that edge straight.
        var name = MenuWidgets.Placed(panel, "Name", 170, 200, 760, 70);
        controller.profileWindowPlayerNameLabel = MenuWidgets.Text(name, "", 54, MenuColours.Text, bold: true, align: TextAlign.Left);
        var level = MenuWidgets.Placed(panel, "Level", 170, 120, 760, 56);
        controller.profileWindowPlayerLevelLabel = MenuWidgets.Text(level, "", 40, MenuColours.Title, align: TextAlign.Left);
        var bar = MenuWidgets.Placed(panel, "LevelBar", 170, 60, 760, 36);
        MenuWidgets.Picture(bar, UiArt.Get("progress/frame"));
        var fill = new Node("Fill", bar).Stretch();
        controller.profileWindowProfileLevelSlider = MenuWidgets.Picture(fill, UiArt.Get("progress/fill"));
        // Keeps the bar empty until a real level progress is written to it.
        controller.profileWindowProfileLevelSlider.FillAmount = 0;
        var coins = MenuWidgets.Placed(panel, "Coins", 170, -10, 760, 60);
        controller.profileWindowPlayerCoinsLabel = MenuWidgets.Text(coins, "", 46, MenuColours.Coins, bold: true, align: TextAlign.Left);

        // Two lines of figures: on one, the longer languages' labels shrank them to a size hard to read.
        var stats = MenuWidgets.Well(panel, "Statistics", 0, -142, 1130, 150, 30);
        var line = new Node("Line", stats).Stretch();
        // On a stretched node this is an amount added to the parent's size, so the text area is
        // 1080 by 130 inside the 1130 by 150 well.
        line.SizeDelta = new Vector2(-50, -20);
        controller.profileWindowGamePlayedStatsLabel = MenuWidgets.Text(line, "", 38, MenuColours.Text);

        // Three buttons 360 wide at steps of 385 leave gaps of 25 and reach 565 either side, level
        // with the ends of the statistics well.
        nodes.AchievementsButton = MenuWidgets.Button(panel, "AchievementsButton", LKeys.ACHIEVEMENTS, ButtonColour.Blue, -385, -300, 360, 116,
            controller.ShowAchievementsWindow, 40);
        nodes.UpdateProfileButton = MenuWidgets.Button(panel, "UpdateProfileButton", LKeys.UPDATEPROFILE, ButtonColour.Green, 0, -300, 360, 116,
            controller.ShowUpdateProfileWindow, 40);
        controller.updateProfileButton = nodes.UpdateProfileButton.Node;
        nodes.LogOutButton = MenuWidgets.Button(panel, "LogOutButton", LKeys.LOGOUT, ButtonColour.Red, 385, -300, 360, 116,
            controller.LogOutFromPlayfab, 40);
    }
}
