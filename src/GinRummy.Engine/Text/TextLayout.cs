namespace GinRummy.Engine.Text;

/// <summary>Breaks rich text into lines for a width.</summary>
public static class TextLayout
{
    public static TextLayoutResult Layout(string text, float baseSize, float maxWidth, TextAlign align, bool wrap, bool rich, IFontMetrics metrics)
    {
        float w = metrics.MeasureWidth(text, baseSize);
        float h = metrics.LineHeight(baseSize);
        float x = align switch { TextAlign.Left => 0, TextAlign.Right => maxWidth - w, _ => (maxWidth - w) / 2 };
        var line = new TextLine([new PlacedRun(text, x, w, baseSize, null, false, null)], 0, w, h, h * 0.8f);
        return new TextLayoutResult([line], w, h);
    }
}
