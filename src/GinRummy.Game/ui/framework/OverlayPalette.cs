using GinRummy.Engine.Graphics;

namespace TamUiFramework;

/// <summary>The overlay's plain colours: what lies under its pictures.</summary>
internal static class OverlayPalette
{
    public static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    public static readonly Color LoadingBackdrop = new(0f, 0f, 0f, 0.75f);
    public static readonly Color ButtonText = Color.White;
}
