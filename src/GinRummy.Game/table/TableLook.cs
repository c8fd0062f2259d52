using GinRummy.Account;

namespace GinRummy.Table;

/// <summary>The profile's choices for the table, as the table applies them: card design, card scale and pace.</summary>
public static class TableLook
{
    /// <summary>How much larger large cards are shown than normal ones.</summary>
    public const float LARGE_CARD_SCALE = 1.2f;
    /// <summary>How much faster the table's animations and pauses run at the fast speed.</summary>
    public const float FAST_PACE = 2f;

    /// <summary>The card design's number, as a stock's <see cref="Rules.Deck.CARD_THEME"/>.</summary>
    public static int cardTheme => (int)PlayerPreference.cardDesign;

    public static float cardScale => PlayerPreference.cardSize == CardSize.Large ? LARGE_CARD_SCALE : 1f;

    public static float pace => PlayerPreference.animationSpeed == AnimationSpeed.Fast ? FAST_PACE : 1f;
}
