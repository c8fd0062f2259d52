/*
 * Draws a portrait's beard, eyewear, jewellery and hats straight onto the canvas, with one
 * independent block for each flag tested in the look's Extras. The blocks run in a fixed order and
 * paint over what is already there, so flags can be combined and a later block covers an earlier
 * one where they meet. Positions are offsets from the head centre, with y growing downwards, and
 * shapes that hug the head also use its radii.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Facial hair, eyewear, jewellery and headwear of a guest portrait.</summary>
internal static class AvatarExtras
{
    /// <summary>
    /// The head centre is hx, hy and its radii are rx, ry. Clip rectangles run from 0 to 256
    /// across, so the shapes rely on a canvas 256 units wide.
    /// </summary>
    public static void Paint(ICanvas c, AvatarLook look, float hx, float hy, float rx, float ry)
    {
        var e = look.Extras;
        if (e.HasFlag(Extras.Beard))
        {
            var head = Polygons.Ellipse(hx, hy, rx + 1, ry + 2, 72);
            var jaw = Polygons.Clip(head, Polygons.Rect(0, hy + 10, 256, 120));
            c.SmoothPolygon(jaw, look.HairColour);
            // The jaw shape fills the head from hy + 10 down, mouth area included, so a skin
            // opening and a new mouth go on top of it, then a strip of hair above the lip.
            c.SmoothEllipse(hx, hy + 33, 17, 9, look.Skin);
            c.FillRing(hx, hy + 27, 9, 12, 25, 155, Palette.Shade(look.Skin, 0.45f));
            c.SmoothEllipse(hx, hy + 24, 18, 5, look.HairColour);
        }
        if (e.HasFlag(Extras.Moustache))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // The pivot is also the ellipse's centre, so turning by 0.25 radians, mirrored by
                // side, tilts each half in place and makes both outer ends droop.
                var pivot = new Vector2(hx + side * 9, hy + 25);
                new ShapeCanvas(c, Matrix3x2.CreateRotation(side * 0.25f, pivot)).SmoothEllipse(pivot.X, pivot.Y, 12, 5, look.HairColour);
            }
        }
        if (e.HasFlag(Extras.Earrings))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                c.SmoothCircle(hx + side * (rx - 1), hy + 24, 4.5f, look.Accent);
                c.FillCircle(hx + side * (rx - 1) - 1.2f, hy + 22.8f, 1.5f, Color.White.WithAlpha(0.8f));
            }
        }
        if (e.HasFlag(Extras.Hoops))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                c.FillRing(hx + side * (rx - 1), hy + 34, 9, 12, 0, 360, look.Accent);
            }
        }
        if (e.HasFlag(Extras.Glasses))
        {
            var frame = look.Accent;
            foreach (var side in new[] { -1f, 1f })
            {
                c.FillCircle(hx + side * 19, hy + 2, 13, Color.White.WithAlpha(0.14f));
                c.FillRing(hx + side * 19, hy + 2, 13, 16, 0, 360, frame);
            }
            // The lenses share their centres with the eyes in AvatarFace, 19 to each side. Their
            // frames reach from 3 to 35 units off the middle, so the bridge ends inside them and
            // the side arms start at their outer edge.
            c.DrawLine(new Vector2(hx - 5, hy - 1), new Vector2(hx + 5, hy - 1), 3, frame);
            c.DrawLine(new Vector2(hx - 35, hy), new Vector2(hx - rx + 1, hy - 4), 3, frame);
            c.DrawLine(new Vector2(hx + 35, hy), new Vector2(hx + rx - 1, hy - 4), 3, frame);
        }
        if (e.HasFlag(Extras.Sunglasses))
        {
            foreach (var side in new[] { -1f, 1f })
            {
                c.SmoothRoundedRect(hx + side * 19 - 16, hy - 8, 32, 20, 9, Palette.Ink);
                c.FillRoundedRect(hx + side * 19 - 12, hy - 5, 12, 5, 2.5f, Color.White.WithAlpha(0.3f));
            }
            c.DrawLine(new Vector2(hx - 5, hy - 3), new Vector2(hx + 5, hy - 3), 4, Palette.Ink);
        }
        if (e.HasFlag(Extras.Headband))
        {
            var band = Polygons.Clip(Polygons.Ellipse(hx, hy - 4, rx + 5, ry + 9, 72), Polygons.Rect(0, hy - 52, 256, 11));
            // A clip that misses the ellipse leaves fewer than three points, which is no area to
            // fill.
            if (band.Length >= 3) c.SmoothPolygon(band, look.Accent);
        }
        if (e.HasFlag(Extras.Bow))
        {
            var bx = hx + 30;
            var by = hy - 58;
            c.SmoothPolygon([new(bx, by), new(bx - 20, by - 12), new(bx - 20, by + 12)], look.Accent);
            c.SmoothPolygon([new(bx, by), new(bx + 20, by - 12), new(bx + 20, by + 12)], look.Accent);
            c.SmoothCircle(bx, by, 6, Palette.Shade(look.Accent, 0.2f));
        }
        if (e.HasFlag(Extras.Cap))
        {
            var dome = Polygons.Clip(Polygons.Ellipse(hx, hy - 18, rx + 6, ry, 72), Polygons.Rect(0, 0, 256, hy - 26));
            c.SmoothPolygon(dome, look.Accent);
            c.SmoothEllipse(hx - 30, hy - 27, 44, 9, Palette.Shade(look.Accent, 0.2f));
            c.FillRing(hx, hy - 18, ry - 14, ry - 10, 215, 325, Color.White.WithAlpha(0.25f));
            c.SmoothCircle(hx, hy - 18 - ry + 2, 5, Palette.Shade(look.Accent, 0.25f));
        }
        if (e.HasFlag(Extras.Beanie))
        {
            var dome = Polygons.Clip(Polygons.Ellipse(hx, hy - 10, rx + 7, ry + 6, 72), Polygons.Rect(0, 0, 256, hy - 30));
            c.SmoothPolygon(dome, look.Accent);
            c.SmoothRoundedRect(hx - rx - 8, hy - 44, 2 * rx + 16, 20, 9, Palette.Shade(look.Accent, 0.18f));
            // Nine ribs 12 apart span 8 * 12 + 3 = 99 units from hx - rx whatever rx is, so they
            // fill the cuff evenly only for a head about 100 wide.
            for (var i = 0; i < 9; i++) c.FillRect(hx - rx + i * 12, hy - 42, 3, 16, Color.White.WithAlpha(0.12f));
            c.SmoothCircle(hx, hy - ry - 20, 13, Palette.Cream);
        }
        if (e.HasFlag(Extras.Headphones))
        {
            // The band is a circle sized by ry while the cups sit at rx + 4, so changing the
            // head's proportions can part them.
            c.FillRing(hx, hy - 4, ry + 2, ry + 10, 190, 350, Palette.Ink);
            foreach (var side in new[] { -1f, 1f })
            {
                c.SmoothRoundedRect(hx + side * (rx + 4) - 12, hy - 14, 24, 40, 11, Palette.Ink);
                c.FillRoundedRect(hx + side * (rx + 4) - 7, hy - 8, 14, 28, 7, look.Accent);
            }
        }
    }
}
