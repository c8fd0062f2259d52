/*
 * Plants a fault in a table's card lists or stock pointer and expects the autoplay's invariants to
 * report it. Two clean checks come first, so that the checker has a state to compare with and
 * would stay silent if it missed the change.
 */
using GinRummy.Table.Autoplay;

namespace GinRummy.Tests.Table;

/// <summary>The autoplay checks a table's cards only when they moved; a fault that moves one must still be caught.</summary>
public sealed class CardCheckOnMoveTests
{
    public static TheoryData<string> Faults => ["card in both hands", "upcard also in a hand", "card lost from a hand", "stock card drawn twice"];

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultAfterACleanCheckIsFoundByTheNextCheck(string fault)
    {
        using var kit = new TableKit(7);
        Assert.True(kit.UntilMyTurn());
        var invariants = new TableInvariants();
        Assert.Null(invariants.checkCardsIfMoved(kit.Table));
        Assert.Null(invariants.checkCardsIfMoved(kit.Table));

        var table = kit.Table;
        switch (fault)
        {
            case "card in both hands": kit.Me.mCards.Add(kit.Computer.mCards[0]); break;
            case "upcard also in a hand": kit.Computer.mCards.Add(table.mDiscardPile[^1]); break;
            // The card leaves the table's list as well as the hand, so neither list still holds
            // it.
            case "card lost from a hand":
                var lost = kit.Me.mCards[0];
                kit.Me.mCards.Remove(lost);
                table.mTableCards.Remove(lost);
                break;
            case "stock card drawn twice": table.mCardsDeck!.mDeckTopPtr--; break;
        }

        Assert.NotNull(invariants.checkCardsIfMoved(table));
    }
}
