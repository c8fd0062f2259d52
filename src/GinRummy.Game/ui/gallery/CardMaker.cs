using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Rules;
using GinRummy.UI.Art;

namespace GinRummy.UI.Gallery;

/// <summary>Makes card objects the way the table does: a stock of each design, given the art-backed templates.</summary>
internal sealed class CardMaker
{
    /// <summary>The order the page shows the suits in: the colours alternate.</summary>
    public static readonly string[] Suits = ["s", "h", "c", "d"];
    /// <summary>The faces from ace to king.</summary>
    public static readonly string[] Faces = ["a", "2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k"];

    private readonly Deck[] _decks;
    private readonly Player _colours = new();

    public CardMaker(Node owner)
    {
        _decks = new Deck[CardArt.ThemeCount];
        for (int theme = 0; theme < _decks.Length; theme++)
        {
            var deck = new Node($"Deck{theme}", owner).AddBehaviour(new Deck { CARD_THEME = theme });
            ArtCardTemplate.Apply(deck);
            _decks[theme] = deck;
        }
    }

    /// <summary>A face-up card centred at (x, y) from the parent's top-left corner, scaled by <paramref name="scale"/>.</summary>
    public Card Face(Node parent, int theme, string face, string suit, float x, float y, float scale)
    {
        var deck = _decks[CardArt.ClampTheme(theme)];
        deck.mDeckParent = parent;
        var card = deck.createCardObject(CardString.make(face, suit));
        var node = card.Node;
        node.Anchor(0, 1);
        node.AnchoredPosition = new Vector2(x, -y);
        node.LocalScale = new Vector3(scale, scale, 1);
        return card;
    }

    public Card Back(Node parent, int theme, float x, float y, float scale)
    {
        var card = Face(parent, theme, "a", "s", x, y, scale);
        _decks[CardArt.ClampTheme(theme)].turnFaceDown(card);
        return card;
    }

    /// <summary>Tints the card as a meld of the table does: sets in the set colour, runs in their suit's colour.</summary>
    public void Tint(Card card, bool inSet) =>
        card.setHighlighted(inSet ? _colours.mMeldColors[3] : _colours.getColorForSymbol(card.mSymbol), true);
}
