namespace GinRummy.Rules;

public sealed partial class Player
{
    /// <summary>This seat knocked in the current round.</summary>
    public bool mIsKnocked;
    /// <summary>Points this seat scored in the last scored round.</summary>
    public int mRoundPoint;
    /// <summary>Points of each round this seat won, in order; their sum is the match total.</summary>
    public List<int> mRoundPoints = [];
    /// <summary>This seat, as defender, undercut the knocker.</summary>
    public bool isUnderCutBonus;

    public void setKnocked() => mIsKnocked = true;

    public int getTotalPoints()
    {
        int total = 0;
        foreach (int p in mRoundPoints) total += p;
        return total;
    }

    /// <summary>Records the points of a round this seat won.</summary>
    internal void addRoundPoints(int points)
    {
        mRoundPoint = points;
        mRoundPoints.Add(points);
    }
}
