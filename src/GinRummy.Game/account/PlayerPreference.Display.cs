namespace GinRummy.Account;

/// <summary>The look of the cards: the classic design, one with large indices, or four suit colours.</summary>
public enum CardDesign
{
    Classic = 0,
    LargeIndex = 1,
    FourColour = 2,
}

/// <summary>How large the cards of the table are shown.</summary>
public enum CardSize
{
    Normal = 0,
    Large = 1,
}

/// <summary>How fast the table's cards move and its pauses between moves pass.</summary>
public enum AnimationSpeed
{
    Normal = 0,
    Fast = 1,
}

// How the table looks and moves, and whether the window fills the screen; each read where it is used, so a change shows at once.
public static partial class PlayerPreference
{
    public static CardDesign cardDesign
    {
        get => Choice(LocalKeys.CARD_DESIGN, CardDesign.Classic);
        set => Store.SetInt(LocalKeys.CARD_DESIGN, (int)value);
    }

    public static CardSize cardSize
    {
        get => Choice(LocalKeys.CARD_SIZE, CardSize.Normal);
        set => Store.SetInt(LocalKeys.CARD_SIZE, (int)value);
    }

    public static AnimationSpeed animationSpeed
    {
        get => Choice(LocalKeys.ANIMATION_SPEED, AnimationSpeed.Normal);
        set => Store.SetInt(LocalKeys.ANIMATION_SPEED, (int)value);
    }

    /// <summary>Whether the window fills the screen; F11 and the settings switch change it, the window follows.</summary>
    public static bool fullscreen
    {
        get => ReadBool(LocalKeys.FULLSCREEN);
        set => WriteBool(LocalKeys.FULLSCREEN, value);
    }

    /// <summary>A stored choice, or <paramref name="fallback"/> for a number that names none (removed and reported).</summary>
    private static T Choice<T>(string key, T fallback) where T : struct, Enum
    {
        int value = ReadInt(key, Convert.ToInt32(fallback, System.Globalization.CultureInfo.InvariantCulture));
        if (Enum.IsDefined(typeof(T), value)) return (T)Enum.ToObject(typeof(T), value);
        Discard(Store, key, value.ToString(System.Globalization.CultureInfo.InvariantCulture), fallback.ToString());
        return fallback;
    }
}
