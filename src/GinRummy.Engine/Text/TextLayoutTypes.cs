using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Text;

/// <summary>Widths and heights of plain text, from the window's font or an estimate when headless.</summary>
public interface IFontMetrics
{
    /// <summary>Width in layout units of <paramref name="text"/> at <paramref name="size"/>.</summary>
    float MeasureWidth(string text, float size, bool bold = false);
    /// <summary>Height of one line at <paramref name="size"/>.</summary>
    float LineHeight(float size);
    /// <summary>Distance from the top of a line at <paramref name="size"/> to its baseline.</summary>
    float Ascent(float size) => LineHeight(size) * 0.8f;
}

/// <summary>A stretch of one line drawn in one style.</summary>
public sealed record PlacedRun(string Text, float X, float Width, float Size, Color? Color, bool Underline, string? Link);

/// <summary>
/// One laid-out line; X of its runs already includes the line's alignment. <see cref="Y"/> is the
/// top of the line below the top of the text (growing downward); <see cref="Ascent"/> is the distance
/// from that top to the baseline that all runs of the line share.
/// </summary>
public sealed record TextLine(IReadOnlyList<PlacedRun> Runs, float Y, float Width, float Height, float Ascent);

/// <summary>Rich text broken into lines for a given width; <see cref="Width"/> is the widest line.</summary>
public sealed record TextLayoutResult(IReadOnlyList<TextLine> Lines, float Width, float Height);
