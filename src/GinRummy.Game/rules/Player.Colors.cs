using GinRummy.Engine.Graphics;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

public sealed partial class Player
{
    /// <summary>Tints of meld cards: by suit for runs (hearts, diamonds, clubs, spades), the fourth for sets.</summary>
    public List<Color> mMeldColors =
    [
        Color.FromRgba(115, 184, 225, 100),
        Color.FromRgba(222, 233, 113, 100),
        Color.FromRgba(111, 213, 107, 100),
        Color.FromRgba(136, 255, 139, 100),
        Color.FromRgba(0, 50, 50, 100),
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
}
