namespace GinRummy.Desktop.Tests.Window;

/// <summary>A screenshot read in the layout's units: 1920 × 1080 from the top-left corner, whatever the window's size.</summary>
internal sealed class Shot(PngImage image)
{
    public PngImage Image => image;

    /// <summary>The share of the pixels of a rectangle (layout units, from the top-left) that match.</summary>
    public double Share(float left, float top, float width, float height, Func<(byte R, byte G, byte B), bool> match)
    {
        int x0 = Px(left, image.Width, 1920), x1 = Px(left + width, image.Width, 1920);
        int y0 = Px(top, image.Height, 1080), y1 = Px(top + height, image.Height, 1080);
        int hits = 0, all = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                all++;
                if (match(image[x, y])) hits++;
            }
        return all == 0 ? 0 : (double)hits / all;
    }

    /// <summary>The share around a centre point, in a box of the given size.</summary>
    public double ShareAround(float x, float y, float width, float height, Func<(byte R, byte G, byte B), bool> match) =>
        Share(x - width / 2, y - height / 2, width, height, match);

    /// <summary>The mean brightness (0 to 1) of a rectangle.</summary>
    public double Mean(float left, float top, float width, float height)
    {
        double sum = 0;
        int all = 0;
        Share(left, top, width, height, p =>
        {
            sum += (p.R + p.G + p.B) / (3 * 255.0);
            all++;
            return false;
        });
        return all == 0 ? 0 : sum / all;
    }

    /// <summary>How many colours a rectangle holds: a picture has many, a plain or gradient fill few.</summary>
    public int DistinctColours(float left, float top, float width, float height)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        Share(left, top, width, height, p => seen.Add(p));
        return seen.Count;
    }

    public int DistinctColours()
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (int y = 0; y < image.Height; y += 4)
            for (int x = 0; x < image.Width; x += 4)
                seen.Add(image[x, y]);
        return seen.Count;
    }

    /// <summary>A card's face: cream or white.</summary>
    public static bool Light((byte R, byte G, byte B) p) => Math.Min(p.R, Math.Min(p.G, p.B)) > 190;
    /// <summary>A card's face, plain or under a meld's tint: bright, and never the panels' navy.</summary>
    public static bool CardFace((byte R, byte G, byte B) p) => p.R + p.G + p.B > 3 * 150 && !Navy(p);
    public static bool Red((byte R, byte G, byte B) p) => p.R > 170 && p.G < 90 && p.B < 100;
    public static bool Green((byte R, byte G, byte B) p) => p.G > p.R + 40 && p.G > p.B + 20 && p.G > 90;
    /// <summary>The wine red of the dialog headers and the classic card back.</summary>
    public static bool Burgundy((byte R, byte G, byte B) p) => p.R > 70 && p.R > p.G + 35 && p.R > p.B + 15;
    /// <summary>The navy of the panels.</summary>
    public static bool Navy((byte R, byte G, byte B) p) => p.B > p.R + 10 && p.B >= p.G && p.B < 130;
    public static bool Gold((byte R, byte G, byte B) p) => p.R > 170 && p.G > 120 && p.B < 120 && p.R > p.B + 80;
    /// <summary>The felt: green over the other two, never light.</summary>
    public static bool Felt((byte R, byte G, byte B) p) => p.G > p.R + 15 && p.G > p.B + 5 && p.G < 170;

    private static int Px(float units, int pixels, float total) => Math.Clamp((int)(units * pixels / total), 0, pixels);
}
