using System.Runtime.CompilerServices;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;

namespace GinRummy.Desktop.Rendering;

/// <summary>A label laid out for its rectangle: the lines, and the scale that fitting applied to them.</summary>
internal sealed record FittedText(TextLayoutResult Layout, float Scale, float LineGap);

/// <summary>
/// Lays labels out and remembers the result until something that affects it changes, so a still
/// label costs no layout per frame. Auto-sized text is shrunk as a whole, tags included.
/// </summary>
internal sealed class LabelLayouts
{
    private const int FitSteps = 8;

    private readonly ConditionalWeakTable<Label, Entry> _cache = new();

    public FittedText Get(Label label, float width, float height, RaylibFontMetrics metrics)
    {
        var key = new Key(label.Text, label.FontSize, label.MinFontSize, label.AutoSize, label.Align, label.WordWrap,
            label.RichText, label.Bold, label.LineSpacing, width, height, metrics.PixelsPerUnit);
        if (_cache.TryGetValue(label, out var entry) && entry.Key == key) return entry.Text;
        var text = Fit(label, width, height, metrics);
        _cache.AddOrUpdate(label, new Entry(key, text));
        return text;
    }

    private static FittedText Fit(Label label, float width, float height, IFontMetrics metrics)
    {
        var full = LayoutAt(label, 1f, width, metrics);
        if (!label.AutoSize || Fits(full, width, height)) return full;
        float lo = Math.Clamp(label.MinFontSize / label.FontSize, 0.01f, 1f), hi = 1f;
        var best = LayoutAt(label, lo, width, metrics);
        if (!Fits(best, width, height)) return best;
        for (int i = 0; i < FitSteps; i++)
        {
            float mid = (lo + hi) / 2;
            var attempt = LayoutAt(label, mid, width, metrics);
            if (Fits(attempt, width, height)) { best = attempt; lo = mid; }
            else hi = mid;
        }
        return best;
    }

    /// <summary>Lays out at scale <paramref name="k"/>: the same text in a box 1/k as large, drawn k times smaller.</summary>
    private static FittedText LayoutAt(Label label, float k, float width, IFontMetrics metrics)
    {
        var layout = TextLayout.Layout(label.Text, label.FontSize, width / k, label.Align, label.WordWrap, label.RichText, metrics);
        return new FittedText(layout, k, label.LineSpacing * label.FontSize);
    }

    /// <summary>The height the lines take in layout units, line spacing included.</summary>
    public static float Height(FittedText t) =>
        (t.Layout.Height + Math.Max(0, t.Layout.Lines.Count - 1) * t.LineGap) * t.Scale;

    private static bool Fits(FittedText t, float width, float height)
    {
        const float slack = 0.5f;
        if (Height(t) > height + slack) return false;
        foreach (var line in t.Layout.Lines)
            if (line.Width * t.Scale > width + slack) return false;
        return true;
    }

    private readonly record struct Key(string Text, float Size, float MinSize, bool AutoSize, TextAlign Align, bool Wrap,
        bool Rich, bool Bold, float LineSpacing, float Width, float Height, float PixelsPerUnit);

    private sealed record Entry(Key Key, FittedText Text);
}
