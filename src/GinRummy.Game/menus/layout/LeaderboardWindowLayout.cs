/*
 * Builds the leaderboard window once, switched off, and wires it to a UILeaderboardPanel. Build
 * adds that panel before the tabs, marks and list, because all of these use it: the tabs call it,
 * and the marks and list are stored on it. The list makes its rows with MakeRow and passes them to
 * the panel's BindRow, so a row starts blank and gets its content only when bound.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Layout;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The leaderboard window: the two tabs with their marks, and a list of up to 100 rows that reuses a few.</summary>
internal static class LeaderboardWindowLayout
{
    /// <summary>
    /// Passed to the list as its item extent. The 580 px well less 12 px at each edge leaves 556
    /// px, a little under six rows.
    /// </summary>
    public const float RowHeight = 96;
    private static readonly Vector2 DesignSize = new(1300, 980);

    public static void Build(IntroScreenUIController controller, Node windows, MenuNodes nodes)
    {
        var frame = MenuPanels.Window(controller, windows, UIWindows.LeaderboardWindow, DesignSize);
        var panel = MenuWidgets.Panel(frame, "LeaderboardPanel", 1240, 940, LKeys.LEADERBOARD);
        MenuWidgets.CloseButton(panel, () => controller.HideWindow(UIWindows.LeaderboardWindow));
        var board = panel.AddBehaviour(new UILeaderboardPanel { uiController = controller });
        controller.leaderboardPanel = board;

        nodes.GlobalBoardTab = MenuWidgets.Button(panel, "GlobalTab", LKeys.GLOBAL, ButtonColour.Blue, -375, 240, 350, 96, board.ShowGlobalLeaderboard, 40);
        nodes.WeeklyBoardTab = MenuWidgets.Button(panel, "WeeklyTab", LKeys.WEEKLY, ButtonColour.Blue, 0, 240, 350, 96, board.ShowWeeklyLeaderboard, 40);
        nodes.FriendsBoardTab = MenuWidgets.Button(panel, "FriendsTab", LKeys.FRIENDS, ButtonColour.Blue, 375, 240, 350, 96, board.ShowFriendsLeaderboard, 40);
        // Each mark repeats the x of its tab (-375, 0, 375), so move the two together.
        board.globalLeaderboardArrow = Mark(panel, "GlobalArrow", -375);
        board.weeklyLeaderboardArrow = Mark(panel, "WeeklyArrow", 0);
        board.friendsLeaderboardArrow = Mark(panel, "FriendsArrow", 375);

        // The tabs stand a clear gap under the header, the list under their marks; its foot stays where it was.
        var (well, list) = MenuWidgets.RowList<UILeaderboardItem>(panel, 0, -145, 1120, 580, RowHeight, MakeRow, board.BindRow);
        board.globalLeaderboardScrollView = list;
        TallWindow.Grow(frame, panel, well);
    }

    private static Node Mark(Node panel, string name, float x)
    {
        // The tabs end at y 192 and the mark spans 183 down to 173, which leaves 28 px above the
        // list's top at 145.
        var mark = MenuWidgets.Placed(panel, name, x, 178, 260, 10);
        mark.AddBehaviour(new Image { Color = Palette.GoldLight, Shape = ImageShape.RoundedRect, CornerRadius = 5, RaycastTarget = false });
        return mark;
    }

    /// <summary>
    /// The item must sit on the row's root node: RowList looks for it there and skips the binding
    /// when it finds none.
    /// </summary>
    private static Node MakeRow()
    {
        var row = new Node("LeaderboardRow");
        row.AddBehaviour(new Image { Color = Color.White.WithAlpha(0.04f), Shape = ImageShape.RoundedRect, CornerRadius = 18 });
        var item = row.AddBehaviour(new UILeaderboardItem());
        // Standing, picture and name are measured from the row's left edge and the score from its
        // right, so a wider row only widens the gap between name and score.
        var standing = MenuWidgets.Placed(row, "Standing", 70, 0, 110, 70, 0, 0.5f);
        item.standingLabel = MenuWidgets.Text(standing, "", 40, MenuColours.Title, bold: true);
        var picture = MenuWidgets.Placed(row, "Picture", 175, 0, 78, 78, 0, 0.5f);
        item.profilePic = MenuWidgets.Picture(picture, AvatarArt.AtIndex(0), preserveAspect: true);
        var name = MenuWidgets.Placed(row, "Name", 520, 0, 560, 70, 0, 0.5f);
        item.nameLabel = MenuWidgets.Text(name, "", 30, MenuColours.Text, align: TextAlign.Left);
        var score = MenuWidgets.Placed(row, "Score", -100, 0, 180, 70, 1, 0.5f);
        item.scoreLabel = MenuWidgets.Text(score, "", 40, MenuColours.Coins, bold: true, align: TextAlign.Right);
        return row;
    }
}
