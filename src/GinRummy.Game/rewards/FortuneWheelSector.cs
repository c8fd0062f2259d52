using GinRummy.Engine.Scene;

namespace GinRummy.Rewards;

/// <summary>One sector of the fortune wheel, in wheel order: its prize, its weight in the draw and its reward action.</summary>
public sealed class FortuneWheelSector
{
    /// <summary>The label that shows the prize; none for a sector without text.</summary>
    public Label? ValueTextObject { get; set; }

    public int RewardValue { get; set; } = 100;

    /// <summary>The sector's weight in the draw; weights below 0 count as 0.</summary>
    public int Probability { get; set; } = 100;

    /// <summary>What winning this sector does; for coin prizes it pays <see cref="RewardValue"/>.</summary>
    public Action? RewardCallback { get; set; }
}
