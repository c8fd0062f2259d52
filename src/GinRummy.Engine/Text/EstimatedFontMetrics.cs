namespace GinRummy.Engine.Text;

/// <summary>
/// Measurements without a font, for tests and headless runs: every character is
/// <see cref="CharWidth"/> of the size wide, spaces <see cref="SpaceWidth"/> and the thin letters
/// <see cref="NarrowWidth"/>; bold text is <see cref="BoldFactor"/> wider; a line is
/// <see cref="LineHeightFactor"/> of the size high.
/// </summary>
public sealed class EstimatedFontMetrics : IFontMetrics
{
    public const float CharWidth = 0.55f;
    public const float NarrowWidth = 0.25f;
    public const float SpaceWidth = 0.3f;
    public const float BoldFactor = 1.05f;
    public const float LineHeightFactor = 1.2f;
    private const string Narrow = "iIjl|!.,:;'";

    public static EstimatedFontMetrics Instance { get; } = new();

    public float MeasureWidth(string text, float size, bool bold = false)
    {
        float units = 0;
        foreach (char c in text)
        {
            if (char.IsLowSurrogate(c)) continue;
            units += c == ' ' ? SpaceWidth : Narrow.Contains(c) ? NarrowWidth : CharWidth;
        }
        return units * size * (bold ? BoldFactor : 1f);
    }

    public float LineHeight(float size) => size * LineHeightFactor;
}
