/*
 * Supplies the pictures for the celebration animations as drawing recipes registered under string
 * keys. UiArt.Register calls Register here, which hands the catalogue a key, a pixel size and a
 * paint callback for each picture; the public getters later ask GameArt for those same keys, so a
 * key must be changed in both places together. Banners and plain ribbons share Ribbon, which
 * LogoPainter also uses for the title. The rays, sparkle and glow are built from translucent
 * layers in coordinates fixed to their registered sizes.
 */
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>
/// Pieces of the celebration animations (gin, big gin, win, knock, free coins): ribbon banners with
/// their words, light rays, sparkles and a soft glow. The plain ribbon carries no words, for texts
/// that follow the player's language.
/// </summary>
public static class FxArt
{
    /// <summary>
    /// The ribbon box used in Register is inset from this size by 10 at the sides and 40 at top and
    /// bottom, so the box ends at y 180 of 220. The height and text position there are literals and
    /// don't follow a change here.
    /// </summary>
    public const int BannerWidth = 760;
    public const int BannerHeight = 220;

    /// <summary>
    /// Name becomes the last part of the catalogue key, so it must be unique and match what callers
    /// pass to Banner. Words are painted into the picture and can't change with the language.
    /// </summary>
    private static readonly (string Name, string Words, Color Colour)[] Banners =
    [
        ("gin", "GIN!", Palette.Burgundy),
        ("big_gin", "BIG GIN!", Color.FromRgba(110, 40, 160)),
        ("knock", "KNOCK!", Palette.Navy),
        ("undercut", "UNDERCUT!", Color.FromRgba(24, 110, 70)),
        ("win", "YOU WIN!", Color.FromRgba(200, 120, 20)),
    ];

    /// <summary>
    /// Register adds keys just for the names in Banners, so a caller should pass one of those,
    /// spelled the same way.
    /// </summary>
    public static Sprite Banner(string name) => GameArt.Get($"fx/banner/{name}");
    public static Sprite PlainRibbon => GameArt.Get("fx/ribbon");
    /// <summary>The knock banner's navy ribbon without words, for the knock in the player's language.</summary>
    public static Sprite PlainKnockRibbon => GameArt.Get("fx/ribbon/knock");
    public static Sprite Rays => GameArt.Get("fx/rays");
    public static Sprite Sparkle => GameArt.Get("fx/sparkle");
    public static Sprite Glow => GameArt.Get("fx/glow");

    internal static void Register(ArtCatalogue catalogue)
    {
        foreach (var (name, words, colour) in Banners)
        {
            catalogue.Add($"fx/banner/{name}", BannerWidth, BannerHeight, c =>
            {
                Ribbon(c, 10, 40, BannerWidth - 20, 140, colour);
                // The text goes on after the ribbon so it lies on top. Its y of 108 sits near the
                // middle of the band, which runs from 51.2 to 152 for this box.
                c.BoldTextCentred(words, BannerWidth / 2f, 108, 84, Palette.GoldLight, Palette.Shade(colour, 0.5f), 4);
            });
        }
        catalogue.Add("fx/ribbon", BannerWidth, BannerHeight, c => Ribbon(c, 10, 40, BannerWidth - 20, 140, Palette.Burgundy));
        catalogue.Add("fx/ribbon/knock", BannerWidth, BannerHeight, c => Ribbon(c, 10, 40, BannerWidth - 20, 140, Palette.Navy));
        catalogue.Add("fx/rays", 512, 512, PaintRays);
        catalogue.Add("fx/sparkle", 96, 96, PaintSparkle);
        // Both ends of the gradient are the same gold, so just the alpha changes, reaching zero at
        // radius 127. That is one pixel inside the 256 square, which keeps the edge of the picture
        // from showing.
        catalogue.Add("fx/glow", 256, 256, c => c.FillRadialGradient(128, 128, 127, Palette.GoldLight.WithAlpha(0.85f), Palette.GoldLight.WithAlpha(0)));
    }

    /// <summary>A ribbon banner with folded, notched tails, filling the given box.</summary>
    internal static void Ribbon(ICanvas c, float x, float y, float w, float h, Color colour)
    {
        var dark = Palette.Shade(colour, 0.45f);
        // Measures are fractions of the box, so the ribbon scales with it. For the 740 by 140
        // banner box the tail is 96.2 wide, the band 100.8 high, and the band is raised by 8.4 to
        // leave room for the tails hanging below it.
        var tail = w * 0.13f;
        var bandH = h * 0.72f;
        var bandY = y + (h - bandH) / 2 - h * 0.06f;
        // The side is -1 for the left tail and 1 for the right, and multiplying offsets by it
        // mirrors the shape. The tails come first because the band must cover their inner ends,
        // which reach 0.4 of a tail width beneath it.
        foreach (var side in new[] { -1f, 1f })
        {
            var outer = side < 0 ? x : x + w;
            var inner = side < 0 ? x + tail * 1.4f : x + w - tail * 1.4f;
            var top = bandY + h * 0.2f;
            var bottom = bandY + bandH + h * 0.16f;
            // Each tail is split at mid height into two four-cornered halves meeting at the notch,
            // which is cut in by 0.45 of the tail width. This way neither polygon has an inward
            // corner.
            c.SmoothPolygon([new(inner, top), new(outer, top), new(outer - side * tail * 0.45f, (top + bottom) / 2), new(inner, (top + bottom) / 2)], dark);
            c.SmoothPolygon([new(inner, (top + bottom) / 2), new(outer - side * tail * 0.45f, (top + bottom) / 2), new(outer, bottom), new(inner, bottom)], dark);
            var fold = side < 0 ? x + tail : x + w - tail;
            // The fold starts at the band's lower corner and slopes outward to the tail's bottom
            // edge; both use the same h * 0.16 drop, so change them together.
            c.FillTriangle(new(fold, bandY + bandH), new(fold + side * tail * 0.4f, bandY + bandH), new(fold + side * tail * 0.4f, bandY + bandH + h * 0.16f), Palette.Shade(colour, 0.65f));
        }
        // The gold shape shows as a 3 pixel edge because the coloured gradient above it is inset
        // by 3 on all sides.
        c.SmoothRoundedRect(x + tail, bandY, w - 2 * tail, bandH, 10, Palette.GoldDark);
        c.GradientRoundedRect(x + tail + 3, bandY + 3, w - 2 * tail - 6, bandH - 6, 8, Palette.Tint(colour, 0.2f), Palette.Shade(colour, 0.2f));
        c.FillRect(x + tail + 8, bandY + 10, w - 2 * tail - 16, 3, Palette.GoldLight.WithAlpha(0.8f));
        c.FillRect(x + tail + 8, bandY + bandH - 13, w - 2 * tail - 16, 3, Palette.GoldLight.WithAlpha(0.8f));
        c.FillRect(x + tail + 8, bandY + 16, w - 2 * tail - 16, bandH * 0.3f, Color.White.WithAlpha(0.08f));
    }

    private static void PaintRays(ICanvas c)
    {
        const float s = 256;
        c.FillRadialGradient(s, s, 250, Palette.GoldLight.WithAlpha(0.5f), Palette.GoldLight.WithAlpha(0));
        // Sixteen steps of 22.5 degrees close the full circle. The wide rays span 10 degrees,
        // leaving gaps of 12.5, and a narrower, shorter white ray over each one brightens its
        // core.
        for (var i = 0; i < 16; i++)
        {
            var a = i * 22.5f;
            c.FillRing(s, s, 30, 254, a - 5, a + 5, Palette.GoldLight.WithAlpha(0.16f));
            c.FillRing(s, s, 30, 190, a - 3, a + 3, Color.White.WithAlpha(0.12f));
        }
    }

    private static void PaintSparkle(ICanvas c)
    {
        const float s = 48;
        c.FillRadialGradient(s, s, 30, Color.White.WithAlpha(0.7f), Color.White.WithAlpha(0));
        // Two thin diamonds crossing at the centre make the four-pointed star. Each runs from 2 to
        // 94 of the 96 pixels and is 14 wide at its middle.
        c.SmoothPolygon([new(s, 2), new(s + 7, s), new(s, 94), new(s - 7, s)], Color.White);
        c.SmoothPolygon([new(2, s), new(s, s - 7), new(94, s), new(s, s + 7)], Color.White);
        c.SmoothCircle(s, s, 7, Palette.GoldLight);
    }
}
