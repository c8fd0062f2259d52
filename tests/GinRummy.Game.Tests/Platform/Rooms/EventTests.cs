/*
 * Checks who receives a raised event, in what order, and what the service keeps for players who
 * join later. Devices raise events on a shared hub, a frame delivers them, and the tests read them
 * from each device's Events or log. RaiseEvent also returns its own result, so a refusal can be
 * read without a frame.
 */
using GinRummy.Platform.Rooms;

namespace GinRummy.Tests.Platform.Rooms;

/// <summary>
/// The raised limits make room for the ordering test, which raises 600 events, 150 of them
/// buffered.
/// </summary>
public sealed class EventTests() : RoomTestBase(new RoomLimits { MaxEventsPerWindow = 10_000, MaxBufferedEvents = 10_000 })
{
    // Master and Actor may name the sender itself, and the event then comes back to it. Others and
    // OthersBuffered leave the sender out.
    [Theory]
    [InlineData(2, EventTarget.All, 0, new[] { 1, 2, 3 })]
    [InlineData(2, EventTarget.Others, 0, new[] { 1, 3 })]
    [InlineData(2, EventTarget.OthersBuffered, 0, new[] { 1, 3 })]
    [InlineData(2, EventTarget.Master, 0, new[] { 1 })]
    [InlineData(1, EventTarget.Master, 0, new[] { 1 })]
    [InlineData(2, EventTarget.Actor, 3, new[] { 3 })]
    [InlineData(2, EventTarget.Actor, 2, new[] { 2 })]
    public void EachTargetReachesItsReceiversOnly(int sender, EventTarget target, int targetActor, int[] receivers)
    {
        var table = Table(3, options: new RoomOptions { MaxPlayers = 3 });
        // Actor numbers start at 1 and the table's list at 0, hence the subtraction.
        Assert.True(table[sender - 1].Client.RaiseEvent("onAckTurnOver", $"{sender}", target, targetActor).Succeeded);
        Frame();
        var reached = table.Where(d => d.Events.Count > 0).Select(d => d.Client.LocalActorNumber);
        Assert.Equal(receivers, reached);
        Assert.All(table.SelectMany(d => d.Events), e => Assert.Equal(sender, e.SenderActor));
    }

    [Fact]
    public void BufferedEventsReachALaterJoinerAfterItJoinedAndInTheirOrder()
    {
        var creator = Connected();
        creator.Client.CreateRoom("table", new RoomOptions { MaxPlayers = 3 });
        // No frame has run since the creation, yet the events are accepted: the hub acts on a
        // request at once and only the reports wait.
        creator.Client.RaiseEvent("onPublishBetAmount", "100,1", EventTarget.OthersBuffered);
        // This one is not buffered and nobody else is in the room yet, so the later joiner must
        // not see it.
        creator.Client.RaiseEvent("onPublishChatMessage", "hi", EventTarget.Others);
        creator.Client.RaiseEvent("onProfileInfoUpdate", "1,Amy", EventTarget.OthersBuffered);
        var joiner = Connected();
        joiner.Client.JoinRoom("table");
        Frame();
        Assert.Equal(
            ["joined table as 2", "event onPublishBetAmount 100,1 from 1", "event onProfileInfoUpdate 1,Amy from 1"],
            joiner.Take());
        Assert.DoesNotContain(creator.Log, line => line.StartsWith("event", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALeaversBufferedEventsGoWithItOnlyWhenTheRoomSaysSo(bool dropOnLeave)
    {
        var table = Table(2, options: new RoomOptions { MaxPlayers = 3, DropBufferedEventsOnLeave = dropOnLeave });
        table[0].Client.RaiseEvent("stake", "from master", EventTarget.OthersBuffered);
        table[1].Client.RaiseEvent("stake", "from leaver", EventTarget.OthersBuffered);
        table[1].Client.LeaveRoom();
        var late = Connected();
        late.Client.JoinRoom("table");
        Frame();
        // Events kept after their sender has gone still carry its number, here 2.
        var expected = dropOnLeave
            ? new[] { "stake from master from 1" }
            : ["stake from master from 1", "stake from leaver from 2"];
        Assert.Equal(expected, late.Events.Select(e => $"{e.Name} {e.Payload} from {e.SenderActor}"));
    }

    [Fact]
    public void EventsOfOneSenderArriveInTheOrderSent()
    {
        var table = Table(3, options: new RoomOptions { MaxPlayers = 3 });
        // Each of these targets reaches actor 3, so the third device should receive the full
        // sequence whichever one is used.
        var targets = new[] { EventTarget.All, EventTarget.Others, EventTarget.OthersBuffered, EventTarget.Actor };
        for (int i = 0; i < 300; i++)
        {
            for (int s = 0; s < 2; s++)
            {
                // The offset by s makes the senders use different targets in the same step: at i =
                // 0 the first uses All and the second Others.
                table[s].Client.RaiseEvent("n", $"{i}", targets[(i + s) % targets.Length], targetActor: 3);
            }
            // Frames fall between the sends, so the order must hold within one delivery and across
            // several.
            if (i % 7 == 0) Frame();
        }
        Frame();
        foreach (int sender in new[] { 1, 2 })
        {
            var received = table[2].Events.Where(e => e.SenderActor == sender).Select(e => int.Parse(e.Payload));
            // Comparing with the full range catches lost and repeated events as well as swapped
            // ones.
            Assert.Equal(Enumerable.Range(0, 300), received);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("10,s,*a,h,*|k,d,")]
    [InlineData("{\"sender\":1,\"actor\":1}")]
    [InlineData("1")]
    [InlineData("\u2660 \u00fcn\u00efcode\n\u0000")]
    public void ThePayloadPassesUnreadAndTheSenderIsStampedByTheService(string payload)
    {
        var table = Table(2);
        table[1].Client.RaiseEvent("onAckTurnOver", payload, EventTarget.All);
        Frame();
        // The JSON payload names sender 1, but actor 2 raised the event, and 2 is what receivers
        // see. The text itself must arrive unchanged, even when empty or containing a null
        // character.
        Assert.All(table, device => Assert.Equal(new RoomEvent("onAckTurnOver", payload, 2), Assert.Single(device.Events)));
    }

    [Fact]
    public void AnEventToAPlayerWhoIsNotInTheRoomIsRefused()
    {
        var table = Table(2);
        table[1].Client.LeaveRoom();
        Frame();
        var refusal = table[0].Client.RaiseEvent("onTimeOutForYou", "", EventTarget.Actor, targetActor: 2).Refusal;
        Assert.Equal(RoomError.UnknownActor, refusal?.Error);
        // The value 42 lies outside the enum and is refused as a bad request, not treated as some
        // default target.
        Assert.Equal(RoomError.InvalidRequest, table[0].Client.RaiseEvent("x", "", (EventTarget)42).Refusal?.Error);
    }
}
