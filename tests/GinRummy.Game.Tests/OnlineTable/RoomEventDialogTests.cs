/*
 * Brings a game client and a scripted peer to one table through PeerTableKit, takes away the peer
 * or the game's connection, and then checks what the player sees and keeps. The helpers read the
 * dialog, the coins and the localized texts inside kit.InGame, so expected and shown wording both
 * come from the running game. Kit time has to advance after the loss before the dialog is read.
 */
using GinRummy.Account;
using GinRummy.Contracts.Table;
using TamUiFramework;

namespace GinRummy.Tests.OnlineTable;

/// <summary>What the table shows when the room service takes the table away: a dialog, the connection closed, the stake where it belongs.</summary>
public sealed class RoomEventDialogTests
{
    /// <summary>
    /// The title comes back in capitals, so callers must upper-case the expected title too. With no
    /// dialog instance the lambda throws instead of returning Shown as false.
    /// </summary>
    private static (bool Shown, string Title, string Body) Dialog(PeerTableKit kit)
    {
        (bool, string, string) seen = default;
        // Titles are shown in capitals.
        kit.InGame(() => seen = (DialogBox.showingDialog, DialogBox.mInst!.messageBox!.title.Text.ToUpperInvariant(), DialogBox.mInst.messageBox.body.Text));
        return seen;
    }

    private static int Coins(PeerTableKit kit)
    {
        int coins = 0;
        kit.InGame(() => coins = PlayerProfile.totalCoins);
        return coins;
    }

    private static string Text(PeerTableKit kit, LKeys key)
    {
        string text = "";
        kit.InGame(() => text = Game.GetLocTxt(key));
        return text;
    }

    [Theory]
    [InlineData(0.1, false)]
    [InlineData(1.5, true)]
    public void AnOpponentLeavingDuringTheDealEndsTheTableWithTheStakeBack(double afterDeck, bool stakeTaken)
    {
        using var kit = new PeerTableKit();
        int before = Coins(kit);
        Assert.True(kit.Until(() => kit.GameClient.InRoom));
        kit.PeerClient.Connect(GinRummy.Online.PhotonManager.APP_ID, GinRummy.Online.PhotonManager.TEST_VERSION);
        Assert.True(kit.Until(() => kit.PeerClient.IsConnected));
        kit.PeerClient.JoinRoom(kit.GameClient.RoomName!);
        Assert.True(kit.Until(() => kit.PeerClient.InRoom));
        // The deal starts only once the peer, already in the room, publishes its bet. Going step
        // by step instead of calling MeetAndDeal lets the peer leave at a chosen moment after
        // setDeck.
        kit.Send(new OnPublishBetAmount(PeerTableKit.Stake, PeerTableKit.PeerPlayer));
        Assert.True(kit.Until(() => kit.Received.Any(e => e.Name == "setDeck")));
        kit.Advance(afterDeck);
        // At 0.1 seconds after the deck the coins are untouched; at 1.5 seconds the stake is gone.
        // The two cases thus cover leaving before and after payment.
        Assert.Equal(stakeTaken ? before - PeerTableKit.Stake : before, Coins(kit));

        kit.PeerClient.LeaveRoom();
        kit.Advance(0.5);

        var (shown, title, body) = Dialog(kit);
        Assert.True(shown);
        Assert.Equal((Text(kit, LKeys.PLAYERLEFT).ToUpperInvariant(), Text(kit, LKeys.PLAYERLEFTWHILEDEALING)), (title, body));
        Assert.False(kit.GameClient.IsConnected);
        // The extra seconds leave time for a refund, and would also reveal a stake taken late or
        // returned twice.
        kit.Advance(3);
        Assert.Equal(before, Coins(kit));
    }

    [Fact]
    public void ALostConnectionEndsTheTableWithTheNoNetworkDialog()
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();

        kit.Hub.Drop(kit.GameClient);
        kit.Advance(0.5);

        var (shown, title, body) = Dialog(kit);
        Assert.True(shown);
        Assert.Equal((Text(kit, LKeys.NONET).ToUpperInvariant(), Text(kit, LKeys.CHECKCONNECTION)), (title, body));
    }
}
