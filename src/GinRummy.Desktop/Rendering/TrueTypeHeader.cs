using System.Buffers.Binary;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Reads the ascender and descender of a TrueType or OpenType file. Raylib sizes a font so that
/// ascender minus descender is the pixel size, so their ratio puts runs of different sizes on one baseline.
/// </summary>
internal static class TrueTypeHeader
{
    public const float DefaultAscentRatio = 0.8f;

    /// <summary>The share of the pixel size above the baseline; the default for anything unreadable.</summary>
    public static float AscentRatio(string? path)
    {
        if (path == null) return DefaultAscentRatio;
        try
        {
            var data = File.ReadAllBytes(path);
            return AscentRatio(data) ?? DefaultAscentRatio;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return DefaultAscentRatio;
        }
    }

    public static float? AscentRatio(ReadOnlySpan<byte> font)
    {
        // Offsets are read as unsigned 32-bit values and checked in 64 bits, so a hostile file cannot overflow them.
        long start = 0;
        if (font.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(font) == 0x74746366)
            start = BinaryPrimitives.ReadUInt32BigEndian(font[12..]);
        if (start + 12 > font.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[(int)(start + 4)..]);
        for (int i = 0; i < tables; i++)
        {
            long record = start + 12 + i * 16L;
            if (record + 16 > font.Length) return null;
            if (BinaryPrimitives.ReadUInt32BigEndian(font[(int)record..]) != 0x68686561) continue;
            long offset = BinaryPrimitives.ReadUInt32BigEndian(font[(int)(record + 8)..]);
            if (offset + 8 > font.Length) return null;
            float ascent = BinaryPrimitives.ReadInt16BigEndian(font[(int)(offset + 4)..]);
            float descent = BinaryPrimitives.ReadInt16BigEndian(font[(int)(offset + 6)..]);
            return ascent > 0 && ascent - descent > 0 ? ascent / (ascent - descent) : null;
        }
        return null;
    }
}
