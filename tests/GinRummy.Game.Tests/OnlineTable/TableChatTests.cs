/*
 * Sends one chat line in each direction across a dealt table and checks both ends. The game's chat
 * event collects what its player sees, while kit.Received holds the wire events from which the
 * outgoing line is decoded.
 */
using GinRummy.Contracts.Table;
using TamUiFramework;

namespace GinRummy.Tests.OnlineTable;

/// <summary>A chat line at the table reaches the other device's chat, under the sender's name.</summary>
public sealed class TableChatTests
{
    [Fact]
    public void ALineFromEachSideReachesTheOtherUnderItsSendersName()
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();
        var heard = new List<(string, string)>();
        kit.InGame(() => Game.onMessageRecievedEvent += (sender, message) => heard.Add((sender, message)));

        kit.Send(new OnPublishChatMessage("Peer", "good luck"));
        kit.InGame(() => kit.Table.mPhotonMgr!.SendMessageToRoomChat("thanks"));
        kit.Advance(0.1);

        string me = kit.InGame(() => GinRummy.Account.PlayerProfile.playerName);
        Assert.Equal([("Peer", "good luck"), (me, "thanks")], heard);
        // Filtering by sender leaves out the peer's own events, and Single fails if the game's
        // line goes out twice or not at all.
        var toPeer = kit.Received.Where(e => e.SenderActor == PeerTableKit.GamePlayer)
            .Select(e => TableWire.Decode(e.Payload).Message).OfType<OnPublishChatMessage>().Single();
        Assert.Equal(new OnPublishChatMessage(me, "thanks"), toPeer);
    }
}
