/*
 * Covers the stock of cards: building and shuffling it, drawing by position or by name, replacing
 * it with a received order, and making the card objects with their nodes. The stock is a list of
 * card strings, mDeck, with a pointer, mDeckTopPtr, that moves forward as cards are drawn, so
 * drawn strings stay in the list. Several tests pin down how the two move independently. Each test
 * starts a HeadlessHost first, whose seed decides the shuffle. The later tests look up child nodes
 * by path, which makes those node names part of what must be kept.
 */
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Tests.Rules;

public sealed class DeckTests
{
    private static Deck newDeck() => new Node("Table").AddBehaviour<Deck>();

    [Fact]
    public void CreateDeckMakesFiftyTwoDistinctCardsThatReadBack()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();

        deck.createDeck();

        Assert.Equal(52, deck.mDeck.Count);
        Assert.Equal(52, deck.mDeck.Distinct().Count());
        Assert.True(Deck.isValidDeck(deck.mDeck));
        Assert.Equal(52, deck.getCount());
        Assert.False(deck.isEmpty());
        foreach (var text in deck.mDeck)
        {
            var read = CardString.read(text);
            var parts = text.Split(',');
            // The ace is the last face token, at index 12, so it needs its own case; the other
            // tokens map to index + 2, which makes index 11 the king, 13.
            int tokenIndex = CardString.FaceTokens.ToList().IndexOf(parts[0]);
            Assert.Equal(tokenIndex == 12 ? FaceCards.Ace : (FaceCards)(tokenIndex + 2), read.Face);
            // The string is indexed by the suit's numeric value, which fixes the enum order as
            // diamond 0, club 1, heart 2, spade 3.
            Assert.Equal(parts[1], "dchs"[(int)read.Suit].ToString());
        }
    }

    [Fact]
    public void TheShuffleFollowsTheSeededSourceAndEmptiesItsInput()
    {
        // Each call runs its own host, so the seed alone decides the order. ShuffleList moves the
        // entries out of its input, which is why the list is built afresh each time and ends up
        // empty.
        List<string> Shuffled(int seed)
        {
            using var host = new HeadlessHost(seed);
            var input = Enumerable.Range(0, 52).Select(i => i.ToString()).ToList();
            var result = Deck.ShuffleList(input);
            Assert.Empty(input);
            return result;
        }

        var first = Shuffled(5);
        Assert.Equal(first, Shuffled(5));
        Assert.NotEqual(first, Shuffled(6));
        // Sorting both sides shows that the shuffle neither loses nor repeats an entry, whatever
        // order it gave.
        Assert.Equal(Enumerable.Range(0, 52).Select(i => i.ToString()).Order(), first.Order());
    }

    /// <summary>
    /// isEmpty tests for exactly two cards left, not for two or fewer: after 50 draws it is true,
    /// after 51 it is false again. Code that draws must therefore ask at each step and not after
    /// several.
    /// </summary>
    [Theory]
    [InlineData(49, 3, false)]
    [InlineData(50, 2, true)]
    [InlineData(51, 1, false)]
    [InlineData(52, 0, false)]
    public void TheStockIsEmptyExactlyAtTwoCardsLeft(int taken, int count, bool empty)
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        deck.createDeck();

        for (int i = 0; i < taken; i++) Assert.NotNull(deck.getCard());

        Assert.Equal(count, deck.getCount());
        Assert.Equal(empty, deck.isEmpty());
    }

    [Fact]
    public void AUsedUpStockGivesNoCard()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        deck.setDeck(["a,h,"]);

        Assert.NotNull(deck.getCard());
        // Drawing past the end returns null and leaves the pointer at the list's length instead of
        // running on.
        Assert.Null(deck.getCard());
        Assert.Equal(1, deck.mDeckTopPtr);
    }

    [Fact]
    public void SetDeckKeepsThePointerAndTakesTheGivenOrder()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        deck.createDeck();
        deck.getCard();
        // Reverse works in place, so a copy is reversed and the deck's own list stays as it was
        // until setDeck.
        var received = new List<string>(deck.mDeck);
        received.Reverse();

        deck.setDeck(received);

        Assert.Equal(1, deck.mDeckTopPtr);
        Assert.Equal(received, deck.mDeck);
        // One card was drawn before the replacement, so the next draw comes from index 1 of the
        // new order. A receiver can thus take over a stock in mid-game without dealing cards
        // again.
        Assert.Equal(received[1], deck.getCard()!.mCardStr);
    }

    /// <summary>
    /// Here the argument and mDeck are the same list. Clearing mDeck before copying from the
    /// argument would wipe both, so setDeck has to cope with the alias.
    /// </summary>
    [Fact]
    public void SetDeckWithTheStocksOwnListKeepsIt()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        deck.createDeck();
        var before = deck.mDeck.ToList();

        deck.setDeck(deck.mDeck);

        Assert.Equal(before, deck.mDeck);
    }

    [Theory]
    [InlineData(51, false)]
    [InlineData(53, false)]
    public void AReceivedStockMustBeAWholeDeck(int count, bool valid)
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        deck.createDeck();
        // Doubling the 52 strings gives 104 to cut from, so one expression yields both a short
        // list and a long one.
        var cards = deck.mDeck.Concat(deck.mDeck).Take(count).ToList();

        Assert.Equal(valid, Deck.isValidDeck(cards));
        cards = deck.mDeck.ToList();
        // The count is still 52 but one card now appears twice, so a check of the length alone
        // would let it through.
        cards[3] = cards[4];
        Assert.False(Deck.isValidDeck(cards));
        Assert.False(Deck.isValidDeck(null));
    }

    /// <summary>
    /// The node name is the suit's initial plus the rank, so the queen of hearts is H12 and the ace
    /// of spades S1. The ace counts as a plain card here, not a court card.
    /// </summary>
    [Theory]
    [InlineData("q,h,", "H12", "Q", true, true)]
    [InlineData("a,s,", "S1", "A", false, false)]
    [InlineData("10,d,", "D10", "10", true, false)]
    [InlineData("k,c,", "C13", "K", false, true)]
    public void ACardObjectShowsItsFace(string text, string name, string letter, bool red, bool court)
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        // Sprites are set just for the pictures compared below; the drawing callbacks do nothing
        // because the tests look at references, not pixels.
        deck.mKingB = new Sprite("kingB", 10, 10, _ => { });
        deck.mQueenR = new Sprite("queenR", 10, 10, _ => { });
        deck.mHeart = new Sprite("heart", 10, 10, _ => { });
        deck.setDeck([text]);

        var card = deck.getCard()!;
        var node = card.Node;

        Assert.Equal(name, node.Name);
        Assert.Equal(text, card.mCardStr);
        Assert.False(card.mIsDeckCard);
        var label = (Label)node.Find("cardFace/letter")!.Graphic!;
        Assert.Equal(letter, label.Text);
        Assert.Equal(red ? Deck.RedLetterColor : Deck.BlackLetterColor, label.Color);
        // The large suit symbol and the court picture exclude each other: one is active exactly
        // when the other is not.
        Assert.Equal(!court, node.Find("cardFace/sym_big")!.ActiveSelf);
        Assert.Equal(court, node.Find("cardFace/face_card")!.ActiveSelf);
        Assert.False(node.Find("cardBack")!.ActiveSelf);
        // The indicator shows points, not rank, so a queen named H12 reads 10 here.
        Assert.Equal(card.mValue.ToString(), ((Label)node.Find("RankIndicator")!.GetChild(0).Graphic!).Text);
        foreach (var part in new[] { "colorTint", "sym_small", "jokerIcon" }) Assert.NotNull(node.Find("cardFace/" + part));
        var picture = ((Image)node.Find("cardFace/face_card")!.Graphic!).Sprite;
        // Court pictures differ by colour as well as face: the club king takes the black king
        // sprite, the heart queen the red queen sprite.
        if (text == "k,c,") Assert.Same(deck.mKingB, picture);
        if (text == "q,h,") Assert.Same(deck.mQueenR, picture);
        if (text == "q,h,") Assert.Same(deck.mHeart, ((Image)node.Find("cardFace/sym_small")!.Graphic!).Sprite);
    }

    [Fact]
    public void CardsAreMadeUnderTheDeckParentFromTheChosenTemplate()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        var back = new Sprite("back", 10, 10, _ => { });
        deck.mCardPrefabs = [new CardTemplate(), new CardTemplate(back: back)];
        deck.CARD_THEME = 1;
        deck.mDeckParent = new Node("Stock");
        deck.setDeck(["5,c,", "6,c,"]);

        var card = deck.getCard()!;
        // There are two templates, so index 9 is out of range. The draw must still give a card,
        // here one without a back sprite, rather than fail.
        deck.CARD_THEME = 9;
        var fallback = deck.getCard()!;

        Assert.Same(deck.mDeckParent, card.Node.Parent);
        Assert.Same(back, ((Image)card.Node.Find("cardBack")!.Graphic!).Sprite);
        Assert.Null(((Image)fallback.Node.Find("cardBack")!.Graphic!).Sprite);
    }

    [Fact]
    public void GetCardByNameTakesThatCardOrNone()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        deck.setDeck(["5,c,", "6,c,"]);

        // A name that isn't in the stock gives null and leaves the pointer alone; a hit moves it
        // by one, even though "6,c," lay second.
        Assert.Null(deck.getCard("7,c,"));
        Assert.Equal(0, deck.mDeckTopPtr);
        Assert.Equal("6,c,", deck.getCard("6,c,")!.mCardStr);
        Assert.Equal(1, deck.mDeckTopPtr);
    }

    [Fact]
    public void TurningAndTintingACard()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        deck.setDeck(["5,c,"]);
        var card = deck.getCard()!;

        deck.turnFaceDown(card);
        Assert.True(card.Node.Find("cardBack")!.ActiveSelf);
        Assert.False(card.Node.Find("cardFace")!.ActiveSelf);

        // onRotate reads the node's turn about Y and swaps back for face late in the turn, when
        // the card is nearly edge-on: at 80 degrees nothing happens, at 86 the face is showing.
        // Setting the angle alone changes nothing until onRotate is called.
        card.Node.LocalEuler = new System.Numerics.Vector3(0, 80, 0);
        card.onRotate();
        Assert.False(card.mIsFaceUpdated);
        card.Node.LocalEuler = new System.Numerics.Vector3(0, 86, 0);
        card.onRotate();
        Assert.True(card.mIsFaceUpdated);
        Assert.True(card.Node.Find("cardFace")!.ActiveSelf);
        Assert.False(card.Node.Find("cardBack")!.ActiveSelf);

        var tint = Color.FromRgba(1, 2, 3, 100);
        card.setHighlighted(tint, true);
        Assert.True(card.isHighlighted);
        Assert.Equal(tint, card.highlightColor);
        // Switching the highlight off ignores the colour passed in and goes back to white.
        card.setHighlighted(tint, false);
        Assert.False(card.isHighlighted);
        Assert.Equal(Color.White, card.highlightColor);
    }

    [Theory]
    [InlineData("7,h,", "7,h,", true)]
    [InlineData("7,h,", "7,d,", false)]
    [InlineData("7,h,", "8,h,", false)]
    public void CardsCompareByFaceAndSuit(string a, string b, bool same)
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();

        Assert.Equal(same, deck.createCardObject(a).compare(deck.createCardObject(b)));
        // Both operands above are separate objects, so compare goes by face and suit, not by
        // reference; null compares as different.
        Assert.False(deck.createCardObject(a).compare(null));
    }

    [Fact]
    public void ABadCardStringStillMakesACard()
    {
        using var host = new HeadlessHost(1);
        var deck = newDeck();
        // Unreadable and null entries still draw as cards with no suit. "k" keeps its 10 points
        // because the face is read even when the suit is missing.
        deck.setDeck(["", "zz", null, "k"]);

        foreach (int points in new[] { 0, 0, 0, 10 })
        {
            var card = deck.getCard()!;
            Assert.Equal(CardSymbols.None, card.mSymbol);
            Assert.Equal(points, card.mValue);
        }
    }
}
