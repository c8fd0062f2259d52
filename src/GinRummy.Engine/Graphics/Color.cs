/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and names. Blending
 * and tinting work on the floats without clamping, so a channel may leave 0 to 1 in between; only
 * the byte properties round and limit it. Both parsers report failure by returning false with a
 * default colour, which is transparent black.
 */
using System.Globalization;

namespace GinRummy.Engine.Graphics;

/// <summary>A colour with float channels from 0 to 1, so tweens between colours stay smooth.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    /// <summary>
    /// Its unseen channels are black, so a Lerp from here to White passes through half-transparent
    /// grey, not faint white.
    /// </summary>
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    public static Color FromRgba(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>
    /// A t outside 0 to 1 extrapolates: from 0 to 1 at t = 1.2 gives 1.2.
    /// </summary>
    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public byte R8 => ToByte(R);
    public byte G8 => ToByte(G);
    public byte B8 => ToByte(B);
    public byte A8 => ToByte(A);

    /// <summary>
    /// Clamping comes after rounding, so 1.2 becomes 306 and then 255, while 0.5 becomes 127.5 and
    /// then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Reads "#RRGGBB" or "#RRGGBBAA" (the '#' optional); false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#') text = text[1..];
        if (text.Length != 6 && text.Length != 8) return false;
        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        // Six digits carry no alpha, so they move up a byte and gain an opaque one: FF8000 becomes
        // FF8000FF.
        if (text.Length == 6) v = (v << 8) | 0xFF;
        color = FromRgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The colour names the rich-text tags accept, besides hexadecimal values.</summary>
    public static bool TryParseName(string name, out Color color)
    {
        // Matching ignores case. Here "green" and "yellow" differ from the fields Green and
        // Yellow: "green" has 128 in its green channel, not 255.
        switch (name.ToLowerInvariant())
        {
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "red": color = Red; return true;
            case "green": color = FromRgba(0, 128, 0); return true;
            case "blue": color = Blue; return true;
            case "yellow": color = FromRgba(255, 255, 0); return true;
            case "orange": color = FromRgba(255, 165, 0); return true;
            case "purple": color = FromRgba(160, 32, 240); return true;
            case "grey":
            case "gray": color = Gray; return true;
            case "cyan": color = FromRgba(0, 255, 255); return true;
            case "magenta": color = FromRgba(255, 0, 255); return true;
            case "lightblue": color = FromRgba(173, 216, 230); return true;
            default: color = default; return false;
        }
    }

    /// <summary>
    /// Alpha is written even when opaque, giving eight digits that TryParseHex reads back to the
    /// same bytes.
    /// </summary>
    public string ToHex() => $"#{R8:X2}{G8:X2}{B8:X2}{A8:X2}";
}
