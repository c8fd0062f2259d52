using System.Text;

namespace GinRummy.Rules;

public sealed partial class Player
{
    /// <summary>
    /// Takes the given melds of this hand as its evaluation, the other cards as deadwood, as a hand
    /// string from another device would be taken: a level player's own split instead of the fixed order.
    /// </summary>
    public void useMelds(IReadOnlyList<IReadOnlyList<CardCode>> melds)
    {
        var text = new StringBuilder();
        var melded = new HashSet<CardCode>();
        foreach (var meld in melds)
        {
            foreach (var c in meld)
            {
                text.Append(c.ToString()).Append(CARD_END);
                melded.Add(c);
            }
            text.Append(MELD_END);
        }
        foreach (var c in mCards)
            if (!melded.Contains(c.Code)) text.Append(c.mCardStr).Append(CARD_END);
        updateMelds(text.ToString(), false);
    }
}
