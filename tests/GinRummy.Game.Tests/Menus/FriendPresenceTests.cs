/*
 * Feeds the friend channel a scripted backend and checks what players get to see of it. Report
 * sets who is online and advances time past one poll; the channel then compares the answer with
 * what it knew, raises notices and updates the friends that the window's rows display. The
 * constructor subscribes to the notices and fills the friends list first, so every test starts
 * with Ann and Bob known but no presence reported yet. The later tests cover how the channel
 * closes on logout, on shutdown and with a request still under way.
 */
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>Friends' presence as the friend channel reports it: the notices, the friends window's marks, and the channel's close.</summary>
public sealed class FriendPresenceTests : LoggedInMenuTest
{
    private const string Ann = "00000000000000A1";
    private const string Bob = "00000000000000B2";
    private const string Cid = "00000000000000C3";

    private readonly List<string> _notices = new();

    /// <summary>
    /// The subscription comes before the channel starts, so no early notice is missed. The short
    /// advance lets the list of friends arrive, but is meant to end before the first report.
    /// </summary>
    public FriendPresenceTests()
    {
        Game.onGameNotificationEvent += _notices.Add;
        Service.Friends = [new PlayerProfileInfo(Ann, "Ann", "4"), new PlayerProfileInfo(Bob, "Bob", "1")];
        FriendChannel.instance.InitPhotonChat();
        Host.Advance(0.1);
    }

    /// <summary>
    /// Replaces the whole set of online friends rather than adding to it, then waits a little
    /// longer than one poll interval so that the channel has read it. Calling it without arguments
    /// reports everybody offline.
    /// </summary>
    private void Report(params string[] online)
    {
        Service.OnlineFriends.Clear();
        Service.OnlineFriends.UnionWith(online);
        Host.Advance(FriendChannel.PollSeconds + 0.1);
    }

    private string Online(string name) => name + " " + Text(LKeys.ISONLINE);

    private string Offline(string name) => name + " " + Text(LKeys.WENTOFFILINE);

    /// <summary>
    /// Each row holds a label, the successive reports, the expected notices and the friends online
    /// at the end. A notice is a name with + for coming online or - for going offline. In the
    /// fourth row, [Ann] is the silent first state, [Bob] gives "Ann-" then "Bob+", the repeated
    /// [Bob] gives nothing, and [Ann, Bob] gives "Ann+".
    /// </summary>
    public static TheoryData<string, string[][], string[], string[]> Reports => new()
    {
        { "the first report is no news", [[Ann]], [], [Ann] },
        { "going offline", [[Ann, Bob], [Bob]], ["Ann-"], [Bob] },
        { "coming online", [[], [Bob]], ["Bob+"], [Bob] },
        { "each change once, in the list's order", [[Ann], [Bob], [Bob], [Ann, Bob]], ["Ann-", "Bob+", "Ann+"], [Ann, Bob] },
        { "a stranger in the report", [[], [Cid]], [], [] },
    };

    [Theory, MemberData(nameof(Reports))]
    public void AKnownFriendsChangeIsAnnouncedByNameButNotItsFirstState(string script, string[][] reports, string[] notices, string[] onlineAfter)
    {
        foreach (var report in reports) Report(report);

        // Turns the short marks into the localized sentences: "Ann-" loses its last character and
        // becomes the offline notice for Ann.
        var expected = notices.Select(n => n[^1] == '+' ? Online(n[..^1]) : Offline(n[..^1])).ToList();
        Assert.True(expected.SequenceEqual(_notices), $"{script}: {string.Join(" / ", _notices)}");
        Assert.Equal(onlineAfter, FriendChannel.instance.playfabFriends.Where(f => f.isOnline).Select(f => f.playfabID));
        // The list must stay as it was, so an unknown id in a report does not become a friend.
        Assert.Equal([Ann, Bob], FriendChannel.instance.playfabFriends.Select(f => f.playfabID));
    }

    [Fact]
    public void AFriendAddedSinceTheListWasFilledIsFetchedAndItsFirstStateIsNoNews()
    {
        Report(Ann);
        Service.Friends = [.. Service.Friends!, new PlayerProfileInfo(Cid, "Cid", "2")];

        // The unknown id makes the channel fetch the list again. Cid's being online then counts as
        // its first state and stays silent, so only the last report, without Cid, gives a notice.
        Report(Ann, Cid);
        Report(Ann, Cid);
        Report(Ann);

        Assert.Contains(Cid, FriendChannel.instance.playfabFriends.Select(f => f.playfabID));
        Assert.Equal([Offline("Cid")], _notices);
    }

    [Fact]
    public void RefreshingTheListKeepsWhatTheReportsSaid()
    {
        Report(Ann);
        FriendChannel.instance.InitPhotonChat();
        Host.Advance(0.1);
        // Had the refresh forgotten Ann's state and taken her for offline, this report would
        // announce her as coming online.
        Report(Ann);

        Assert.Empty(_notices);
        Assert.True(FriendChannel.instance.IsOnline(Ann));
    }

    [Fact]
    public void TheFriendsWindowMarksWhoIsOnlineAndFollowsTheReportsWhileOpen()
    {
        Report(Ann);
        Tap(Nodes.FriendsButton);
        Settle();
        var panel = Menu.friendsPanel!;
        // The row is looked up anew on each call, so the checks read whatever row is shown at that
        // moment.
        UIFriendItem Row(int index) => panel.friendsPanelScrollView!.RowFor(index)!.GetBehaviour<UIFriendItem>()!;
        void Marks(bool annOnline, bool bobOnline)
        {
            foreach (var (row, online) in new[] { (Row(0), annOnline), (Row(1), bobOnline) })
            {
                Assert.Equal(online ? row.onlineColor : row.offlineColor, row.onlineStatusIcon!.Color);
                Assert.Equal(Text(online ? LKeys.ONLINE : LKeys.OFFLINE), row.onlineStatusLabel!.Text);
            }
        }
        // With equal colours the checks of the icons below would prove nothing.
        Assert.NotEqual(Row(0).onlineColor, Row(0).offlineColor);
        Marks(annOnline: true, bobOnline: false);

        Report(Bob);

        Marks(annOnline: false, bobOnline: true);
        Assert.Equal([false, true], panel.friends.Select(f => f.isOnline));
    }

    [Fact]
    public void AnUnnamedFriendKeepsItsStandInNameWhileTheReportsChangeTheRows()
    {
        Service.Friends = [new PlayerProfileInfo(Ann, "Ann", "4"), new PlayerProfileInfo(Cid, "", "")];
        // The constructor has already loaded Ann and Bob, so the changed list has to be fetched
        // again.
        FriendChannel.instance.UpdatePlayfabFriends();
        Report(Ann);
        Tap(Nodes.FriendsButton);
        Settle();
        var panel = Menu.friendsPanel!;
        string Name() => panel.friendsPanelScrollView!.RowFor(1)!.GetBehaviour<UIFriendItem>()!.nameLabel!.Text;
        var shown = Name();
        Assert.Matches(@"^Player_[1-9]\d\d$", shown);

        // The reports switch Cid and Ann on and off in different combinations, so the rows change
        // several times while the name must stay. The pattern above allows numbers from 100 to
        // 999.
        foreach (var online in new[] { new[] { Cid }, [Ann], [Ann, Cid], [] })
        {
            Report(online);
            Assert.Equal(shown, Name());
        }
    }

    [Fact]
    public void AnUnnamedFriendIsCalledByOneStandInNameInItsRowAndInEveryNoticeAboutIt()
    {
        Service.Friends = [new PlayerProfileInfo(Ann, "Ann", "4"), new PlayerProfileInfo(Cid, "", "")];
        FriendChannel.instance.UpdatePlayfabFriends();
        Report(Ann);
        Report(Ann, Cid);
        // Cuts the online text and the space before it off the end, which leaves the name.
        // Assert.Single also proves that Cid's first state raised no notice.
        var name = Assert.Single(_notices)[..^(Text(LKeys.ISONLINE).Length + 1)];
        Assert.Matches(@"^Player_[1-9]\d\d$", name);

        Tap(Nodes.FriendsButton);
        Settle();
        var row = Menu.friendsPanel!.friendsPanelScrollView!.RowFor(1)!.GetBehaviour<UIFriendItem>()!;
        Report(Ann);
        // The invitation is a third place that names the friend, besides the row and the presence
        // notices.
        row.ChallengeFriend();

        Assert.Equal(name, row.nameLabel!.Text);
        Assert.Equal([Online(name), Offline(name), Text(LKeys.INVITESENT) + " " + name], _notices);
    }

    [Fact]
    public void LoggingOutClosesThePresenceAndTheChannelAsksNoMore()
    {
        Report(Ann);
        Menu.LogOutFromPlayfab();
        AnswerDialog();
        Settle();
        // Counted after the logout has settled, so only later asks could raise the number.
        int asks = Service.Calls.Count(c => c == "presence");

        Host.Advance(FriendChannel.PollSeconds * 4);

        Assert.Equal(1, Service.Calls.Count(c => c == "close presence"));
        Assert.Equal(asks, Service.Calls.Count(c => c == "presence"));
    }

    [Fact]
    public void AnAskOnItsWayWhenTheChannelClosesIsFollowedByAnotherClose()
    {
        Report(Ann);
        // The poll sends its ask and the channel closes before the answer is in. An ask reaching
        // the backend after the close could mark the player present again, so a second close must
        // follow and be the last call.
        FriendChannel.instance.Poll();
        FriendChannel.instance.Close();
        Host.Advance(0.1);

        Assert.Equal(2, Service.Calls.Count(c => c == "close presence"));
        Assert.Equal("close presence", Service.Calls[^1]);
    }

    [Fact]
    public void AListAskedForJustBeforeTheChannelClosesIsNotKept()
    {
        FriendChannel.instance.InitPhotonChat();
        // The list arrives only during the advance below, when the channel is already closed, and
        // must be dropped.
        FriendChannel.instance.Close();
        Host.Advance(0.1);

        Assert.Empty(FriendChannel.instance.playfabFriends);
    }

    [Fact]
    public void TheGameEndingClosesThePresence()
    {
        Report(Ann);

        Host.Shutdown();

        Assert.Contains("close presence", Service.Calls);
    }
}
