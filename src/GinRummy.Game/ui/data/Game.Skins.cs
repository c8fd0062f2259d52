namespace TamUiFramework;

public static partial class Game
{
    /// <summary>When set, skin 0 is used everywhere regardless of the table's skin index.</summary>
    public static bool useGameSkinCleaner { get => R.UseGameSkinCleaner; set => U.UseGameSkinCleaner = value; }
}
