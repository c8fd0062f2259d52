using GinRummy.Engine.Graphics;
using GinRummy.Platform;

namespace GinRummy.Promotion;

/// <summary>Downloaded pictures as sprites: decoded by the platform, sampled down to a side the screen needs.</summary>
public static class PictureSprites
{
    public const int MaxDecodedSide = 2048;

    /// <summary>A sprite of the image in <paramref name="bytes"/> at most <paramref name="maxSide"/> pixels on its longer side; null when it is no picture.</summary>
    public static Sprite? From(byte[] bytes, string name, int maxSide)
    {
        var picture = PromotionServices.Current.Pictures?.Decode(bytes, MaxDecodedSide);
        if (picture == null || picture.Width <= 0 || picture.Height <= 0 || picture.Rgba.Length < picture.Width * picture.Height * 4) return null;
        float scale = Math.Min(1f, maxSide / (float)Math.Max(picture.Width, picture.Height));
        int width = Math.Max(1, (int)(picture.Width * scale)), height = Math.Max(1, (int)(picture.Height * scale));
        var pixels = Sample(picture, width, height);
        return new Sprite(name, width, height, canvas => Paint(canvas, pixels, width, height));
    }

    private static Color[] Sample(DecodedPicture picture, int width, int height)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            int sx = x * picture.Width / width, sy = y * picture.Height / height;
            int at = (sy * picture.Width + sx) * 4;
            var rgba = picture.Rgba;
            pixels[y * width + x] = Color.FromRgba(rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]);
        }
        return pixels;
    }

    /// <summary>Each row as runs of one colour, so a flat picture costs few rectangles.</summary>
    private static void Paint(ICanvas canvas, Color[] pixels, int width, int height)
    {
        float sx = canvas.Width / width, sy = canvas.Height / height;
        for (int y = 0; y < height; y++)
        {
            int x = 0;
            while (x < width)
            {
                var colour = pixels[y * width + x];
                int end = x + 1;
                while (end < width && pixels[y * width + end] == colour) end++;
                if (colour.A > 0) canvas.FillRect(x * sx, y * sy, (end - x) * sx, sy, colour);
                x = end;
            }
        }
    }
}
