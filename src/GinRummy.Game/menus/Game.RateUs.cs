namespace TamUiFramework;

public static partial class Game
{
    /// <summary>The rate-us question was asked in this run of the application.</summary>
    public static bool didShowRateUsDialog { get => R.DidShowRateUsDialog; set => U.DidShowRateUsDialog = value; }
}
