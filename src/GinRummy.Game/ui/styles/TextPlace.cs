using GinRummy.Engine.Text;
using TamUiFramework;

namespace GinRummy.UI.Styles;

/// <summary>
/// A place on screen that shows a single line of localised text: the room the line has, the style it is
/// set in and the keys shown there. A key may be followed by a suffix the code adds where it is shown.
/// </summary>
public sealed record TextPlace(string Name, float Width, float Height, UITextStyle Style, IReadOnlyList<LKeys> Keys)
{
    /// <summary>The key whose text the code appends, after a space, to a key's text in this place, at its longest.</summary>
    public IReadOnlyDictionary<LKeys, LKeys> Suffixes { get; init; } = new Dictionary<LKeys, LKeys>();
    /// <summary>The place shows its text in capitals.</summary>
    public bool Capitals { get; init; }
    /// <summary>The place's label shrinks a line that is too long down to this share of the style's size.</summary>
    public float Shrink { get; init; } = 1f;

    public float FontSize => TextStyles.Of(Style).fontSize;
    public bool Bold => TextStyles.Of(Style).fontStyle.HasFlag(FontStyles.Bold);

    /// <summary>The text shown for a key in a language, suffix included.</summary>
    public string TextOf(LKeys key, LocalizationTable table, LanguageCode language)
    {
        var text = table.Resolve(key.ToString(), language)
            + (Suffixes.TryGetValue(key, out var suffix) ? " " + table.Resolve(suffix.ToString(), language) : "");
        return Capitals ? text.ToUpperInvariant() : text;
    }

    /// <summary>How wide the text is in one line of this place's style.</summary>
    public float WidthOf(string text, IFontMetrics metrics) =>
        TextLayout.Layout(text, FontSize, float.PositiveInfinity, TextAlign.Center, wrap: false, rich: true, metrics, Bold, 0).Width;

    /// <summary>The smallest size the place's label sets a line in.</summary>
    public float SmallestSize => FontSize * Shrink;

    /// <summary>Whether the text stays on one line inside the place, at the smallest size the label may shrink it to.</summary>
    public bool Fits(string text, IFontMetrics metrics)
    {
        var layout = TextLayout.Layout(text, SmallestSize, Width, TextAlign.Center, wrap: true, rich: true, metrics, Bold, 0);
        return layout.Lines.Count <= 1 && layout.Width <= Width && layout.Height <= Height;
    }

    /// <summary>The key whose text in <paramref name="language"/> is the widest here.</summary>
    public LKeys Longest(LocalizationTable table, LanguageCode language, IFontMetrics metrics) =>
        Keys.MaxBy(k => WidthOf(TextOf(k, table, language), metrics));
}
