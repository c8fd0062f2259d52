namespace GinRummy.Engine.Text;

/// <summary>
/// Places parsed rich text into lines. Lines break at line feeds and, when wrapping, at spaces: the
/// spaces where a line wraps are dropped, and a word wider than the whole width is broken between
/// characters. Each line keeps at least one character, so a width narrower than any letter still ends.
/// </summary>
internal sealed class LineBreaker
{
    /// <summary>Slack so a line measured exactly at the width is not wrapped by rounding.</summary>
    private const float WidthTolerance = 1e-3f;

    private readonly float _maxWidth;
    private readonly bool _wrap;
    private readonly LineBuilder _line;
    private readonly List<Fragment> _word = new();
    private readonly List<Fragment> _spaces = new();
    private readonly List<PendingLine> _lines = new();
    private readonly List<Fragment> _one = [default];

    public LineBreaker(float maxWidth, bool wrap, IFontMetrics metrics, bool bold)
    {
        _maxWidth = maxWidth;
        _wrap = wrap;
        _line = new LineBuilder(metrics, bold);
    }

    public List<PendingLine> Break(ParsedText parsed)
    {
        foreach (var piece in parsed.Pieces)
        {
            if (piece.IsBreak) EndParagraph(piece.Style.Size, piece.Align);
            else Add(piece);
        }
        EndParagraph(parsed.EndStyle.Size, parsed.Pieces.Count > 0 ? parsed.Pieces[^1].Align : default);
        return _lines;
    }

    private void Add(RichPiece piece)
    {
        var text = piece.Text!;
        int i = 0;
        while (i < text.Length)
        {
            bool space = text[i] == ' ';
            int j = i + 1;
            while (j < text.Length && (text[j] == ' ') == space) j++;
            var fragment = new Fragment(text[i..j], piece.Style, piece.Align);
            if (space)
            {
                PlaceWord();
                _spaces.Add(fragment);
            }
            else
            {
                _word.Add(fragment);
            }
            i = j;
        }
    }

    private void EndParagraph(float size, TextAlign align)
    {
        PlaceWord();
        if (_spaces.Count > 0 && Fits(_spaces)) _line.Append(_spaces);
        _spaces.Clear();
        _lines.Add(_line.Finish(size, align));
    }

    private void PlaceWord()
    {
        if (_word.Count == 0) return;
        var candidate = _spaces.Count == 0 ? _word : [.. _spaces, .. _word];
        if (Fits(candidate))
        {
            _line.Append(candidate);
        }
        else
        {
            if (!_line.HasContent && Fits(_spaces)) _line.Append(_spaces);
            if (_line.HasContent) NewLine();
            if (Fits(_word)) _line.Append(_word);
            else PlaceBrokenWord();
        }
        _spaces.Clear();
        _word.Clear();
    }

    private void PlaceBrokenWord()
    {
        foreach (var f in _word)
        {
            int i = 0;
            while (i < f.Text.Length)
            {
                int len = char.IsHighSurrogate(f.Text[i]) && i + 1 < f.Text.Length && char.IsLowSurrogate(f.Text[i + 1]) ? 2 : 1;
                var piece = f with { Text = f.Text.Substring(i, len) };
                _one[0] = piece;
                if (_line.HasContent && !Fits(_one)) NewLine();
                _line.Append(piece);
                i += len;
            }
        }
    }

    private void NewLine() => _lines.Add(_line.Finish(0, default));

    private bool Fits(IReadOnlyList<Fragment> more) => !_wrap || _line.WidthWith(more) <= _maxWidth + WidthTolerance;
}
