/*
 * Gives each skin index the vector clip that UIFlashAnimation plays.
 */
namespace TamUiFramework;

public sealed class FlashStyle
{
    public VectorClip? clip { get; set; }
}

public sealed class UIFlashStyle(string name, params FlashStyle[] styles) : UIStyleAsset<FlashStyle>(name, styles);
