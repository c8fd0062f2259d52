using System.Drawing;

namespace GinRummy.Game.UI.Art;

/// <summary>
/// Where a card template's named parts go, as fractions of the card (origin top-left, y down), so a
/// template built from separate parts matches the composed faces of the same design.
/// </summary>
public sealed record CardFaceLayout(
    RectangleF Letter,
    float LetterFontFraction,
    RectangleF SmallSuit,
    RectangleF BigSuit,
    RectangleF FaceCard,
    RectangleF RankIndicator)
{
    public static readonly CardFaceLayout Classic = new(
        Letter: new(0.03f, 0.035f, 0.2f, 0.12f),
        LetterFontFraction: 0.11f,
        SmallSuit: new(0.07f, 0.17f, 0.113f, 0.081f),
        BigSuit: new(0.25f, 0.32f, 0.5f, 0.357f),
        FaceCard: new(0.2f, 0.11f, 0.6f, 0.78f),
        RankIndicator: new(0.68f, 0.02f, 0.3f, 0.214f));

    public static readonly CardFaceLayout LargeIndex = new(
        Letter: new(0.02f, 0.03f, 0.32f, 0.2f),
        LetterFontFraction: 0.19f,
        SmallSuit: new(0.09f, 0.25f, 0.153f, 0.11f),
        BigSuit: new(0.28f, 0.33f, 0.48f, 0.343f),
        FaceCard: new(0.26f, 0.26f, 0.48f, 0.48f),
        RankIndicator: new(0.68f, 0.02f, 0.3f, 0.214f));
}
