/*
 * Checks groupCards, which sorts a seat's cards into mMelds and mDeadWoodList and returns the
 * deadwood points. Its flag decides whether the cards are coloured as well.
 */
using GinRummy.Engine.Hosting;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

/// <summary>The computer's hand: every run first, then sets among the rest, whatever the order.</summary>
public sealed class FixedOrderTests
{
    /// <summary>
    /// Runs win even when a set would save more: in "9c 7h 9s 8h 9h" the run uses 9h, so 9c 9s stay
    /// as 18 points, although three nines would leave 15.
    /// </summary>
    [Theory]
    [InlineData("3d 4d 5d 5c 5s", "3d 4d 5d", "5c 5s", 10)]
    [InlineData("9c 7h 9s 8h 9h", "7h 8h 9h", "9c 9s", 18)]
    [InlineData("7s 2d 7c 9h 7h", "7s 7c 7h", "2d 9h", 11)]
    [InlineData("Kh 4s Ac 2c Jd 3c 5s 6s Qh 9s 9d", "Ac 2c 3c | 4s 5s 6s", "Kh Jd Qh 9s 9d", 48)]
    [InlineData("", "", "", 0)]
    public void RunsComeFirstWithoutRegardToOrder(string hand, string melds, string deadwood, int count)
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith(hand);

        Assert.Equal(count, seat.groupCards(false));
        Assert.Equal(melds, names(seat.mMelds));
        Assert.Equal(deadwood, names(seat.mDeadWoodList));
        Assert.All(seat.mCards, c => Assert.False(c.isHighlighted));
    }

    [Fact]
    public void ColouringIsOptional()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("3d 4d 5d 9c 9s 9h");

        seat.groupCards(true);

        // The first run takes colour 1 and the first set colour 3.
        Assert.All(seat.mCards.Take(3), c => Assert.Equal(seat.mMeldColors[1], c.highlightColor));
        Assert.All(seat.mCards.Skip(3), c => Assert.Equal(seat.mMeldColors[3], c.highlightColor));
    }
}
