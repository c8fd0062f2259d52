using GinRummy.Engine.Logging;

namespace GinRummy.Rules;

public sealed partial class Player
{
    private ComputerPlayer? _computer;
    private bool[] _canDiscard = new bool[16];

    /// <summary>The computer's decisions for this seat, with their own scratch space.</summary>
    internal ComputerPlayer computer => _computer ??= new ComputerPlayer();

    /// <summary>
    /// The computer's discard: after a fixed-order evaluation, the lowest deadwood card outside the
    /// half-runs that may be thrown, else the first throwable card of the half-runs; none when no card
    /// may be thrown. The card taken from the discard pile this turn is never chosen.
    /// </summary>
    public Card? getCardToDiscard()
    {
        groupCards(false);
        if (_canDiscard.Length < mCards.Count) _canDiscard = new bool[mCards.Count * 2];
        var canDiscard = _canDiscard.AsSpan(0, mCards.Count);
        for (int i = 0; i < mCards.Count; i++) canDiscard[i] = mCards[i].mCanDiscard;

        int choice = computer.ChooseDiscard(handCodes(), _evaluation, canDiscard);
        if (choice >= 0) return mCards[choice];
        Log.Debug("AI CARD DROP NULL...");
        return null;
    }

    /// <summary>
    /// Whether the computer wants the upcard for this hand: it completes a run of its suit with the
    /// hand's cards, or the hand holds two more of its rank.
    /// </summary>
    internal UpcardUse useOfUpcard(Card upcard) => computer.UseOfUpcard(handCodes(), upcard.Code);

    /// <summary>Lets the card taken from the discard pile this turn be thrown again on later turns.</summary>
    public void restoreCanDiscard()
    {
        foreach (var c in mCards)
            if (!c.mCanDiscard) c.mCanDiscard = true;
    }
}
