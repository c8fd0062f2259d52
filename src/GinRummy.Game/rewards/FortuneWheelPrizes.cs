namespace GinRummy.Rewards;

/// <summary>The wheel's sectors in wheel order: coin prizes and their weights (out of 1000).</summary>
public static class FortuneWheelPrizes
{
    public static readonly IReadOnlyList<(int Coins, int Weight)> Default =
    [
        (250, 200), (1000, 80), (100, 220), (500, 120), (150, 200), (2500, 30), (300, 140), (5000, 10),
    ];

    /// <summary>The waiting period between free spins.</summary>
    public static readonly TimeSpan FreeSpinPeriod = TimeSpan.FromHours(24);

    public const int SpinPrice = 300;
}
