using System.Buffers.Binary;
using GinRummy.Platform;
using Raylib_cs;

namespace GinRummy.Desktop.Platform.Promotion;

/// <summary>
/// Decodes downloaded PNG and JPEG pictures with the window library's image loader, after reading the
/// picture's size from its header, so a small file that claims a huge image is never expanded.
/// </summary>
public sealed class RaylibPictureDecoder : IPictureDecoder
{
    public DecodedPicture? Decode(byte[] bytes, int maxSide)
    {
        if (ImageHeader.Read(bytes) is not var (kind, width, height) || width <= 0 || height <= 0 || width > maxSide || height > maxSide) return null;
        return Load(kind, bytes);
    }

    private static unsafe DecodedPicture? Load(string kind, byte[] bytes)
    {
        var image = Raylib.LoadImageFromMemory(kind, bytes);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return new DecodedPicture(image.Width, image.Height, rgba);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

/// <summary>The kind and size a PNG or JPEG file states in its header; null for anything else.</summary>
public static class ImageHeader
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static (string Kind, int Width, int Height)? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length >= 24 && bytes[..8].SequenceEqual(PngSignature) && bytes.Slice(12, 4).SequenceEqual("IHDR"u8))
            return (".png", BinaryPrimitives.ReadInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadInt32BigEndian(bytes[20..]));
        if (bytes.Length < 4 || bytes[0] != 0xFF || bytes[1] != 0xD8) return null;
        int at = 2;
        while (at + 9 < bytes.Length)
        {
            if (bytes[at] != 0xFF) return null;
            byte marker = bytes[at + 1];
            int length = BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 2)..]);
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return (".jpg", BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 7)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]));
            if (length < 2) return null;
            at += 2 + length;
        }
        return null;
    }
}
