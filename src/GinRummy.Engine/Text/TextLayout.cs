using System.Numerics;

namespace GinRummy.Engine.Text;

/// <summary>
/// Breaks rich text into lines for a width (see <see cref="RichTextParser"/> for the tags). A line is
/// aligned by the alignment in effect at its first character, so an align tag sets the alignment of
/// the lines that start after it. Results are cached by their inputs, as labels are laid out every frame.
/// </summary>
public static class TextLayout
{
    private static readonly LayoutCache Cache = new(512);

    /// <summary>
    /// Lays out <paramref name="text"/>. Lines wrap at <paramref name="maxWidth"/> when
    /// <paramref name="wrap"/> is set and the width is positive; alignment is within
    /// <paramref name="maxWidth"/>, or within the widest line when there is no positive width.
    /// </summary>
    public static TextLayoutResult Layout(string text, float baseSize, float maxWidth, TextAlign align, bool wrap, bool rich, IFontMetrics metrics) =>
        Layout(text, baseSize, maxWidth, align, wrap, rich, metrics, bold: false, lineSpacing: 0);

    /// <summary>Like the other overload, in bold, with extra space between lines as a share of each line's largest size.</summary>
    public static TextLayoutResult Layout(string text, float baseSize, float maxWidth, TextAlign align, bool wrap, bool rich,
        IFontMetrics metrics, bool bold, float lineSpacing)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        text ??= "";
        baseSize = float.IsFinite(baseSize) ? Math.Max(0, baseSize) : 0;
        bool hasWidth = float.IsFinite(maxWidth) && maxWidth > 0;
        if (!hasWidth) maxWidth = 0;
        wrap &= hasWidth;
        lineSpacing = float.IsFinite(lineSpacing) ? lineSpacing : 0;

        var key = new LayoutKey(text, baseSize, maxWidth, align, wrap, rich, metrics, bold, lineSpacing);
        if (Cache.TryGet(key, out var cached)) return cached;
        var result = Build(key, hasWidth);
        Cache.Add(key, result);
        return result;
    }

    /// <summary>The width and height the text takes, wrapped when <paramref name="maxWidth"/> is finite.</summary>
    public static Vector2 Measure(string text, float baseSize, IFontMetrics metrics, float maxWidth = float.PositiveInfinity, bool rich = true)
    {
        var r = Layout(text, baseSize, maxWidth, TextAlign.Left, wrap: true, rich, metrics);
        return new Vector2(r.Width, r.Height);
    }

    /// <summary>Forgets cached layouts (when a font's measurements change).</summary>
    public static void ClearCache() => Cache.Clear();

    private static TextLayoutResult Build(in LayoutKey k, bool hasWidth)
    {
        var parsed = RichTextParser.Parse(k.Text, k.BaseSize, k.Align, k.Rich);
        var pending = new LineBreaker(k.MaxWidth, k.Wrap, k.Metrics, k.Bold).Break(parsed);

        float widest = 0;
        foreach (var p in pending) widest = Math.Max(widest, p.Width);
        float box = hasWidth ? k.MaxWidth : widest;

        var lines = new TextLine[pending.Count];
        float y = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (i > 0) y += k.LineSpacing * p.LargestSize;
            float offset = p.Align switch
            {
                TextAlign.Left => 0,
                TextAlign.Right => box - p.Width,
                _ => (box - p.Width) / 2,
            };
            var runs = offset == 0 ? p.Runs : Array.ConvertAll(p.Runs, r => r with { X = r.X + offset });
            lines[i] = new TextLine(runs, y, p.Width, p.Height, p.Ascent);
            y += p.Height;
        }
        return new TextLayoutResult(lines, widest, y);
    }
}
