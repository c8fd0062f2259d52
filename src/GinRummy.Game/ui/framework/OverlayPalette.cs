using GinRummy.Engine.Graphics;

namespace TamUiFramework;

/// <summary>The overlay's colours until its artwork is connected.</summary>
internal static class OverlayPalette
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color LoadingBackdrop = new(0f, 0f, 0f, 0.75f);
    public static readonly Color Panel = Color.FromRgba(246, 235, 207);
    public static readonly Color Header = Color.FromRgba(139, 90, 43);
    public static readonly Color Title = Color.White;
    public static readonly Color BodyText = Color.FromRgba(58, 42, 26);
    public static readonly Color ButtonText = Color.White;
    public static readonly Color Toast = new(0.08f, 0.08f, 0.08f, 0.85f);
    public static readonly Color WheelRing = new(1f, 1f, 1f, 0.35f);

    public static readonly UIButtonStyle GreenButton = new("OverlayGreenButton", new ButtonStyle
    {
        normalColor = Color.FromRgba(63, 163, 77),
        pressedColor = Color.FromRgba(44, 120, 56),
        disabledColor = Color.FromRgba(140, 150, 140),
    });

    public static readonly UIButtonStyle RedButton = new("OverlayRedButton", new ButtonStyle
    {
        normalColor = Color.FromRgba(200, 66, 59),
        pressedColor = Color.FromRgba(150, 44, 40),
        disabledColor = Color.FromRgba(150, 140, 140),
    });
}
