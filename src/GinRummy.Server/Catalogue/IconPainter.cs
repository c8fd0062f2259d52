/*
 * Computes each pixel from a hash of the name and packs the result into a PNG by hand, with no
 * image library. Paint takes colour and shape from the hash, fills an RGBA buffer using InsideTile
 * and InsidePip, and passes it to Png, which compresses the rows and has Chunk frame and checksum
 * each part.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace GinRummy.Server.Catalogue;

/// <summary>
/// Draws the icon of a catalogue name: a rounded tile in colours taken from the name's hash, with a
/// card pip shape, encoded as a PNG. The same name always gives the same bytes.
/// </summary>
public static class IconPainter
{
    public const int Size = 160;

    public static byte[] Paint(string name)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(name));
        // Halving and adding 60 keeps each channel between 60 and 187, so the pale pip stands out
        // against the tile.
        var (r, g, b) = (hash[0] / 2 + 60, hash[1] / 2 + 60, hash[2] / 2 + 60);
        int shape = hash[3] % 4;
        var rgba = new byte[Size * Size * 4];
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            int at = (y * Size + x) * 4;
            // Skipped pixels keep their zero bytes, alpha included, which leaves the corners
            // transparent.
            if (!InsideTile(x, y)) continue;
            // Fades from 1.15 in the top row to about 0.80 in the bottom one.
            float shade = 1.15f - 0.35f * y / Size;
            bool pip = InsidePip(shape, x - Size / 2f, y - Size / 2f);
            rgba[at] = pip ? (byte)250 : Clamp(r * shade);
            rgba[at + 1] = pip ? (byte)246 : Clamp(g * shade);
            rgba[at + 2] = pip ? (byte)236 : Clamp(b * shade);
            rgba[at + 3] = 255;
        }
        return Png(rgba);
    }

    private static byte Clamp(float v) => (byte)Math.Clamp((int)v, 0, 255);

    private static bool InsideTile(int x, int y)
    {
        const int radius = 28;
        // Takes the nearest point of the inner square 28..131 and measures the distance to it,
        // which rounds only the corners: (0, 0) gives 1568 > 784 and is outside, (80, 0) gives 784
        // and is inside.
        float cx = Math.Clamp(x, radius, Size - 1 - radius), cy = Math.Clamp(y, radius, Size - 1 - radius);
        return (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius;
    }

    /// <summary>A diamond, a circle, a heart or a spade-like drop, about half the tile across.</summary>
    private static bool InsidePip(int shape, float x, float y) => shape switch
    {
        0 => MathF.Abs(x) / 40 + MathF.Abs(y) / 52 <= 1,
        1 => x * x + y * y <= 42 * 42,
        2 => Heart(x / 44, -y / 44),
        _ => Heart(x / 44, y / 44),
    };

    /// <summary>
    /// Tests the heart curve (x² + y² - 1)³ = x²y³, whose lobes lie at positive y. Image rows grow
    /// downwards, so shape 2 negates y to stand upright and the last shape is upside down.
    /// </summary>
    private static bool Heart(float x, float y)
    {
        float a = x * x + y * y - 1;
        return a * a * a - x * x * y * y * y <= 0;
    }

    private static byte[] Png(byte[] rgba)
    {
        using var raw = new MemoryStream();
        // The inner block disposes the compressor before raw is read, since the last compressed
        // bytes are written only then; leaveOpen keeps raw usable.
        using (var zlib = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < Size; y++)
            {
                // PNG puts a filter type before each row; 0 means the bytes are stored unfiltered.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * Size * 4, Size * 4);
            }
        }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, Size);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), Size);
        // Eight bits per channel and colour type 6, RGBA; the three remaining zeros select the
        // standard compression and filtering, without interlacing.
        header[8] = 8;
        header[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // The checksum covers type and data but not the length, and the length counts the data
        // alone.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        png.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
