/*
 * Layers a portrait from back to front, so the order of calls in Paint decides what hides what.
 * Backdrop, figure and accessories go through one canvas clipped to a circle of radius 118. The
 * rim goes straight to the caller's canvas and comes last, to cover the cut edge. Hair is painted
 * in two passes, one behind the shoulders and head and one over the face.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Paints a round guest portrait: backdrop, shoulders, head, face, hair and accessories, cut to a
/// circle and set in a gold rim.</summary>
internal static class AvatarPainter
{
    private const float C = AvatarArt.Size / 2f;
    private const float Inner = 118;
    private const float HeadX = C;
    private const float HeadY = 118;
    private const float HeadRx = 50;
    private const float HeadRy = 58;

    public static void Paint(ICanvas canvas, AvatarLook look)
    {
        canvas.SmoothCircle(C, C, Inner + 2, Palette.Shade(look.Backdrop, 0.5f));
        var c = new ShapeCanvas(canvas, Matrix3x2.Identity, Polygons.Ellipse(C, C, Inner, Inner, 96));
        // The farthest point of the disc lies 118 + 30 = 148 from the raised centre, short of the
        // gradient's radius of 177, so the backdrop stops before its darkest shade.
        c.FillRadialGradient(C, C - 30, Inner * 1.5f, Palette.Tint(look.Backdrop, 0.35f), Palette.Shade(look.Backdrop, 0.35f));
        for (var i = 0; i < 8; i++)
        {
            c.FillRing(C, C, 30 + i * 14, 36 + i * 14, i * 45, i * 45 + 30, Color.White.WithAlpha(0.05f));
        }
        AvatarHair.Back(c, look);
        Shoulders(c, look);
        Head(c, look);
        AvatarFace.Paint(c, look, HeadX, HeadY);
        AvatarHair.Front(c, look, HeadX, HeadY, HeadRy);
        AvatarExtras.Paint(c, look, HeadX, HeadY, HeadRx, HeadRy);
        Rim(canvas);
    }

    private static void Shoulders(ICanvas c, AvatarLook look)
    {
        var neckShade = Palette.Shade(look.Skin, 0.18f);
        c.FillRoundedRect(HeadX - 22, HeadY + 30, 44, 60, 14, neckShade);
        c.SmoothRoundedRect(C - 98, 196, 196, 130, 64, Palette.Shade(look.Shirt, 0.25f));
        c.FillRoundedRect(C - 94, 200, 188, 130, 60, look.Shirt);
        c.FillEllipse(C - 46, 222, 30, 12, Color.White.WithAlpha(0.12f));
        // The shirt has just covered the neck from y = 196 down, so skin is laid over it again as
        // a V-shaped opening.
        c.SmoothPolygon([new(HeadX - 24, 198), new(HeadX + 24, 198), new(HeadX, 232)], neckShade);
        c.FillPolygon([new(HeadX - 20, 196), new(HeadX + 20, 196), new(HeadX, 226)], Palette.Shade(look.Skin, 0.08f));
    }

    private static void Head(ICanvas c, AvatarLook look)
    {
        var shade = Palette.Shade(look.Skin, 0.14f);
        // Ears go first so that the head covers their inner part: centred 48 out with a half-width
        // of 11, they show about 9 beyond the head's 50.
        foreach (var side in new[] { -1f, 1f })
        {
            c.SmoothEllipse(HeadX + side * (HeadRx - 2), HeadY + 6, 11, 15, shade);
            c.FillEllipse(HeadX + side * (HeadRx - 1), HeadY + 6, 6, 9, Palette.Shade(look.Skin, 0.25f));
        }
        c.SmoothEllipse(HeadX, HeadY, HeadRx, HeadRy, look.Skin);
        // Clipping to the head's outline keeps the shadow on the face: it runs to 30 + 34 = 64
        // right of centre, where the head ends at 50.
        var jaw = new ShapeCanvas(c, Matrix3x2.Identity, Polygons.Ellipse(HeadX, HeadY, HeadRx, HeadRy, 72));
        jaw.FillEllipse(HeadX + 30, HeadY + 20, 34, 60, shade.WithAlpha(0.35f));
        jaw.FillEllipse(HeadX - 18, HeadY - 24, 22, 16, Color.White.WithAlpha(0.12f));
    }

    private static void Rim(ICanvas c)
    {
        c.FillRing(C, C, Inner - 2, Inner + 1, 0, 360, Palette.GoldDark);
        // Starts at 118, inside the dark ring's outer edge of 119, so no gap opens between the
        // two.
        c.FillRing(C, C, Inner, C - 3, 0, 360, Palette.Gold);
        c.FillRing(C, C, Inner + 1, C - 4, 200, 320, Palette.GoldLight.WithAlpha(0.8f));
        c.FillRing(C, C, C - 3, C - 1.5f, 0, 360, Palette.GoldDark);
        c.FillRing(C, C, C - 1.5f, C - 0.8f, 0, 360, Palette.GoldDark.WithAlpha(0.4f));
    }
}
