using GinRummy.Rules;

namespace GinRummy.Table;

/// <summary>How one round ended: the knocker's seat (−1 for a dead round), its bonuses and each seat's points.</summary>
public sealed record RoundOutcome(int round, int knockerSeat, bool gin, bool bigGin, bool undercut, IReadOnlyList<int> roundPoints)
{
    public bool dead => knockerSeat < 0;

    public static RoundOutcome Dead(int round) => new(round, -1, false, false, false, []);

    public static RoundOutcome Scored(int round, Player knocker, IReadOnlyList<Player> seats)
    {
        var points = new int[seats.Count];
        bool undercut = false;
        for (int i = 0; i < seats.Count; i++)
        {
            // A seat that scored nothing this round keeps the round value of the reset, 0.
            points[i] = seats[i].mRoundPoint;
            undercut |= seats[i].isUnderCutBonus;
        }
        return new RoundOutcome(round, knocker.mSeatID, knocker.isGinRummy && !knocker.isBigG, knocker.isBigG, undercut, points);
    }
}
