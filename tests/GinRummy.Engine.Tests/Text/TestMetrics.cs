using System.Text;
using GinRummy.Engine.Text;

namespace GinRummy.Engine.Tests.Text;

/// <summary>Every character, space included, is a tenth of the size wide; a line is the size high.</summary>
internal sealed class GridMetrics : IFontMetrics
{
    public static readonly GridMetrics Instance = new();

    public float MeasureWidth(string text, float size, bool bold = false) => text.Length * size / 10f;
    public float LineHeight(float size) => size;
}

/// <summary>Like a real font: one unit of spacing between neighbouring characters of a measured string.</summary>
internal sealed class SpacedMetrics : IFontMetrics
{
    public float MeasureWidth(string text, float size, bool bold = false) =>
        text.Length == 0 ? 0 : text.Length * size / 10f + (text.Length - 1);
    public float LineHeight(float size) => size;
}

internal static class Layouts
{
    public static TextLayoutResult Grid(string text, float maxWidth = 1000, TextAlign align = TextAlign.Left, bool wrap = true, bool rich = true) =>
        TextLayout.Layout(text, 10, maxWidth, align, wrap, rich, GridMetrics.Instance);

    /// <summary>The visible text of each line, joined with '|'.</summary>
    public static string LineTexts(TextLayoutResult r) =>
        string.Join("|", r.Lines.Select(l => string.Concat(l.Runs.Select(x => x.Text))));

    /// <summary>Each run as text@size, then #colour, _ for underline and ->link; runs joined with " + ", lines with " / ".</summary>
    public static string Describe(TextLayoutResult r) =>
        string.Join(" / ", r.Lines.Select(l => string.Join(" + ", l.Runs.Select(Describe))));

    private static string Describe(PlacedRun run)
    {
        var sb = new StringBuilder().Append(run.Text).Append('@').Append(run.Size.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (run.Color is { } c) sb.Append(c.ToHex());
        if (run.Underline) sb.Append('_');
        if (run.Link != null) sb.Append("->").Append(run.Link);
        return sb.ToString();
    }
}
