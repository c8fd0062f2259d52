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

        var free = new List<Card>(defender.mDeadWoodList);
        var laidOff = new List<Card>();
        foreach (var meld in knocker.mMelds)
        {
            var fitting = Meld.getUsefullDeadwoods(meld, free);
            if (fitting.Count == 0) continue;
            foreach (var c in fitting)
            {
                free.Remove(c);
                meld.addCard(c);
                laidOff.Add(c);
            }
            meld.rankSort();
        }
        foreach (var meld in knocker.mMelds)
            for (int i = 0; i < free.Count; i++)
            {
                int index = Meld.isUseful(meld, free[i], false);
                if (index < 0) continue;
                meld.addCardAt(free[i], index);
                laidOff.Add(free[i]);
                free.RemoveAt(i--);
            }

        if (laidOff.Count == 0) return false;
        outMeldList = [.. knocker.mMelds];
        foreach (var c in laidOff)
        {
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
        int k = Player.getCardSum(knocker.mDeadWoodList);
        int d = Player.getCardSum(defender.mDeadWoodList);
        bool bigGin = knocker.isBigGin();
        bool gin = knocker.isGin();
        if (d > k || bigGin || gin)
        {
            int points = d - k + (bigGin ? BIG_GIN_BONUS : gin ? GIN_BONUS : 0);
            knocker.addRoundPoints(points);
        }
        else
        {
            defender.addRoundPoints(k - d + UNDERCUT_BONUS);
            defender.isUnderCutBonus = true;
        }
    }

    /// <summary>Seat 0's or seat 1's total has reached <see cref="MATCH_POINT"/>.</summary>
    public bool isGameOver()
    {
        for (int seat = 0; seat < Math.Min(2, _seats.Count); seat++)
            if (_seats[seat].getTotalPoints() >= MATCH_POINT) return true;
        return false;
    }

    /// <summary>Seat 0 when its total has reached <see cref="MATCH_POINT"/>, else seat 1.</summary>
    public Player? getWinner()
    {
        if (_seats.Count > 0 && _seats[0].getTotalPoints() >= MATCH_POINT) return _seats[0];
        return _seats.Count > 1 ? _seats[1] : null;
    }
}
