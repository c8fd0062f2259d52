namespace TamUiFramework;

/// <summary>The root scaler's choice of the layout's reference height for a screen shape.</summary>
public static class UIRootScaling
{
    /// <summary>
    /// The reference height for aspect ratio <paramref name="aspect"/> (width / height): very wide screens
    /// and exactly 16:10 take the 10:16 height, other wide ones the 10:9 height, narrower ones the 4:3 height.
    /// </summary>
    public static int ChooseHeight(float aspect, int tenXNinHeight, int tenXSixtenHeight, int fourXThreeHeight)
    {
        if (aspect >= 2.0f) return tenXSixtenHeight;
        if (aspect > 1.6f) return tenXNinHeight;
        if (aspect == 1.6f) return tenXSixtenHeight;
        return fourXThreeHeight;
    }
}
