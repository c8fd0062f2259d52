/*
 * Works the friends window and the leaderboard's friends tab against the test service. Each test
 * sets what the backend will answer, opens the window by tapping its button, lets it settle and
 * then checks rows, dialogs and the calls that reached the service. The service has to be set up
 * before the window opens, because opening it is what loads the list.
 */
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>The friends window and the friends' leaderboard of the online build's main menu.</summary>
public sealed class FriendsPanelTests : LoggedInMenuTest
{
    private const string Ann = "00000000000000A1";
    private const string Bob = "00000000000000B2";

    /// <summary>
    /// Returns only after the list has been answered and the window has settled, so rows or a
    /// dialog can be read at once.
    /// </summary>
    private UIFriendsPanel OpenFriends()
    {
        Tap(Nodes.FriendsButton);
        Settle();
        return Menu.friendsPanel!;
    }

    private static UIFriendItem Row(UIFriendsPanel panel, int index) =>
        panel.friendsPanelScrollView!.RowFor(index)!.GetBehaviour<UIFriendItem>()!;

    [Fact]
    public void TheWindowListsTheBackendsFriendsOfflineWithANumberedNameForAnUnnamedOne()
    {
        Service.Friends = [new PlayerProfileInfo(Ann, "Ann", "4"), new PlayerProfileInfo(Bob, "", "")];

        var panel = OpenFriends();

        Assert.Equal([Ann, Bob], panel.friends.Select(f => f.playfabID));
        Assert.Equal("Ann", Row(panel, 0).nameLabel!.Text);
        Assert.Matches(@"^Player_[1-9]\d\d$", Row(panel, 1).nameLabel!.Text);
        // With no presence reported, friends show as offline: they can be removed but not
        // challenged.
        Assert.All([Row(panel, 0), Row(panel, 1)], row =>
        {
            Assert.Equal(row.offlineColor, row.onlineStatusIcon!.Color);
            Assert.True(row.removeButton!.ActiveSelf);
            Assert.False(row.challengeButton!.Node.ActiveSelf);
        });
        Assert.Contains(OwnId, panel.ownIdLabel!.Text);
        Assert.False(DialogShown);
        Assert.False(DialogBox.showingLoadingScreen);
    }

    /// <summary>
    /// An empty list and a failed one differ: the first leaves the window open after the dialog so
    /// that an id can be typed, the second closes it.
    /// </summary>
    [Fact]
    public void NoFriendsSaysSoAndKeepsTheWindowForAskingOneWhileAFailureClosesIt()
    {
        OpenFriends();
        Assert.Equal(Text(LKeys.NOFRIENDS), DialogBody);
        AnswerDialog();
        Assert.True(WindowOpen(UIWindows.FriendsWindow));

        // The window is closed first, so that the next tap opens it anew and asks for the list
        // again.
        Menu.HideWindow(UIWindows.FriendsWindow);
        Settle();
        // Null makes the service's friends request fail, unlike an empty list.
        Service.Friends = null;
        OpenFriends();
        Assert.Equal(Text(LKeys.GETFRIENDLISTFAILED), DialogBody);
        AnswerDialog();
        Assert.False(WindowOpen(UIWindows.FriendsWindow));
    }

    /// <summary>
    /// Each row gives the typed text, the id expected to be asked, and whether the not-found dialog
    /// appears. Spaces around the id and lower case are accepted and turned into the plain id. An
    /// empty or short text, the player's own id and an id unknown to the backend are refused with
    /// the dialog. Ann is already a friend, so she is neither asked nor reported as not found.
    /// </summary>
    public static TheoryData<string, string?, bool> TypedIds() => new()
    {
        { Bob, Bob, false },
        { Bob.ToLowerInvariant(), Bob, false },
        { "  " + Bob + " ", Bob, false },
        { "", null, true },
        { "B2", null, true },
        { OwnId, null, true },
        { "00000000000000C3", null, true },
        { Ann, null, false },
    };

    [Theory]
    [MemberData(nameof(TypedIds))]
    public void AFriendIsAskedByAnIdOnlyWhenTheBackendKnowsThatOtherPlayer(string typed, string? asked, bool notFound)
    {
        Service.Friends = [new PlayerProfileInfo(Ann, "Ann", "4")];
        Service.PlayerNames[Bob] = "Bob";
        Service.UnknownPlayers.Add("00000000000000C3");
        var notices = new List<string>();
        Game.onGameNotificationEvent += notices.Add;
        var panel = OpenFriends();

        panel.friendIdField!.SetTextWithoutNotify(typed);
        Tap(Nodes.AddFriendButton);
        Settle();

        var requests = Service.Calls.Where(c => c.StartsWith("friend request ", StringComparison.Ordinal)).ToList();
        // Compares both ways, so the dialog must be missing in the cases that do not expect it.
        Assert.Equal(notFound, DialogShown && DialogBody == Text(LKeys.PLAYERNOTFOUND));
        if (asked is null)
        {
            Assert.Empty(requests);
            return;
        }
        Assert.Equal(["friend request " + asked], requests);
        Assert.Contains(Text(LKeys.SENTFRIENDREQUESTTO) + " Bob", notices);
        // The field is emptied once the request is sent, ready for another id.
        Assert.Equal("", panel.friendIdField.Text);
    }

    [Fact]
    public void RemovingAFriendTakesItsRowAndTellsTheBackend()
    {
        Service.Friends = [new PlayerProfileInfo(Ann, "Ann", "4"), new PlayerProfileInfo(Bob, "Bob", "1")];
        var panel = OpenFriends();

        Tap(Row(panel, 0).removeButton!);
        Settle();

        Assert.Equal([Bob], panel.friends.Select(f => f.playfabID));
        Assert.Contains("remove friend " + Ann, Service.Calls);
        // Bob must have moved up into the first row, so the rows shown follow the shortened list.
        Assert.Equal("Bob", Row(panel, 0).nameLabel!.Text);
    }

    [Fact]
    public void TheFriendsTabShowsTheAllTimeBoardOfThePlayerAndItsFriends()
    {
        // The two entries include the player itself, since this board ranks the player among its
        // friends.
        Service.Leaderboards[StatisticNames.HighScore] =
            [new LeaderboardEntry(0, 9, Ann, new PlayerProfileInfo(Ann, "Ann", "4")), new LeaderboardEntry(1, 3, OwnId, new PlayerProfileInfo(OwnId, "Jo Al", "2"))];
        Tap(Nodes.LeaderboardButton);
        Settle();
        var board = Menu.leaderboardPanel!;

        Tap(Nodes.FriendsBoardTab);
        Settle();

        // The call shows that the tab asks for the all-time statistic, limited to friends and to
        // the panel's number of rows.
        Assert.Contains($"leaderboard {StatisticNames.HighScore} FriendsAroundPlayer {UILeaderboardPanel.MaxRows}", Service.Calls);
        Assert.Equal([Ann, OwnId], board.shownRows.Select(r => r.playfabID));
        // Only the arrow of the chosen tab may show.
        Assert.True(board.friendsLeaderboardArrow!.ActiveSelf && !board.globalLeaderboardArrow!.ActiveSelf && !board.weeklyLeaderboardArrow!.ActiveSelf);
    }
}
