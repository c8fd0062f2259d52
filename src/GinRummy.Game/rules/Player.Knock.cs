namespace GinRummy.Rules;

public sealed partial class Player
{
    /// <summary>Set by <see cref="isGin"/> each time it is asked; for the knocker, the round ended in gin.</summary>
    public bool isGinRummy;
    /// <summary>Set by <see cref="isBigGin"/> each time it is asked; for the knocker, the round ended in big gin.</summary>
    public bool isBigG;

    /// <summary>The deadwood count left after throwing one highest-rank deadwood card (0 for no deadwood).</summary>
    public int getCountForKnock()
    {
        var highest = getDiscardCardOnKnock();
        return highest == null ? 0 : getCardSum(mDeadWoodList) - highest.mValue;
    }

    /// <summary>The count for a knock is within the knock limit.</summary>
    public bool canKnock() => getCountForKnock() <= GameConsts.KNOCK_LIMIT;

    /// <summary>A deadwood card of the highest rank (the last of that rank in deadwood order), or none.</summary>
    public Card? getDiscardCardOnKnock()
    {
        Card? highest = null;
        foreach (var c in mDeadWoodList)
            if (highest == null || c.mRank >= highest.mRank) highest = c;
        return highest;
    }

    /// <summary>No deadwood.</summary>
    public bool isGin() => isGinRummy = mDeadWoodList.Count == 0;

    /// <summary>No deadwood with eleven cards in hand: a knock that throws nothing.</summary>
    public bool isBigGin() => isBigG = mDeadWoodList.Count == 0 && mCards.Count == GameConsts.FULL_HAND_SIZE;
}
