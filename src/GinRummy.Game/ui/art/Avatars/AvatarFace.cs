/*
 * Paints the features at fixed offsets from the head centre, mirroring each eye, brow and cheek
 * through side = -1 and 1. Each eye is stacked in order: white, iris, pupil, glint, then lid. The
 * Lashes flag changes more than lashes: it also thins the brows, strengthens the blush and gives
 * fuller, red lips.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Eyes, brows, nose, mouth and cheeks of a guest portrait.</summary>
internal static class AvatarFace
{
    public static void Paint(ICanvas c, AvatarLook look, float hx, float hy)
    {
        var lashes = look.Extras.HasFlag(Extras.Lashes);
        var brow = look.Hair == HairStyle.Bald ? Palette.Shade(look.Skin, 0.45f) : Palette.Shade(look.HairColour, 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = hx + side * 19;
            var ey = hy + 2;
            c.SmoothEllipse(ex, ey, 9.5f, 7, Color.White);
            c.SmoothCircle(ex + side * 0.5f, ey + 0.5f, 5.4f, look.Eyes);
            c.FillCircle(ex + side * 0.5f, ey + 0.5f, 2.7f, Palette.Ink);
            c.FillCircle(ex - 1.6f, ey - 1.6f, 1.6f, Color.White);
            c.FillRing(ex, ey + 1, 9, lashes ? 11.5f : 10.2f, 200, 340, Palette.Ink.WithAlpha(0.85f));
            if (lashes) c.RoundLine(new Vector2(ex + side * 9.5f, ey - 3), new Vector2(ex + side * 13.5f, ey - 6.5f), 2.2f, Palette.Ink);
            c.RoundLine(new Vector2(ex - side * 9, ey - 14), new Vector2(ex + side * 10, ey - 16), lashes ? 3 : 4.5f, brow);
            c.FillCircle(hx + side * 30, hy + 20, 8, Color.FromRgba(240, 110, 110, (byte)(lashes ? 70 : 40)));
        }
        var shade = Palette.Shade(look.Skin, 0.2f);
        c.RoundLine(new Vector2(hx + 1, hy + 6), new Vector2(hx - 3, hy + 19), 2.2f, shade.WithAlpha(0.8f));
        c.FillEllipse(hx, hy + 21, 6, 3, shade.WithAlpha(0.7f));
        // Without lashes, the lip tone is darkened by 0.3 only if the skin's red channel is below
        // 0.5.
        var lip = lashes ? Color.FromRgba(214, 62, 84) : Palette.Shade(Color.FromRgba(190, 100, 96), look.Skin.R < 0.5f ? 0.3f : 0);
        c.FillRing(hx, hy + 24, 11, 14, 25, 155, lip);
        // Centred on the lowest part of the smile: the ring's middle radius, 12.5, below hy + 24
        // gives hy + 36.5.
        if (lashes) c.SmoothEllipse(hx, hy + 36.5f, 8, 3.2f, lip);
        if (look.Extras.HasFlag(Extras.Freckles))
        {
            // The constant seed gives the same scatter on each repaint. Even i goes left and odd i
            // right, seven freckles a side.
            var random = new ArtRandom(77);
            for (var i = 0; i < 14; i++)
            {
                var side = i % 2 == 0 ? -1 : 1;
                c.FillCircle(hx + side * random.Range(14, 34), hy + random.Range(12, 24), 1.3f, Palette.Shade(look.HairColour, 0.2f).WithAlpha(0.7f));
            }
        }
    }
}
