/*
 * Paints stretch-free panels, buttons and bars by measuring from the canvas it is given, mostly as
 * rounded rectangles nested inside one another so that the outer ones remain visible as edges.
 * UiArt chooses the canvas size and limits it before painting. Dialog and Window share a shadow
 * margin and Frame, and Window then adds a header band clipped to the frame's interior.
 * ProgressFrame and ProgressFill are a pair whose insets must agree.
 */
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Rounded panels and buttons with gradients, a gold edge and a soft shadow.</summary>
internal static class PanelPainter
{
    /// <summary>
    /// Light and Dark are the top and bottom of the button's face and Lip is the edge seen below
    /// it. Gray has no arm of its own and takes the default.
    /// </summary>
    public static (Color Light, Color Dark, Color Lip) ButtonColours(ButtonColour colour) => colour switch
    {
        ButtonColour.Green => (Color.FromRgba(96, 206, 106), Color.FromRgba(28, 138, 58), Color.FromRgba(16, 84, 36)),
        ButtonColour.Blue => (Color.FromRgba(92, 170, 246), Color.FromRgba(30, 96, 196), Color.FromRgba(18, 56, 124)),
        ButtonColour.Red => (Color.FromRgba(246, 98, 86), Color.FromRgba(184, 34, 34), Color.FromRgba(112, 16, 20)),
        ButtonColour.Gold => (Color.FromRgba(255, 222, 120), Color.FromRgba(222, 150, 34), Color.FromRgba(140, 86, 16)),
        _ => (Color.FromRgba(190, 194, 204), Color.FromRgba(118, 124, 138), Color.FromRgba(70, 74, 86)),
    };

    public static void Button(ICanvas c, ButtonColour colour)
    {
        var (light, dark, lip) = ButtonColours(colour);
        var w = c.Width;
        var h = c.Height;
        // The lip is 7% of the height but at least 3 pixels, so small buttons keep one. At 120
        // high it is 8.4 and the body 107.6, which puts the lip's bottom at 118, two pixels inside
        // the picture.
        var lipDepth = MathF.Max(3, h * 0.07f);
        var bodyH = h - lipDepth - 4;
        // The second limit is half the body's width, so the corners can't overlap on a narrow,
        // tall button.
        var r = MathF.Min(bodyH * 0.42f, w / 2 - 2);
        c.FillRoundedRect(3, 4, w - 6, h - 5, r, Color.Black.WithAlpha(0.25f));
        c.SmoothRoundedRect(2, 2 + lipDepth, w - 4, bodyH, r, lip);
        c.GradientRoundedRect(2, 2, w - 4, bodyH, r, light, dark);
        c.FillRoundedRect(2 + r * 0.5f, 2 + bodyH * 0.07f, w - 4 - r, bodyH * 0.4f, r * 0.55f, Color.White.WithAlpha(0.22f));
        c.StrokeRoundedRect(2, 2, w - 4, bodyH, r, MathF.Max(1.5f, h * 0.018f), Palette.Shade(dark, 0.35f).WithAlpha(0.7f));
    }

    public static void Dialog(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        const float m = 22;
        const float r = 36;
        // The shadow's bottom is 4 pixels lower than the frame's, leaving 18 pixels to the
        // picture's edge, the same as the m - 4 given for its softness. A smaller margin would
        // leave less room for it.
        c.SoftShadow(m, m + 8, w - 2 * m, h - 2 * m - 4, r, m - 4, Color.Black.WithAlpha(0.55f));
        Frame(c, m, m, w - 2 * m, h - 2 * m, r);
    }

    /// <summary>The shadow margin plus the rim: where the header band starts.</summary>
    public const int WindowInset = WindowMargin + 6;
    /// <summary>
    /// The 6 added to this for WindowInset is the inset of the inner panel in Frame. Changing one
    /// without the other would put the header over the rim or leave a gap.
    /// </summary>
    private const int WindowMargin = 22;

    public static void Window(ICanvas c, int headerHeight)
    {
        var w = c.Width;
        var h = c.Height;
        const float m = WindowMargin;
        const float r = 36;
        c.SoftShadow(m, m + 8, w - 2 * m, h - 2 * m - 4, r, m - 4, Color.Black.WithAlpha(0.55f));
        Frame(c, m, m, w - 2 * m, h - 2 * m, r);
        const float inner = WindowInset;
        var header = Polygons.RoundedRect(inner, inner, w - 2 * inner, h - 2 * inner, r - 6);
        // Intersecting the panel's inner shape with a rectangle ending at the header's bottom
        // gives a strip with rounded upper corners and a straight lower edge. Filling plain
        // rectangles through this clip keeps them off the gold rim.
        var strip = new ShapeCanvas(c, System.Numerics.Matrix3x2.Identity, Polygons.Clip(header, Polygons.Rect(0, 0, w, inner + headerHeight)));
        strip.FillGradientV(inner, inner, w - 2 * inner, headerHeight, Palette.Tint(Palette.Burgundy, 0.15f), Palette.BurgundyDark);
        strip.FillRect(inner, inner + 4, w - 2 * inner, headerHeight * 0.35f, Color.White.WithAlpha(0.07f));
        // The divider straddles the header's end, so it is drawn on the full canvas, not the
        // clipped strip. With a header of 110 the strip ends at y 138, the gold runs from 136 to
        // 140 and the dark line follows to 142.
        c.FillRect(inner, inner + headerHeight - 2, w - 2 * inner, 4, Palette.Gold);
        c.FillRect(inner, inner + headerHeight + 2, w - 2 * inner, 2, Color.Black.WithAlpha(0.3f));
    }

    /// <summary>
    /// Corner radii shrink along with the insets to keep the curves nearly parallel. The radius
    /// must stay above 12 for the innermost line; both callers pass 36.
    /// </summary>
    private static void Frame(ICanvas c, float x, float y, float w, float h, float r)
    {
        c.SmoothRoundedRect(x, y, w, h, r, Palette.GoldDark);
        c.GradientRoundedRect(x + 2, y + 2, w - 4, h - 4, r - 2, Palette.GoldLight, Palette.GoldDark);
        c.GradientRoundedRect(x + 6, y + 6, w - 12, h - 12, r - 6, Palette.PanelTop, Palette.PanelBottom);
        c.StrokeRoundedRect(x + 14, y + 14, w - 28, h - 28, r - 12, 1.5f, Palette.Gold.WithAlpha(0.3f));
    }

    public static void Toast(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.SoftShadow(10, 12, w - 20, h - 22, (h - 22) / 2, 8, Color.Black.WithAlpha(0.4f), 6);
        // A radius of half the height makes the ends full half circles, and the same holds for the
        // layer inset by 3.
        c.SmoothRoundedRect(8, 8, w - 16, h - 20, (h - 20) / 2, Palette.Gold.WithAlpha(0.9f));
        c.GradientRoundedRect(11, 11, w - 22, h - 26, (h - 26) / 2, Color.FromRgba(34, 40, 56, 240), Color.FromRgba(12, 14, 22, 240));
    }

    public static void ProgressFrame(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        c.SmoothRoundedRect(1, 1, w - 2, h - 2, h / 2 - 1, Palette.GoldDark);
        c.GradientRoundedRect(3, 3, w - 6, h - 6, h / 2 - 3, Palette.Gold, Palette.GoldDark);
        // This dark groove, inset by 7, is where the fill goes. The size must be above 14 in both
        // directions for it to exist.
        c.GradientRoundedRect(7, 7, w - 14, h - 14, h / 2 - 7, Color.FromRgba(6, 8, 14), Color.FromRgba(30, 36, 52));
    }

    public static void ProgressFill(ICanvas c)
    {
        var w = c.Width;
        var h = c.Height;
        // Uses the groove's inset and radius from ProgressFrame, so the fill lines up when both
        // pictures are shown at the same size and place.
        c.GradientRoundedRect(7, 7, w - 14, h - 14, h / 2 - 7, Color.FromRgba(140, 232, 120), Color.FromRgba(30, 150, 60));
        c.FillRoundedRect(14, 10, w - 28, (h - 20) * 0.35f, (h - 20) * 0.17f, Color.White.WithAlpha(0.3f));
    }

    public static void Tickbox(ICanvas c)
    {
        // The width is used for both directions, so the canvas must be square.
        var s = c.Width;
        c.SmoothRoundedRect(4, 4, s - 8, s - 8, 18, Palette.GoldDark);
        c.GradientRoundedRect(7, 7, s - 14, s - 14, 15, Palette.Gold, Palette.GoldDark);
        c.GradientRoundedRect(12, 12, s - 24, s - 24, 11, Color.FromRgba(8, 10, 18), Palette.PanelTop);
    }
}
