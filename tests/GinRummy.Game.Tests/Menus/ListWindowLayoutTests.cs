/*
 * Opens the achievements, leaderboard and friends windows at three window sizes and compares their
 * rectangles in canvas units. Open does the clicking and returns the panel, the piece that comes
 * first under the header and the node around the list; the test then measures the gaps. The base
 * class has already logged in and opened the main menu.
 */
using System.Numerics;
using GinRummy.Contracts.Backend;
using GinRummy.Engine.Scene;
using GinRummy.Menus;

namespace GinRummy.Tests.Menus;

/// <summary>The list windows of the menu, laid out for each shape of window: what comes first under the header, and the list inside the panel.</summary>
public sealed class ListWindowLayoutTests : LoggedInMenuTest
{
    /// <summary>
    /// Three windows by three sizes give nine cases, among them one upright size.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var cases = new TheoryData<string, int, int>();
        foreach (var window in new[] { "achievements", "leaderboard", "friends" })
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1080, 1920) })
            cases.Add(window, width, height);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void WhatComesFirstStandsClearUnderTheHeaderAndTheListInsideThePanel(string window, int width, int height)
    {
        // The friend is given to the backend before the friends window is opened. The resize comes
        // after the main menu has opened, so the layout has to follow a change of size.
        Service.Friends = [new PlayerProfileInfo("00000000000000A1", "Ann", "4")];
        Host.SetWindowSize(width, height);
        var (panel, first, list) = Open(window);
        var header = CanvasRect(panel.Find("Title")!);
        var top = CanvasRect(first);
        var well = CanvasRect(list);
        var whole = CanvasRect(panel);
        float headerHeight = header.Max.Y - header.Min.Y;

        // Closer than a quarter of the header's height, a piece reads as part of the header.
        float gap = header.Min.Y - top.Max.Y;
        // Heights grow upwards, so the gap is the header's lower edge minus the piece's upper
        // edge. A header 80 tall needs a gap of at least 20.
        Assert.True(gap >= headerHeight / 4, $"{window}: {first.Name} {top} lies {gap:0} under the header {header}, {headerHeight:0} tall.");
        Assert.True(Inside(well, whole), $"{window}: the list {well} reaches out of the panel {whole}.");
        Assert.True(well.Min.Y - whole.Min.Y >= headerHeight / 4, $"{window}: the list {well} ends on the panel's frame {whole}.");
    }

    /// <summary>
    /// Each list is returned as the parent of its scroll view, not as the scroll view itself.
    /// </summary>
    private (Node Panel, Node First, Node List) Open(string window)
    {
        switch (window)
        {
            case "achievements":
                // The achievements are reached through the profile, which has to settle before its
                // button is clicked.
                Nodes.ProfileButton!.TriggerClick();
                Settle();
                Nodes.AchievementsButton!.TriggerClick();
                Settle();
                var achievements = Menu.achievementsPanel!;
                return (achievements.Node, achievements.achivementsPanelScrollView!.RowFor(0)!, achievements.achivementsPanelScrollView.Node.Parent!);
            case "leaderboard":
                Nodes.LeaderboardButton!.TriggerClick();
                Settle();
                var board = Menu.leaderboardPanel!;
                return (board.Node, Nodes.GlobalBoardTab!.Node, board.globalLeaderboardScrollView!.Node.Parent!);
            default:
                Tap(Nodes.FriendsButton);
                Settle();
                var friends = Menu.friendsPanel!;
                return (friends.Node, friends.ownIdLabel!.Node, friends.friendsPanelScrollView!.Node.Parent!);
        }
    }

    /// <summary>
    /// Touching edges count as inside, so the margin at the bottom needs its own check.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X && inner.Min.Y >= outer.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;
}
