using GinRummy.Table;
using GinRummy.Table.Autoplay;

namespace GinRummy.Tests.OnlineTable;

/// <summary>The opponent leaves a running match: the computer plays its seat, and the table stays in the room to the match's end.</summary>
public sealed class TakeOverTests
{
    [Fact]
    public void TheComputerPlaysTheSeatOfAnOpponentWhoLeftAndTheNextRoundIsDealtThroughTheRoom()
    {
        using var kit = new PeerTableKit();
        kit.MeetAndDeal();
        kit.InGame(() => AutoplayBot.Attach(kit.Game));

        kit.PeerClient.LeaveRoom();

        Assert.True(kit.Until(() => kit.Seat(GameScene.LEFT).mIsAI), "the computer did not take the seat over");
        Assert.True(kit.Until(() => kit.Table.mRound >= 2 || kit.Table.mIsGameOver, 600), "the table stopped after the round");
        Assert.True(kit.GameClient.InRoom);
        Assert.Empty(kit.Warnings);
        Assert.Equal(0, kit.Game.ErrorsLogged);
    }
}
