using GinRummy.Account;

namespace TamUiFramework;

// Experience levels: going from level L to L + 1 costs 50 + 25 × L points.
public static partial class Game
{
    /// <summary>The level reached at the last <see cref="GetPlayerLevel"/>.</summary>
    public static int curLevel { get => R.CurLevel; set => U.CurLevel = value; }

    /// <summary>The level last seen; 0 until the first <see cref="GetPlayerLevel"/>.</summary>
    public static int prevLevel { get => R.PrevLevel; set => U.PrevLevel = value; }

    /// <summary>Progress through the current level, 0 to just below 1.</summary>
    public static float normalizedXP { get => R.NormalizedXP; set => U.NormalizedXP = value; }

    /// <summary>
    /// The level reached with <paramref name="xp"/> points, with the points at which it begins
    /// (<paramref name="levelMin"/>) and at which the next one begins (<paramref name="nextLevelMax"/>).
    /// </summary>
    public static int FindMyLevel(int xp, out int levelMin, out int nextLevelMax)
    {
        int level = 0;
        long reached = 0;
        long remaining = xp;
        while (remaining > 0)
        {
            remaining -= LevelCost(level);
            if (remaining < 0) break;
            reached += LevelCost(level);
            level++;
        }
        levelMin = (int)Math.Min(reached, int.MaxValue);
        nextLevelMax = (int)Math.Min(reached + LevelCost(level), int.MaxValue);
        return level;
    }

    /// <summary>
    /// Gives the callback the player's level, the progress through it and whether the level rose
    /// since the last call; the first call never counts as a rise.
    /// </summary>
    public static void GetPlayerLevel(Action<int, float, bool> callback)
    {
        int xp = PlayerProfile.playerXP;
        curLevel = FindMyLevel(xp, out int levelMin, out int nextLevelMax);
        if (prevLevel == 0) prevLevel = curLevel;
        bool didLevelUp = prevLevel < curLevel;
        if (didLevelUp) prevLevel = curLevel;
        normalizedXP = (float)(xp - levelMin) / (nextLevelMax - levelMin);
        callback(curLevel, normalizedXP, didLevelUp);
    }

    private static long LevelCost(int level) => 50 + 25L * level;
}
