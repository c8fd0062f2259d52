using System.Drawing;

namespace GinRummy.UI.Art;

/// <summary>
/// Where a card template's named parts go, as fractions of the card (origin top-left, y down), so a
/// template built from separate parts matches the composed faces of the same design.
/// <see cref="LetterFontFraction"/> is the letter's font size as a share of the card's height.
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
        Letter: new(0.027f, 0.052f, 0.2f, 0.11f),
        LetterFontFraction: 0.15f,
        SmallSuit: new(0.07f, 0.186f, 0.113f, 0.081f),
        BigSuit: new(0.303f, 0.36f, 0.393f, 0.281f),
        FaceCard: new(0.207f, 0.11f, 0.587f, 0.781f),
        RankIndicator: new(0.7f, 0.02f, 0.28f, 0.2f));

    public static readonly CardFaceLayout LargeIndex = new(
        Letter: new(0.033f, 0.043f, 0.293f, 0.195f),
        LetterFontFraction: 0.27f,
        SmallSuit: new(0.097f, 0.262f, 0.167f, 0.119f),
        BigSuit: new(0.273f, 0.348f, 0.453f, 0.324f),
        FaceCard: new(0.287f, 0.219f, 0.427f, 0.562f),
        RankIndicator: new(0.7f, 0.02f, 0.28f, 0.2f));
}
