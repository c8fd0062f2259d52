/*
 * Works out a defender's leftover deadwood by clearing bits from a mask: runs grow as they are
 * met, while set ranks are only noted and served last.
 */
namespace GinRummy.Rules;

/// <summary>What a defender's deadwood keeps after the layoffs, on masks: runs grow at either end in meld order, then sets take their fourth card.</summary>
internal static class Layoff
{
    public static ulong Remaining(ulong deadwood, IReadOnlyList<IReadOnlyList<CardCode>> knockerMelds)
    {
        var sets = new List<int>();
        foreach (var meld in knockerMelds)
        {
            if (meld.Count == 0) continue;
            bool oneRank = true;
            foreach (var c in meld) oneRank &= c.Rank == meld[0].Rank;
            // A one-card meld is treated as a run.
            if (oneRank && meld.Count > 1)
            {
                sets.Add(meld[0].Rank);
                continue;
            }
            // Rank r sits at offset r - 1, so a run of 5-6-7 tries offsets 3 and 7, ranks 4 and 8.
            int suit = (int)meld[0].Suit, low = 13, high = 1;
            foreach (var c in meld)
            {
                low = Math.Min(low, c.Rank);
                high = Math.Max(high, c.Rank);
            }
            while (low > 1 && Take(ref deadwood, suit * 13 + low - 2)) low--;
            while (high < 13 && Take(ref deadwood, suit * 13 + high)) high++;
        }
        // Waiting until the runs have grown gives them any card that fits both.
        foreach (int rank in sets)
            for (int suit = 0; suit < 4; suit++) Take(ref deadwood, suit * 13 + rank - 1);
        return deadwood;
    }

    /// <summary>
    /// Clearing the bit on success stops a second meld from using the card; false ends a run's
    /// growth at the first gap.
    /// </summary>
    private static bool Take(ref ulong deadwood, int card)
    {
        ulong bit = 1UL << card;
        if ((deadwood & bit) == 0) return false;
        deadwood &= ~bit;
        return true;
    }
}
