/*
 * Checks what a seat may do once groupCards has filled its melds and deadwood: knock, and with
 * which discard, or declare gin or big gin. The grouping has to come first, because the counts
 * rest on it.
 */
using GinRummy.Engine.Hosting;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

public sealed class KnockTests
{
    /// <summary>
    /// The limit is 10 after the discard: Kc 9d 2s is 21, less 10 for the king leaves 11, one too
    /// many. Between equal kings the later one goes.
    /// </summary>
    [Theory]
    [InlineData("Kc 9d 2s", 11, false, "Kc")]
    [InlineData("Kc 8d 2s", 10, true, "Kc")]
    [InlineData("2s Kc Kd", 12, false, "Kd")]
    [InlineData("9s", 0, true, "9s")]
    public void TheCountForAKnockLeavesOutOneHighestCard(string deadwood, int count, bool canKnock, string discard)
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("3h 4h 5h " + deadwood);
        seat.groupCards(false);

        Assert.Equal(count, seat.getCountForKnock());
        Assert.Equal(canKnock, seat.canKnock());
        Assert.Equal(discard, shortName(seat.getDiscardCardOnKnock()!));
    }

    [Fact]
    public void NoDeadwoodMeansNothingToThrow()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("3h 4h 5h");
        seat.groupCards(false);

        Assert.Equal(0, seat.getCountForKnock());
        Assert.Null(seat.getDiscardCardOnKnock());
        Assert.True(seat.canKnock());
    }

    /// <summary>
    /// Big gin needs all eleven cards in melds, here 4 + 3 + 4; ten melded cards are plain gin.
    /// </summary>
    [Theory]
    [InlineData("Ah 2h 3h 4h 7c 7d 7s 9d 10d Jd Qd", true, true)]
    [InlineData("Ah 2h 3h 7c 7d 7s 9d 10d Jd Qd", true, false)]
    [InlineData("Ah 2h 3h 7c 7d 7s 9d 10d Jd Kd", false, false)]
    public void GinAndBigGin(string hand, bool gin, bool bigGin)
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith(hand);
        seat.groupCards(false);

        Assert.Equal(gin, seat.isGin());
        Assert.Equal(bigGin, seat.isBigGin());
        Assert.Equal(gin, seat.isGinRummy);
        Assert.Equal(bigGin, seat.isBigG);
    }
}
