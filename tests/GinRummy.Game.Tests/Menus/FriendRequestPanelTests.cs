/*
 * Follows friend requests both ways through the friend channel. Incoming requests are put into the
 * test service, picked up by a poll and queued in the sliding panel, whose Accept and Reject send
 * the answer back. Replies to the player's own requests come by the same polls, are told as
 * notices and are acknowledged to the backend. The remaining tests cover which messages the
 * channel sends out, and how the panel reads a sender and a name from a request's text.
 */
using System.Numerics;
using GinRummy.Account;
using GinRummy.Contracts.Backend;
using GinRummy.Menus;
using TamUiFramework;

namespace GinRummy.Tests.Menus;

/// <summary>Friend requests between players: announced by the sliding panel, answered one at a time, and their replies.</summary>
public sealed class FriendRequestPanelTests : LoggedInMenuTest
{
    private const string Ann = "00000000000000A1";
    private const string Bob = "00000000000000B2";

    private readonly List<string> _notices = new();

    public FriendRequestPanelTests() => Game.onGameNotificationEvent += _notices.Add;

    private UIFriendRequestNotification Panel => Host.Scenes.Persistent.Root.GetBehaviourInChildren<UIFriendRequestNotification>()!;

    /// <summary>
    /// The panel counts as in only once its slide has ended exactly at the zero position, so tests
    /// must allow for the slide before asking.
    /// </summary>
    private bool PanelIsIn => Panel.Node.AnchoredPosition == Vector2.Zero;

    /// <summary>
    /// Waits slightly longer than one interval, so that one poll has been sent and answered.
    /// </summary>
    private void Poll() => Host.Advance(FriendChannel.PollSeconds + 0.1);

    [Fact]
    public void AWaitingRequestIsAnnouncedOnceAndAcceptingItAnswersAndAddsTheFriend()
    {
        Service.IncomingFriendRequests.Add(new IncomingFriendRequest(Ann, "Ann"));
        Poll();
        Assert.True(PanelIsIn);
        Assert.Equal("Ann " + Text(LKeys.SENDINGFREIENDREQUEST), Panel.statusLabel!.Text);

        Poll();
        // The same sender must not be queued a second time by a later poll.
        Assert.Single(Panel.messagesStack);
        // A minute without an answer must not make the panel slide away by itself.
        Host.Advance(60);
        Assert.True(PanelIsIn);

        Panel.Accept();
        Host.Advance(2);
        Assert.False(PanelIsIn);
        Assert.Contains($"answer friend request {Ann} accept", Service.Calls);
        Assert.Contains($"add friend {Ann}", Service.Calls);
        Assert.Empty(Panel.messagesStack);
    }

    [Fact]
    public void TwoRequestsAreAnsweredOneAtATimeTheSecondComingASecondAfterTheFirstAnswer()
    {
        Service.IncomingFriendRequests.Add(new IncomingFriendRequest(Ann, "Ann"));
        Service.IncomingFriendRequests.Add(new IncomingFriendRequest(Bob, "Bob"));
        Poll();
        // Both requests came with one poll; the first in the list is shown and the other waits.
        Assert.Equal(Ann, Panel.sender);

        Panel.Reject();
        // Checks just before and just after the pause. The sender must still be Ann 0.1 seconds
        // early and be Bob 0.1 seconds late, so a second press during the pause cannot answer for
        // Bob.
        Host.Advance(UIFriendRequestNotification.AfterAnswerSeconds - 0.1);
        Assert.Equal(Ann, Panel.sender);
        Host.Advance(0.2);
        Assert.Equal(Bob, Panel.sender);
        // Leaves time for the panel to slide in again with the second request.
        Host.Advance(1);
        Assert.True(PanelIsIn);
        Assert.StartsWith("Bob ", Panel.statusLabel!.Text);
        Assert.Contains($"answer friend request {Ann} reject", Service.Calls);
        Assert.DoesNotContain($"add friend {Ann}", Service.Calls);
    }

    [Fact]
    public void ASenderWithoutANameIsNamedLikeAnyUnnamedPlayer()
    {
        Service.IncomingFriendRequests.Add(new IncomingFriendRequest(Ann, ""));
        Poll();
        Assert.Matches(@"^Player_[1-9]\d\d ", Panel.statusLabel!.Text);
    }

    public static TheoryData<bool, string> Replies() => new()
    {
        { true, "Bob " + "accepted your friend request." },
        { false, "Bob " + "declined your friend request." },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void AReplyToOwnRequestIsToldAndAnAcceptedOneAddsTheFriendOnThisSideToo(bool accepted, string notice)
    {
        Service.FriendRequestReplies.Add(new FriendRequestReply(Bob, "Bob", accepted, 1000));
        Poll();
        // The extra poll shows that a reply already handled is not told twice.
        Poll();

        Assert.Equal([notice], _notices);
        // Only an accepted reply may add the friend on this side; a declined one is just told.
        Assert.Equal(accepted ? 1 : 0, Service.Calls.Count(c => c == $"add friend {Bob}"));
        Assert.False(PanelIsIn);
    }

    /// <summary>
    /// With two lost acknowledgements there are five polls: the reply is acknowledged three times,
    /// the last one succeeding, yet gives one notice and one added friend. The remaining polls must
    /// find nothing left to acknowledge.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AReplyReadAgainUntilItsAcknowledgementLandsIsHandledOnce(int lostAcknowledgements)
    {
        Service.AckFailures = lostAcknowledgements;
        Service.FriendRequestReplies.Add(new FriendRequestReply(Bob, "Bob", true, 1000));
        for (int i = 0; i < lostAcknowledgements + 3; i++) Poll();

        Assert.Equal(["Bob accepted your friend request."], _notices);
        Assert.Equal(1, Service.Calls.Count(c => c == $"add friend {Bob}"));
        Assert.Equal(lostAcknowledgements + 1, Service.Calls.Count(c => c == $"ack {Bob}@1000"));
        Assert.Empty(Service.FriendRequestReplies);
    }

    [Fact]
    public void ALaterAnswerOfTheSamePlayerIsANewReplyAndAnUnnamedAnswererGetsAStandInName()
    {
        Service.FriendRequestReplies.Add(new FriendRequestReply(Bob, "", false, 1000));
        Poll();
        // Same player, later time: the time is what tells a new answer from the old one read
        // again, so both are told and acknowledged separately.
        Service.FriendRequestReplies.Add(new FriendRequestReply(Bob, "", true, 2000));
        Poll();
        Poll();

        Assert.Equal(2, _notices.Count);
        Assert.Matches(@"^Player_[1-9]\d\d declined your friend request\.$", _notices[0]);
        Assert.Equal(_notices[0].Split(' ')[0] + " accepted your friend request.", _notices[1]);
        Assert.Equal([$"ack {Bob}@1000", $"ack {Bob}@2000"], Service.Calls.Where(c => c.StartsWith("ack ", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyRequestsAndAnswersGoOutAndNothingGoesOnAClosedChannel()
    {
        var channel = FriendChannel.instance;
        // Of these five messages only the fourth goes out. The first is of another kind, the
        // second has no kind after a bar, the third has no valid id and the last comes after the
        // close. The fourth also shows that the kind is matched without regard to case.
        channel.SendPrivateMessage(Ann, "{ gameMode :modeName}|" + FriendChannel.ChallengeKind);
        channel.SendPrivateMessage(Ann, "no kind at all");
        channel.SendPrivateMessage("not an id", "Jo|FRIENDREQUEST");
        channel.SendPrivateMessage(Ann, "Jo|friendrequest");
        channel.Close();
        channel.SendPrivateMessage(Bob, "Jo|FRIENDREQUEST");
        Host.Advance(FriendChannel.PollSeconds * 3);

        Assert.Equal([$"friend request {Ann}"], Service.Calls.Where(c => c.StartsWith("friend request ", StringComparison.Ordinal)));
        Assert.False(channel.isOpen);
    }

    [Fact]
    public void ALoggedOutPlayerIsNoLongerAskedForRequests()
    {
        Menu.LogOutFromPlayfab();
        AnswerDialog();
        Settle();
        // The count is taken after the logout, and the new request is added only then, so a poll
        // still running would show both in the count and in the panel.
        int polls = Service.Calls.Count(c => c == "friend requests");

        Service.IncomingFriendRequests.Add(new IncomingFriendRequest(Ann, "Ann"));
        Host.Advance(FriendChannel.PollSeconds * 4);

        Assert.Equal(polls, Service.Calls.Count(c => c == "friend requests"));
        Assert.False(PanelIsIn);
    }

    /// <summary>
    /// Each row gives a text, the expected sender and the expected name. The first two go through
    /// RequestText and back, quotes and backslash included; the next ones use quoted and unquoted
    /// keys. An unusable sender id or name, such as one with markup, half a surrogate pair or a bad
    /// escape, reads as empty without spoiling the other value.
    /// </summary>
    public static TheoryData<string, string, string> Texts() => new()
    {
        { FriendChannel.RequestText(Ann, "Ann"), Ann, "Ann" },
        { FriendChannel.RequestText(Ann, "Ann \"the\" \\ Ace"), Ann, "Ann \"the\" \\ Ace" },
        { "{\"sender\":\"" + Ann + "\",\"senderName\":\"Ann\"}", Ann, "Ann" },
        { "{ senderName :\"Ann\"}", "", "Ann" },
        { "{ sender : \"../../etc\",senderName :\"Ann\"}", "", "Ann" },
        { "{ sender : \"" + Ann + "\",senderName :\"<size=200>Ann\"}", Ann, "" },
        { "{ sender : \"" + Ann + "\",senderName :\"\\ud800\"}", Ann, "" },
        { "{ sender : \"" + Ann + "\",senderName :\"bad \\q escape\"}", Ann, "" },
        { "not json at all", "", "" },
        { "", "", "" },
    };

    /// <summary>
    /// Text that cannot be read at all gives two empty strings rather than an exception or null.
    /// </summary>
    [Theory]
    [MemberData(nameof(Texts))]
    public void ARequestsTextIsReadLenientlyAndWhatCannotBeUsedReadsAsNone(string text, string sender, string name) =>
        Assert.Equal((sender, name), UIFriendRequestNotification.Read(text));
}
