namespace GinRummy.Rules;

public sealed partial class Player
{
    /// <summary>Set by <see cref="isGin"/> each time it is asked; for the knocker, the round ended in gin.</summary>
    public bool isGinRummy;
    /// <summary>Set by <see cref="isBigGin"/> each time it is asked; for the knocker, the round ended in big gin.</summary>
    public bool isBigG;

    /// <summary>The deadwood count left after throwing one highest-rank deadwood card (0 for no deadwood).</summary>
    public int getCountForKnock() => KnockRules.CountForKnock(deadwoodCodes(), allPositions(mDeadWoodList.Count));

    /// <summary>The count for a knock is within the knock limit.</summary>
    public bool canKnock() => KnockRules.IsWithinLimit(getCountForKnock());

    /// <summary>A deadwood card of the highest rank (the last of that rank in deadwood order), or none.</summary>
    public Card? getDiscardCardOnKnock()
    {
        int highest = KnockRules.KnockDiscard(deadwoodCodes(), allPositions(mDeadWoodList.Count));
        return highest < 0 ? null : mDeadWoodList[highest];
    }

    /// <summary>No deadwood.</summary>
    public bool isGin() => isGinRummy = KnockRules.IsGin(mDeadWoodList.Count);

    /// <summary>No deadwood with eleven cards in hand: a knock that throws nothing.</summary>
    public bool isBigGin() => isBigG = KnockRules.IsBigGin(mCards.Count, mDeadWoodList.Count);

    /// <summary>The deadwood's cards as the core sees them, in deadwood order; valid until the hand is read again.</summary>
    private ReadOnlySpan<CardCode> deadwoodCodes()
    {
        if (_codes.Length < mDeadWoodList.Count) _codes = new CardCode[mDeadWoodList.Count * 2];
        for (int i = 0; i < mDeadWoodList.Count; i++) _codes[i] = mDeadWoodList[i].Code;
        return _codes.AsSpan(0, mDeadWoodList.Count);
    }

    /// <summary>0, 1, 2 …: every position of a list of the given length.</summary>
    private ReadOnlySpan<int> allPositions(int length)
    {
        if (_positions.Length < length) _positions = new int[length * 2];
        var all = _positions.AsSpan(0, length);
        MeldFinder.FillAll(all);
        return all;
    }
}
