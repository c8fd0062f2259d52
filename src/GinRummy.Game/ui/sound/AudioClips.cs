namespace TamUiFramework;

/// <summary>
/// The sound effects by name. A value's name, exactly as spelled, names its sound ("FX/" + name);
/// <see cref="coinSlide"/> and <see cref="slide"/> are sounds of their own beside CoinTick and Slide.
/// </summary>
public enum AudioClips
{
    ButtonTap = 0,
    CardDeal = 1,
    CardDraw = 2,
    CoinJingle = 3,
    coinSlide = 4,
    CoinTick = 5,
    Hit = 6,
    Knock = 7,
    LevelLose = 8,
    LevelWin = 9,
    MessagePing = 10,
    Slide = 11,
    slide = 12,
    Spread = 13,
}
