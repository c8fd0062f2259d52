using System.Globalization;
using System.Text;

namespace GinRummy.Engine.Text;

/// <summary>
/// Reads the tags <c>&lt;size=N&gt;</c>, <c>&lt;color=name|#RRGGBB&gt;</c>, <c>&lt;#RRGGBB&gt;</c>,
/// <c>&lt;align=left|center|right&gt;</c>, <c>&lt;u&gt;</c>, <c>&lt;link=...&gt;</c> and their closing
/// tags; values may be quoted. Anything that is not a well-formed known tag (an unknown name, a bad
/// value, a closing tag with nothing open) stays in the text as written. A line feed breaks the line;
/// carriage returns are dropped.
/// </summary>
internal static class RichTextParser
{
    /// <summary>Sizes above this are taken for a typing error and shown as text.</summary>
    public const float MaxTagSize = 1000;

    public static ParsedText Parse(string text, float baseSize, TextAlign baseAlign, bool rich)
    {
        var pieces = new List<RichPiece>();
        var tags = new TagStack(baseSize, baseAlign);
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            pieces.Add(new RichPiece(pending.ToString(), tags.Style, tags.Align));
            pending.Clear();
        }

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                Flush();
                pieces.Add(new RichPiece(null, tags.Style, tags.Align));
                continue;
            }
            if (rich && c == '<' && FindTagEnd(text, i) is var end and > 0)
            {
                // A tag that is not applied stays in the text and leaves the text around it one piece.
                var style = tags.Style;
                var align = tags.Align;
                if (tags.TryApply(text.AsSpan(i + 1, end - i - 1)))
                {
                    if (pending.Length > 0) pieces.Add(new RichPiece(pending.ToString(), style, align));
                    pending.Clear();
                    i = end;
                    continue;
                }
            }
            pending.Append(c);
        }
        Flush();
        return new ParsedText(pieces, tags.Style);
    }

    /// <summary>The index of the '&gt;' closing the tag that opens at <paramref name="start"/>, or -1.</summary>
    private static int FindTagEnd(string text, int start)
    {
        for (int j = start + 1; j < text.Length; j++)
        {
            switch (text[j])
            {
                case '>': return j;
                case '<':
                case '\n': return -1;
            }
        }
        return -1;
    }

    private sealed class TagStack(float baseSize, TextAlign baseAlign)
    {
        private readonly Stack<float> _sizes = new();
        private readonly Stack<Graphics.Color> _colors = new();
        private readonly Stack<TextAlign> _aligns = new();
        private readonly Stack<string> _links = new();
        private int _underline;

        public TextStyle Style => new(
            _sizes.Count > 0 ? _sizes.Peek() : baseSize,
            _colors.Count > 0 ? _colors.Peek() : null,
            _underline > 0,
            _links.Count > 0 ? _links.Peek() : null);

        public TextAlign Align => _aligns.Count > 0 ? _aligns.Peek() : baseAlign;

        /// <summary>Applies the tag whose text lies between the angle brackets; false leaves everything as it was.</summary>
        public bool TryApply(ReadOnlySpan<char> tag)
        {
            tag = tag.Trim();
            if (tag.IsEmpty) return false;
            if (tag[0] == '/') return TryClose(tag[1..].Trim());
            if (tag[0] == '#')
            {
                if (!Graphics.Color.TryParseHex(tag, out var hex)) return false;
                _colors.Push(hex);
                return true;
            }
            int eq = tag.IndexOf('=');
            if (eq < 0)
            {
                if (!tag.Equals("u", StringComparison.OrdinalIgnoreCase)) return false;
                _underline++;
                return true;
            }
            var name = tag[..eq].Trim();
            if (!TryUnquote(tag[(eq + 1)..].Trim(), out var value)) return false;
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) return TryPushSize(value);
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) return TryPushColor(value);
            if (name.Equals("align", StringComparison.OrdinalIgnoreCase)) return TryPushAlign(value);
            if (name.Equals("link", StringComparison.OrdinalIgnoreCase))
            {
                _links.Push(value.ToString());
                return true;
            }
            return false;
        }

        private bool TryClose(ReadOnlySpan<char> name)
        {
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase)) return _sizes.TryPop(out _);
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase)) return _colors.TryPop(out _);
            if (name.Equals("align", StringComparison.OrdinalIgnoreCase)) return _aligns.TryPop(out _);
            if (name.Equals("link", StringComparison.OrdinalIgnoreCase)) return _links.TryPop(out _);
            if (name.Equals("u", StringComparison.OrdinalIgnoreCase) && _underline > 0)
            {
                _underline--;
                return true;
            }
            return false;
        }

        private bool TryPushSize(ReadOnlySpan<char> value)
        {
            if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float size)
                || !float.IsFinite(size) || size <= 0 || size > MaxTagSize)
                return false;
            _sizes.Push(size);
            return true;
        }

        private bool TryPushColor(ReadOnlySpan<char> value)
        {
            Graphics.Color color;
            bool ok = value.StartsWith("#")
                ? Graphics.Color.TryParseHex(value, out color)
                : Graphics.Color.TryParseName(value.ToString(), out color);
            if (!ok) return false;
            _colors.Push(color);
            return true;
        }

        private bool TryPushAlign(ReadOnlySpan<char> value)
        {
            TextAlign? align =
                value.Equals("left", StringComparison.OrdinalIgnoreCase) ? TextAlign.Left
                : value.Equals("center", StringComparison.OrdinalIgnoreCase) ? TextAlign.Center
                : value.Equals("right", StringComparison.OrdinalIgnoreCase) ? TextAlign.Right
                : null;
            if (align is not { } a) return false;
            _aligns.Push(a);
            return true;
        }

        /// <summary>Strips one pair of matching quotes; false for a quote left open.</summary>
        private static bool TryUnquote(ReadOnlySpan<char> value, out ReadOnlySpan<char> inner)
        {
            inner = value;
            if (value.IsEmpty || (value[0] != '"' && value[0] != '\'')) return !value.ContainsAny('"', '\'');
            if (value.Length < 2 || value[^1] != value[0]) return false;
            inner = value[1..^1];
            return true;
        }
    }
}
