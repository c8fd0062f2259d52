/*
 * Checks MeldSearch on small hands whose answer can be worked out on paper: the least deadwood a
 * split can leave, and the best card to throw. Hands are read from text into a 64-bit card set.
 * Each test makes its own search, and Melds is read after Deadwood has run on it.
 */
using GinRummy.Rules;
using static GinRummy.Rules.Tests.Cards;

namespace GinRummy.Rules.Tests.Levels;

public sealed class MeldSearchTests
{
    /// <summary>
    /// Overlapping melds force a choice: in 7h 8h 9h 9c 9s the run would leave 9 + 9 = 18, while
    /// the three nines leave 7 + 8 = 15, so 15 is the answer.
    /// </summary>
    [Theory]
    [InlineData("7h 8h 9h 9c 9s", 15, "7h 8h")]
    [InlineData("3d 4d 5d 5c 5s", 7, "3d 4d")]
    [InlineData("4h 5h 6h 7h 7c 7s", 0, "")]
    [InlineData("7c 7d 7h 7s 8s 9s", 0, "")]
    [InlineData("Qh Kh Ah", 21, "Ah Qh Kh")]
    [InlineData("Ah 2h 3h Kc", 10, "Kc")]
    [InlineData("", 0, "")]
    [InlineData("2c 3c 4c 5c 6c 7c 7d 7h", 0, "")]
    public void TheLeastDeadwoodSplitIsFound(string hand, int deadwood, string left)
    {
        var search = new MeldSearch();
        ulong cards = CardSet.Of(Of(hand));
        Assert.Equal(deadwood, search.Deadwood(cards));
        ulong melded = 0;
        foreach (ulong meld in search.Melds)
        {
            Assert.Equal(0UL, melded & meld);
            melded |= meld;
        }
        Assert.Equal(Names(Of(left).OrderBy(CardSet.Index)), Names(CardSet.Cards(cards & ~melded)));
    }

    [Theory]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 8s 2s", "", 2, "8s")]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d Jd", "", 0, "-")]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d 10d 5s", "", 0, "5s")]
    [InlineData("Ah 2h 3h 4c 5c 6c 7d 8d 9d Kc Ks", "Ks", 10, "Kc")]
    [InlineData("7h 8h 9h 9c 9s Kd", "", 15, "Kd")]
    public void TheBestDiscardLeavesTheLeastDeadwood(string hand, string kept, int deadwood, string discard)
    {
        ulong cards = CardSet.Of(Of(hand));
        ulong throwable = cards & ~CardSet.Of(Of(kept));
        Assert.Equal(deadwood, new MeldSearch().DeadwoodAfterDiscard(cards, throwable, out int thrown));
        // A negative index means no card had to be thrown, as when all eleven cards meld.
        Assert.Equal(discard, thrown < 0 ? "-" : Name(CardSet.Card(thrown)));
    }

    [Fact]
    public void NothingToThrowIsNoSplit()
    {
        ulong cards = CardSet.Of(Of("Ah 2h 3h 9s"));
        Assert.Equal(int.MaxValue, new MeldSearch().DeadwoodAfterDiscard(cards, 0, out _));
    }
}
