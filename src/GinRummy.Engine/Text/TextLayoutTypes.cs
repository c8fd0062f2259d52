using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Text;

/// <summary>Widths and heights of plain text, from the window's font or an estimate when headless.</summary>
public interface IFontMetrics
{
    /// <summary>Width in layout units of <paramref name="text"/> at <paramref name="size"/>.</summary>
    float MeasureWidth(string text, float size, bool bold = false);
    /// <summary>Height of one line at <paramref name="size"/>.</summary>
    float LineHeight(float size);
}

/// <summary>A stretch of one line drawn in one style.</summary>
public sealed record PlacedRun(string Text, float X, float Width, float Size, Color? Color, bool Underline, string? Link);

/// <summary>One laid-out line; X of its runs already includes the line's alignment.</summary>
public sealed record TextLine(IReadOnlyList<PlacedRun> Runs, float Y, float Width, float Height, float Ascent);

/// <summary>Rich text broken into lines for a given width.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, float Width, float Height);
