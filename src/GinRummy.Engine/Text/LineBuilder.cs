using System.Text;

namespace GinRummy.Engine.Text;

/// <summary>A stretch of a word or of spaces in one style, as the layout places it.</summary>
internal readonly record struct Fragment(string Text, TextStyle Style, TextAlign Align);

/// <summary>A finished line before alignment: runs with X from the line's start.</summary>
internal sealed record PendingLine(PlacedRun[] Runs, float Width, float Height, float Ascent, float LargestSize, TextAlign Align);

/// <summary>
/// Collects the fragments of one line, joining neighbours of the same style into one run, and tells
/// how wide the line would be with more fragments. Widths are measured over whole runs, so the
/// font's spacing between letters is counted as the window will draw it.
/// </summary>
internal sealed class LineBuilder(IFontMetrics metrics, bool bold)
{
    private readonly List<PlacedRun> _closed = new();
    private float _closedWidth;
    private readonly StringBuilder _openText = new();
    private TextStyle _openStyle;
    private TextAlign? _align;

    public bool HasContent => _closed.Count > 0 || _openText.Length > 0;

    public float WidthWith(IReadOnlyList<Fragment> more)
    {
        float width = _closedWidth;
        var text = new StringBuilder().Append(_openText);
        var style = _openStyle;
        foreach (var f in more)
        {
            if (text.Length > 0 && f.Style != style)
            {
                width += Measure(text.ToString(), style);
                text.Clear();
            }
            style = f.Style;
            text.Append(f.Text);
        }
        return width + (text.Length > 0 ? Measure(text.ToString(), style) : 0);
    }

    public void Append(Fragment f)
    {
        if (f.Text.Length == 0) return;
        _align ??= f.Align;
        if (_openText.Length > 0 && f.Style != _openStyle) CloseRun();
        _openStyle = f.Style;
        _openText.Append(f.Text);
    }

    public void Append(IEnumerable<Fragment> fragments)
    {
        foreach (var f in fragments) Append(f);
    }

    /// <summary>Ends the line; an empty line takes its height from <paramref name="emptySize"/>.</summary>
    public PendingLine Finish(float emptySize, TextAlign emptyAlign)
    {
        CloseRun();
        float height = 0, ascent = 0, largest = 0;
        foreach (var r in _closed)
        {
            height = Math.Max(height, metrics.LineHeight(r.Size));
            ascent = Math.Max(ascent, metrics.Ascent(r.Size));
            largest = Math.Max(largest, r.Size);
        }
        if (_closed.Count == 0)
        {
            height = metrics.LineHeight(emptySize);
            ascent = metrics.Ascent(emptySize);
            largest = emptySize;
        }
        var line = new PendingLine(_closed.ToArray(), _closedWidth, height, ascent, largest, _align ?? emptyAlign);
        _closed.Clear();
        _closedWidth = 0;
        _align = null;
        return line;
    }

    private void CloseRun()
    {
        if (_openText.Length == 0) return;
        var text = _openText.ToString();
        float w = Measure(text, _openStyle);
        _closed.Add(new PlacedRun(text, _closedWidth, w, _openStyle.Size, _openStyle.Color, _openStyle.Underline, _openStyle.Link));
        _closedWidth += w;
        _openText.Clear();
    }

    private float Measure(string text, TextStyle style) => metrics.MeasureWidth(text, style.Size, bold);
}
