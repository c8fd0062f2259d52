namespace GinRummy.Platform;

/// <summary>A decoded picture: <paramref name="Rgba"/> holds four bytes per pixel, row by row from the top.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Rgba);

/// <summary>Turns downloaded image bytes into pixels; null when the bytes are not an image it reads or the image is too large.</summary>
public interface IPictureDecoder
{
    DecodedPicture? Decode(byte[] bytes, int maxSide);
}
