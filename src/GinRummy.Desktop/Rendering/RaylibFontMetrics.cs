using GinRummy.Engine.Text;
using Raylib_cs;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Text sizes from the very atlases the text is drawn with at <paramref name="pixelsPerUnit"/>, so
/// the layout and the drawing agree to the pixel. Sizes are in layout units.
/// </summary>
internal sealed class RaylibFontMetrics(FontCache fonts, float pixelsPerUnit, bool bold) : IFontMetrics
{
    public float PixelsPerUnit => pixelsPerUnit;
    public bool Bold => bold;

    public Font FontFor(float size, bool boldRun = false) => fonts.Get(size * pixelsPerUnit, bold || boldRun);

    public float Ascent(float size) => size * (bold ? fonts.BoldAscentRatio : fonts.AscentRatio);

    public float MeasureWidth(string text, float size, bool boldRun = false)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0)) return 0;
        return Raylib.MeasureTextEx(FontFor(size, boldRun), text, size, 0).X;
    }

    public float LineHeight(float size) => size;
}
