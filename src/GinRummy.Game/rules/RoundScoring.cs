using GinRummy.Engine.Scene;
using static GinRummy.Rules.GameConsts;

namespace GinRummy.Rules;

/// <summary>
/// The end-of-round rules over the seats of one table: layoffs, the round's points and the match end.
/// The knocker is the first seat that knocked, the defender the first that did not.
/// </summary>
public sealed class RoundScoring
{
    private readonly IReadOnlyList<Player> _seats;
    private readonly Layoffs _layoffs = new();

    /// <param name="seats">The table's seat list, indexed by seat number; it is read at every call.</param>
    public RoundScoring(IReadOnlyList<Player> seats) => _seats = seats;

    public bool isAnyoneKnocked() => getKnocker() != null;

    public Player? getKnocker()
    {
        foreach (var p in _seats)
            if (p.mIsKnocked) return p;
        return null;
    }

    public Player? getDefender()
    {
        foreach (var p in _seats)
            if (!p.mIsKnocked) return p;
        return null;
    }

    /// <summary>
    /// Lays the defender's fitting deadwood off on the knocker's melds, which grow in place: runs first
    /// (a whole chain at once, on the first run of its suit that takes it), then sets. Each card laid off
    /// moves under <paramref name="meldTarget"/> when one is given and passes from the defender's deadwood
    /// and hand to the knocker's hand. False, with no list, when nothing was laid off.
    /// </summary>
    public bool makeLayOffs(Node? meldTarget, out List<Meld>? outMeldList)
    {
        outMeldList = null;
        var knocker = getKnocker();
        var defender = getDefender();
        if (knocker == null || defender == null) return false;

        // One list holds the knocker's meld cards, then the defender's deadwood; the core works on positions in it.
        var cards = new List<Card>();
        var melds = new HandMelds();
        foreach (var meld in knocker.mMelds)
        {
            int m = melds.AddMeld(Spread.isValidSet(meld, 0) ? MeldKind.Set : MeldKind.Run);
            foreach (var c in meld.mCards)
            {
                melds.Append(m, cards.Count);
                cards.Add(c);
            }
        }
        int deadwoodStart = cards.Count;
        cards.AddRange(defender.mDeadWoodList);
        var codes = new CardCode[cards.Count];
        for (int i = 0; i < codes.Length; i++) codes[i] = cards[i].Code;
        var deadwood = new int[cards.Count - deadwoodStart];
        for (int i = 0; i < deadwood.Length; i++) deadwood[i] = deadwoodStart + i;
        var laidOff = new int[deadwood.Length];

        int count = _layoffs.LayOff(codes, melds, deadwood, laidOff);
        if (count == 0) return false;

        for (int m = 0; m < melds.Count; m++)
        {
            var meldCards = knocker.mMelds[m].mCards;
            meldCards.Clear();
            foreach (int p in melds[m]) meldCards.Add(cards[p]);
        }
        outMeldList = [.. knocker.mMelds];
        foreach (int p in laidOff.AsSpan(0, count))
        {
            var c = cards[p];
            if (meldTarget != null) c.Node.SetParent(meldTarget);
            defender.mDeadWoodList.Remove(c);
            defender.mCards.Remove(c);
            knocker.mCards.Add(c);
        }
        return true;
    }

    /// <summary>
    /// Scores the round: with gin, big gin or less deadwood the knocker takes the difference (plus 25 for
    /// gin or 31 for big gin); otherwise the defender undercuts and takes the difference plus 25.
    /// Nothing is scored when nobody knocked.
    /// </summary>
    public void calculatePoints()
    {
        var knocker = getKnocker();
        var defender = getDefender();
        if (knocker == null || defender == null) return;
        bool bigGin = knocker.isBigGin();
        bool gin = knocker.isGin();
        var score = RoundScore.Score(Player.getCardSum(knocker.mDeadWoodList), Player.getCardSum(defender.mDeadWoodList), gin, bigGin);
        if (score.KnockerScores)
        {
            knocker.addRoundPoints(score.Points);
            return;
        }
        defender.addRoundPoints(score.Points);
        defender.isUnderCutBonus = true;
    }

    /// <summary>Seat 0's or seat 1's total has reached <see cref="MATCH_POINT"/>.</summary>
    public bool isGameOver() => _seats.Count > 0 && MatchScore.WinnerOf(totalOf(0), totalOf(1), MATCH_POINT) >= 0;

    /// <summary>Seat 0 when its total has reached <see cref="MATCH_POINT"/>, else seat 1.</summary>
    public Player? getWinner()
    {
        if (_seats.Count > 0 && MatchScore.WinnerOf(totalOf(0), totalOf(1), MATCH_POINT) == 0) return _seats[0];
        return _seats.Count > 1 ? _seats[1] : null;
    }

    /// <summary>A seat's match total; 0 for a seat the table does not have.</summary>
    private int totalOf(int seat) => seat < _seats.Count ? _seats[seat].getTotalPoints() : 0;
}
