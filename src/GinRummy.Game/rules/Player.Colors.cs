using GinRummy.Engine.Graphics;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

public sealed partial class Player
{
    /// <summary>
    /// Tints of meld cards: by suit for runs (hearts, diamonds, clubs, spades), the fourth for sets. Chosen
    /// so that any two differ, and each differs from an untinted card, also to eyes without red, green or
    /// blue cones; the tint lies under the card's ink, so the suits keep their colours.
    /// </summary>
    public List<Color> mMeldColors =
    [
        Color.FromRgba(151, 198, 254, 128),
        Color.FromRgba(244, 199, 0, 128),
        Color.FromRgba(143, 65, 128, 128),
        Color.FromRgba(38, 185, 120, 128),
        Color.FromRgba(0, 50, 50, 100),
    ];

    /// <summary>The other shade of each tint, for a meld that would otherwise look like the meld beside it.</summary>
    public List<Color> mMeldShades =
    [
        Color.FromRgba(102, 67, 252, 128),
        Color.FromRgba(207, 54, 0, 128),
        Color.FromRgba(64, 73, 229, 128),
        Color.FromRgba(60, 60, 200, 128),
        Color.FromRgba(0, 110, 110, 100),
    ];

    private const int SetColorIndex = 3;

    /// <summary>Switches the tint of every card of the melds on: the set colour for sets, the suit's colour for runs.</summary>
    public void colorMelds(List<Meld> melds, bool isSet)
    {
        foreach (var meld in melds)
            foreach (var card in meld.mCards)
                card.setHighlighted(isSet ? mMeldColors[SetColorIndex] : getColorForSymbol(card.mSymbol), true);
    }

    /// <summary>The run colour of a suit; a card without a suit takes the last colour.</summary>
    public Color getColorForSymbol(CardSymbols suit) => suit switch
    {
        CardSymbols.Heart => mMeldColors[0],
        CardSymbols.Diamond => mMeldColors[1],
        CardSymbols.Club => mMeldColors[2],
        CardSymbols.Spade => mMeldColors[3],
        _ => mMeldColors[4],
    };

    /// <summary>
    /// Walks the meld cards in the order they are seen; a meld that would show the same tint as the
    /// meld just before it (two sets, two runs of one suit) takes that tint's other shade.
    /// </summary>
    public void distinguishNeighbours(IEnumerable<Card> seen) => distinguishNeighbours(seen, mMelds);

    /// <summary>As <see cref="distinguishNeighbours(IEnumerable{Card})"/>, with the melds the cards belong to.</summary>
    public void distinguishNeighbours(IEnumerable<Card> seen, IReadOnlyList<Meld> melds)
    {
        Meld? previous = null;
        Color previousTint = default;
        foreach (var card in seen)
        {
            var meld = meldOf(card, melds);
            if (meld == null || !card.isHighlighted)
            {
                previous = null;
                continue;
            }
            if (meld == previous) continue;
            var tint = card.highlightColor;
            if (previous != null && tint == previousTint)
            {
                tint = otherShade(tint);
                foreach (var c in meld.mCards) c.setHighlighted(tint, true);
            }
            previous = meld;
            previousTint = tint;
        }
    }

    private Color otherShade(Color tint)
    {
        int i = mMeldColors.IndexOf(tint);
        if (i >= 0) return mMeldShades[i];
        int j = mMeldShades.IndexOf(tint);
        return j >= 0 ? mMeldColors[j] : tint;
    }

    private static Meld? meldOf(Card card, IReadOnlyList<Meld> melds)
    {
        foreach (var meld in melds)
            if (meld.mCards.Contains(card)) return meld;
        return null;
    }
}
