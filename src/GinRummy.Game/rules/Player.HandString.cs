using System.Text;

namespace GinRummy.Rules;

public sealed partial class Player
{
    public const char CARD_END = '*';
    public const char MELD_END = '|';

    /// <summary>The hand string of the last evaluation: each meld's card strings ending in "*", then "|"; then the deadwood's.</summary>
    public string getMeldstr()
    {
        var text = new StringBuilder();
        foreach (var meld in mMelds)
        {
            foreach (var c in meld.mCards) text.Append(c.mCardStr).Append(CARD_END);
            text.Append(MELD_END);
        }
        foreach (var c in mDeadWoodList) text.Append(c.mCardStr).Append(CARD_END);
        return text.ToString();
    }

    /// <summary>
    /// Rebuilds the melds and deadwood from a hand string sent by the seat's device. Each piece between
    /// "|" is tested again: a run or a set becomes a meld, anything else deadwood. Card strings that name
    /// no card of this hand, or a card already read, are skipped; cards of the hand the text leaves out
    /// are deadwood, so no text can hide a card from the count.
    /// </summary>
    public void updateMelds(string? meldDeadwoodStr, bool isColor)
    {
        meldStr = meldDeadwoodStr ?? "";
        mMelds.Clear();
        mDeadWoodList.Clear();
        var read = new HashSet<Card>();
        foreach (var piece in meldStr.Split(MELD_END))
        {
            var meld = new Meld();
            foreach (var cardStr in piece.Split(CARD_END))
            {
                if (cardStr.Length == 0) continue;
                var card = getCard(cardStr);
                if (card != null && read.Add(card)) meld.addCard(card);
            }
            if (Spread.isPureSequence(meld)) acceptMeld(meld, false, isColor);
            else if (Spread.isValidSet(meld, 2)) acceptMeld(meld, true, isColor);
            else mDeadWoodList.AddRange(meld.mCards);
        }
        foreach (var c in mCards)
            if (!read.Contains(c)) mDeadWoodList.Add(c);
    }

    private void acceptMeld(Meld meld, bool isSet, bool isColor)
    {
        mMelds.Add(meld);
        if (isColor) colorMelds(mMelds, isSet);
    }
}
