/*
 * Deals one round and checks the split of the 52 cards: 10 + 10 + 1 upcard + 31 in stock.
 */
namespace GinRummy.Tests.Table;

public sealed class SmokeTests
{
    [Fact]
    public void ARoundIsDealt()
    {
        using var kit = new TableKit(3);
        Assert.True(kit.UntilMyTurn());
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.Equal(10, kit.Computer.mCards.Count);
        Assert.Single(kit.Table.mDiscardPile);
        Assert.Equal("31", kit.Table.mCounterText!.Text);
    }
}
