/*
 * Checks that the card template built from the art places its parts by the design's layout and
 * shows the design's own pictures. One test instantiates the template for each theme and compares
 * nodes with CardArt.Layout; the other applies the template to a Deck and looks at a card the deck
 * creates. Both work on an empty scene in a headless host, and AssertPlaced converts the layout's
 * shares of the card into node coordinates.
 */
using System.Numerics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.UI.Art;

namespace GinRummy.Tests.Gallery;

/// <summary>The art-backed templates: parts where the design puts them, pictures from the card art.</summary>
public sealed class ArtCardTemplateTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void PartsSitWhereTheDesignPutsThem(int theme)
    {
        using var host = new HeadlessHost(1);
        var root = EmptyScene(host);
        var card = ArtCardTemplate.For(theme).Instantiate(root);
        var layout = CardArt.Layout(theme);
        var size = card.Size;

        AssertPlaced(card.Find($"{Card.CARD_FACE}/{CardTemplate.LETTER}")!, layout.Letter, size);
        AssertPlaced(card.Find($"{Card.CARD_FACE}/{CardTemplate.SYM_BIG}")!, layout.BigSuit, size);
        // The rank indicator is compared by its centre and by being square, since its size need
        // not match the layout's rectangle.
        AssertPlaced(card.Find(Card.RANK_INDICATOR)!, layout.RankIndicator, size, squareBadge: true);
        // The letter's font size scales with the card's height, so it is the layout's fraction
        // times size.Y, compared to three decimals.
        Assert.Equal(layout.LetterFontFraction * size.Y, (card.Find($"{Card.CARD_FACE}/{CardTemplate.LETTER}")!.Graphic as Label)!.FontSize, 3);
        Assert.Same(CardArt.Face(theme), (card.Find(Card.CARD_FACE)!.Graphic as Image)!.Sprite);
        Assert.Same(CardArt.Back(theme), (card.Find(Card.CARD_BACK)!.Graphic as Image)!.Sprite);
        Assert.Same(CardArt.Tint(theme), (card.Find($"{Card.CARD_FACE}/{Card.COLOR_TINT}")!.Graphic as Image)!.Sprite);
    }

    [Fact]
    public void AStockGivenTheArtMakesCardsWithTheDesignsSymbolsAndCourts()
    {
        using var host = new HeadlessHost(1);
        var root = EmptyScene(host);
        // CARD_THEME is set before Apply, and the pictures expected below are those of theme 1.
        var deck = root.AddBehaviour(new Deck { CARD_THEME = 1, mDeckParent = root });
        ArtCardTemplate.Apply(deck);

        // A red queen exercises the court picture, which is looked up by theme, rank 12 and
        // colour, together with the suit symbol and the letter.
        var queen = deck.createCardObject(CardString.make("q", "h"));
        Assert.Same(CardArt.Court(1, 12, red: true), (queen.Node.Find($"{Card.CARD_FACE}/{CardTemplate.FACE_CARD}")!.Graphic as Image)!.Sprite);
        Assert.Same(CardArt.BigSuit(ArtSuit.Heart), (queen.Node.Find($"{Card.CARD_FACE}/{CardTemplate.SYM_SMALL}")!.Graphic as Image)!.Sprite);
        Assert.Same(CardArt.Face(1), (queen.Node.Find(Card.CARD_FACE)!.Graphic as Image)!.Sprite);
        Assert.Equal("Q", (queen.Node.Find($"{Card.CARD_FACE}/{CardTemplate.LETTER}")!.Graphic as Label)!.Text);
    }

    private static void AssertPlaced(Node part, System.Drawing.RectangleF share, Vector2 card, bool squareBadge = false)
    {
        // The share is measured from the card's top left with y down, while a node's position is
        // measured from the card's centre with y up. A share at X 0.1, Y 0.1 with width and height
        // 0.2 has its centre at -0.3 of the card's width and +0.3 of its height.
        var centre = new Vector2((share.X + share.Width / 2 - 0.5f) * card.X, (0.5f - share.Y - share.Height / 2) * card.Y);
        Assert.Equal(centre.X, part.AnchoredPosition.X, 2);
        Assert.Equal(centre.Y, part.AnchoredPosition.Y, 2);
        if (squareBadge) Assert.Equal(part.Size.X, part.Size.Y, 2);
        else Assert.Equal(new Vector2(share.Width * card.X, share.Height * card.Y), part.Size);
    }

    private static Node EmptyScene(HeadlessHost host)
    {
        host.Scenes.Register("Cards", () => new EmptyLayout());
        return host.Scenes.LoadNow("Cards").Root;
    }

    private sealed class EmptyLayout : SceneLayout
    {
        public override void Build(Scene scene)
        {
        }
    }
}
