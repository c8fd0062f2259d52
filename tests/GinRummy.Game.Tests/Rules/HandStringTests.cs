/*
 * Covers the text form of an evaluated hand, which getMeldstr writes and updateMelds reads back
 * into mMelds and mDeadWoodList. Received text is treated as a proposal: each group is tested
 * again against the cards the seat holds, and what fails becomes deadwood. The rule behind the
 * malformed cases is that each held card ends up in exactly one place.
 */
using GinRummy.Engine.Hosting;
using GinRummy.Rules;
using static GinRummy.Tests.Rules.Hands;

namespace GinRummy.Tests.Rules;

public sealed class HandStringTests
{
    [Fact]
    public void TheHandStringListsMeldsThenDeadwood()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("Ad 2d 3d 7c 8c 9c Ah");
        seat.groupCards(false);

        // Each card's string is followed by "*", groups are separated by "|", and the last group
        // is the deadwood.
        Assert.Equal("a,d,*2,d,*3,d,*|7,c,*8,c,*9,c,*|a,h,*", seat.getMeldstr());
    }

    [Fact]
    public void AReceivedHandStringIsTestedAgain()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("Ad 2d 3d 7c 8c 9c Ah 5s 5d 5c");
        // The middle group is no meld, so its cards drop to deadwood ahead of the last group.
        // Nothing is regrouped: 9c does not rejoin 7c 8c, and the fives stay loose among the
        // others.
        const string text = "a,d,*2,d,*3,d,*|7,c,*8,c,*a,h,*|9,c,*5,s,*5,d,*5,c,*";

        seat.updateMelds(text, false);

        Assert.Equal(text, seat.meldStr);
        Assert.Equal("Ad 2d 3d", names(seat.mMelds.Take(1)));
        Assert.Equal("7c 8c Ah 9c 5s 5d 5c", names(seat.mDeadWoodList));
    }

    /// <summary>
    /// The last group is normally deadwood, but here it is a set as a whole and becomes the second
    /// meld.
    /// </summary>
    [Fact]
    public void DeadwoodThatFormsASetOnItsOwnCountsAsAMeld()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("4h 5h 6h 9c 9d 9s");

        seat.updateMelds("4,h,*5,h,*6,h,*|9,c,*9,d,*9,s,*", true);

        Assert.Equal("4h 5h 6h | 9c 9d 9s", names(seat.mMelds));
        Assert.Empty(seat.mDeadWoodList);
        Assert.All(seat.mCards, c => Assert.Equal(seat.mMeldColors[3], c.highlightColor));
    }

    [Fact]
    public void AnEvaluationSurvivesTheTripAsText()
    {
        using var host = new HeadlessHost(1);
        var sender = seatWith("Kh 4s Ac 2c Jd 3c 5s 6s Qh 9s 9d");
        // The receiver has card objects of its own, so the text alone carries the grouping across.
        var receiver = seatWith("Kh 4s Ac 2c Jd 3c 5s 6s Qh 9s 9d");
        sender.groupCards(false);

        receiver.updateMelds(sender.getMeldstr(), false);

        Assert.Equal(names(sender.mMelds), names(receiver.mMelds));
        Assert.Equal(names(sender.mDeadWoodList), names(receiver.mDeadWoodList));
    }

    /// <summary>
    /// A card named three times counts once, so 4h can't pose as a set of three. Cards not held are
    /// skipped, and held cards the text leaves out turn up in the deadwood, as 9c does in the
    /// second row.
    /// </summary>
    [Theory]
    [InlineData("", "", "4h 5h 6h 9c")]
    [InlineData("4,h,*5,h,*6,h,*|", "4h 5h 6h", "9c")]
    [InlineData("4,h,*4,h,*4,h,*|5,h,*6,h,*9,c,*", "", "4h 5h 6h 9c")]
    [InlineData("4,h,*5,h,*6,h,*4,h,*|9,c,*", "4h 5h 6h", "9c")]
    [InlineData("k,s,*q,s,*j,s,*|4,h,*5,h,*6,h,*", "4h 5h 6h", "9c")]
    [InlineData("***|||4,h,**5,h,*6,h|,*", "", "4h 5h 6h 9c")]
    public void CardsTheSeatDoesNotHoldOrThatRepeatAreSkippedAndNoneHides(string text, string melds, string deadwood)
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("4h 5h 6h 9c");

        seat.updateMelds(text, false);

        Assert.Equal(melds, names(seat.mMelds));
        Assert.Equal(deadwood, names(seat.mDeadWoodList));
    }

    [Fact]
    public void RandomTextNeverThrowsNorLosesACard()
    {
        using var host = new HeadlessHost(1);
        var seat = seatWith("4h 5h 6h 9c 9d 9s Ac Kd 10s 2h 3h");
        // Building from whole card strings and stray separators makes valid groups likely, which
        // purely random characters would hardly ever produce.
        var pieces = new[] { "4,h,", "5,h,", "6,h,", "9,c,", "9,d,", "9,s,", "a,c,", "k,d,", "10,s,", "*", "|", ",", "x", "", "h", "9", "**", "||" };
        var random = new Random(11);
        for (int i = 0; i < 3000; i++)
        {
            var text = string.Concat(Enumerable.Range(0, random.Next(0, 30)).Select(_ => pieces[random.Next(pieces.Length)]));
            seat.updateMelds(text, i % 2 == 0);

            // The count catches a lost card, and the distinct count a card placed twice.
            var counted = Meld.getAllCards(seat.mMelds).Concat(seat.mDeadWoodList).ToList();
            Assert.Equal(seat.mCards.Count, counted.Count);
            Assert.Equal(seat.mCards.Count, counted.Distinct().Count());
        }
        seat.updateMelds(null, true);
        seat.updateMelds(new string('|', 200_000) + new string('*', 200_000), true);
        // Separators alone name no card, so the whole hand must count as deadwood.
        Assert.Equal(seat.getCardSum(), Player.getCardSum(seat.mDeadWoodList));
    }
}
