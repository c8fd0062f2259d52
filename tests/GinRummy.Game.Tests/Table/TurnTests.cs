/*
 * Checks the order of a turn: the first-pick choice of upcard or pass, then a draw, then a discard
 * that hands play to the computer. The tests share one rigged deal, so the cards drawn and the
 * computer's replies are known in advance. Many calls are made twice or out of turn on purpose,
 * and the hand size, stock count and turn flags show that the extra call changed nothing. Several
 * tests also end by checking that no errors were logged.
 */
namespace GinRummy.Tests.Table;

public sealed class TurnTests
{
    // The computer's loose cards are Ac 5d Ks; neither the upcard (Kd), my discards (Jc, 9c) nor the
    // first stock cards (Qc, 2d) complete anything for it, and its deadwood stays above the knock limit.
    private const string Mine = "Ah 2h 3h 4c 5c 6c 7d 8d Jc 9c";
    /// <summary>
    /// The runs 8h 9h 10h and 4s to 7s leave Ac 5d Ks, which is 1 + 5 + 10 = 16 points.
    /// </summary>
    private const string Theirs = "8h 9h 10h 4s 5s 6s 7s Ac 5d Ks";
    /// <summary>
    /// Kd is the twenty-first card and so the upcard; Qc is then the first card drawn from the
    /// stock and 2d the second.
    /// </summary>
    private static string Rigged => TableKit.Deal(Mine, Theirs, "Kd Qc 2d Kh 2c 3s Qh");

    /// <summary>
    /// A glow that does not exist counts as unlit.
    /// </summary>
    private static bool Glow(GinRummy.Engine.Scene.Node? glow) => glow?.ActiveSelf == true;

    [Fact]
    public void OnTheFirstPickTheStockIsClosedAndAfterBothPassTheFirstPlayerMustDraw()
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        var table = kit.Table;
        Assert.True(table.mPassButton!.Node.ActiveSelf);
        Assert.True(Glow(table.mDiscardPileGlowAnim));
        Assert.False(Glow(table.mDeckGlowAnim));

        // The stock is closed during the first pick, so this tap must leave 10 cards in hand and
        // 31 in stock.
        table.onDeckTap();
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.Equal(31, table.mCardsDeck!.getCount());

        table.onPass();
        // The turn has already ended, so the second pass must not be counted; it would otherwise
        // stand in for the computer's.
        table.onPass();
        Assert.False(table.mIsMyTurn);
        Assert.False(table.mPassButton.Node.ActiveSelf);
        Assert.Equal(1, table.mPassCount);

        // The computer does not want the king of diamonds either, and passes.
        Assert.True(kit.UntilMyTurn(5));
        Assert.Equal(10, kit.Computer.mCards.Count);
        Assert.Equal("Kd", TableKit.Names(table.mDiscardPile));
        Assert.False(kit.Computer.mIsFirstPick);
        Assert.False(kit.Me.mCanTakeDiscard);
        Assert.True(Glow(table.mDeckGlowAnim));
        Assert.False(Glow(table.mDiscardPileGlowAnim));
        Assert.False(table.mPassButton.Node.ActiveSelf);

        // With both passes made, neither the upcard nor another pass is open, and the turn stays
        // here until a card is drawn.
        kit.TakeUpcard();
        table.onPass();
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.True(table.mIsMyTurn);

        table.onDeckTap();
        // A double tap draws one card, taking the stock from 31 to 30.
        table.onDeckTap();
        Assert.Equal(11, kit.Me.mCards.Count);
        Assert.Equal("Qc", TableKit.Names([kit.Me.mCards[^1]]));
        Assert.Equal(30, table.mCardsDeck.getCount());
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void TheUpcardTakenCannotBeThrownBackThisTurnButCanOnTheNext()
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        var table = kit.Table;
        var king = table.mDiscardPile[^1];
        table.onCardTap(king);
        // The second tap lands on a card already taken. It must not leave the king raised, or the
        // single tap further down would lower it.
        table.onCardTap(king);
        Assert.Equal(11, kit.Me.mCards.Count);
        Assert.Empty(table.mDiscardPile);
        Assert.False(table.mPassButton!.Node.ActiveSelf);
        kit.Host.Advance(0.8);

        Assert.False(king.mCanDiscard);
        table.onCardTap(king);
        Assert.True(king.mSelected);
        // The king can be raised, but the pile stays dark because this card may not go there yet.
        Assert.False(Glow(table.mDiscardPileGlowAnim));
        table.onDiscardPileTap();
        Assert.Equal(11, kit.Me.mCards.Count);
        Assert.True(table.mIsMyTurn);

        kit.Discard("Jc");
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.False(table.mIsMyTurn);
        Assert.True(king.mCanDiscard);
        // The turn ended with the jack, so a second discard must leave the hand at ten.
        kit.Discard("9c");
        Assert.Equal(10, kit.Me.mCards.Count);

        // The computer draws the queen of clubs and throws its lowest loose card, the ace of clubs.
        Assert.True(kit.UntilMyTurn(5));
        Assert.Equal(10, kit.Computer.mCards.Count);
        Assert.Equal("Jc Ac", TableKit.Names(table.mDiscardPile));
        // This draw brings the hand back to eleven, so the king, free again since the last turn
        // ended, can be thrown.
        table.onDeckTap();
        kit.Host.Advance(0.5);
        kit.Discard("Kd");
        kit.Host.Advance(0.5);
        Assert.Equal("Kd", TableKit.Names([table.mDiscardPile[^1]]));
        Assert.DoesNotContain(king, kit.Me.mCards);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void ADiscardNeedsADrawAndASelectedCardAndTheTurnThenPassesToTheComputer()
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        var table = kit.Table;
        table.onPass();
        Assert.True(kit.UntilMyTurn(5));

        var jack = kit.Card("Jc");
        table.onCardTap(jack);
        // Nothing has been drawn yet, so the jack stays in hand and still raised; the next tap
        // lowers it.
        table.onDiscardPileTap();
        Assert.Equal(10, kit.Me.mCards.Count);
        table.onCardTap(jack);
        Assert.False(jack.mSelected);

        table.onDeckTap();
        // Now a card is drawn but none is raised, so the pile tap has nothing to throw.
        table.onDiscardPileTap();
        Assert.Equal(11, kit.Me.mCards.Count);

        table.onCardTap(jack);
        Assert.True(Glow(table.mDiscardPileGlowAnim));
        table.onDiscardPileTap();
        table.onDiscardPileTap();
        Assert.Equal(10, kit.Me.mCards.Count);
        Assert.False(table.mIsMyTurn);
        Assert.False(Glow(table.mDiscardPileGlowAnim));
        kit.Host.Advance(0.45);
        Assert.Equal("Kd Jc", TableKit.Names(table.mDiscardPile));
        // The local turn flag drops at once, but the player index moves on only after a pause.
        Assert.Equal(0, table.mPlayerIndex);
        kit.Host.Advance(0.9);
        Assert.Equal(1, table.mPlayerIndex);

        // The computer draws from the stock, holds eleven cards, then throws its lowest loose card.
        Assert.True(kit.Host.AdvanceUntil(() => kit.Computer.mCards.Count == 11, 2));
        // Two draws from 31: Qc here and 2d by the computer.
        Assert.Equal(29, table.mCardsDeck!.getCount());
        Assert.True(kit.UntilMyTurn(5));
        Assert.Equal(10, kit.Computer.mCards.Count);
        Assert.Equal("Kd Jc Ac", TableKit.Names(table.mDiscardPile));
        Assert.Contains(kit.Card("2d"), kit.Computer.mCards);
        Assert.Equal(0, kit.ErrorsLogged);
    }

    [Fact]
    public void TheKnockButtonStaysHiddenAndKnockingDoesNothingWhileTheHandCannotKnock()
    {
        using var kit = new TableKit(1, Rigged);
        Assert.True(kit.UntilMyTurn());
        kit.Table.onKnock();
        kit.TakeUpcard();
        kit.Host.Advance(0.8);

        // The loose cards Kd Jc 9c 8d 7d make 44, and throwing a ten still leaves 34.
        Assert.False(kit.Me.canKnock());
        Assert.False(kit.Table.mKnockButton!.Node.ActiveSelf);
        kit.Table.onKnock();
        // Leaves time for a delayed knock to show itself.
        kit.Host.Advance(1.5);
        Assert.False(kit.Me.mIsKnocked);
        Assert.Equal(11, kit.Me.mCards.Count);
        Assert.True(kit.Table.mIsMyTurn);
    }
}
