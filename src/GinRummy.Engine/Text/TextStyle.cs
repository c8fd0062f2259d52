using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Text;

/// <summary>The look of a stretch of rich text: size, colour (null: the label's own), underline, link.</summary>
internal readonly record struct TextStyle(float Size, Color? Color, bool Underline, string? Link);

/// <summary>Text in one style, or a line break (<see cref="Text"/> null), with the alignment in effect.</summary>
internal readonly record struct RichPiece(string? Text, TextStyle Style, TextAlign Align)
{
    public bool IsBreak => Text == null;
}

/// <summary>Rich text read into pieces, with the style in effect at its end.</summary>
internal sealed record ParsedText(IReadOnlyList<RichPiece> Pieces, TextStyle EndStyle);
