using System.Numerics;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Between canvas layout units (origin bottom left, y up) and window pixels (origin top left, y down).
/// The canvas has the window's shape, so one scale serves both axes.
/// </summary>
public readonly record struct ScreenMapping(Vector2 CanvasSize, int ScreenWidth, int ScreenHeight)
{
    public float PixelsPerUnit => CanvasSize.X > 0 ? ScreenWidth / CanvasSize.X : 1f;

    /// <summary>Canvas space to screen space, for points transformed as row vectors.</summary>
    public Matrix3x2 CanvasToScreen => Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Matrix3x2.CreateTranslation(0, ScreenHeight);

    public Vector2 ToScreen(Vector2 canvas) => Vector2.Transform(canvas, CanvasToScreen);

    public Vector2 ToCanvas(Vector2 screen)
    {
        float ppu = PixelsPerUnit;
        return new Vector2(screen.X / ppu, (ScreenHeight - screen.Y) / ppu);
    }
}
