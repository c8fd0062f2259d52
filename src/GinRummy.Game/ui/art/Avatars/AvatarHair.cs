/*
 * Paints hair in two passes so that the head can be drawn between them: Back lays down the mass
 * that shows around the head, and Front adds the hairline, locks and shine over it. Both switch on
 * the look's hair style, and a style without a case in a pass draws nothing there. Most Front
 * styles build on Cap, which covers the top of the skull and adds short sideburns. Back uses
 * mainly a darkened hair colour, which sets it behind the plain colour used in front.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Hair of a guest portrait: the part behind the head, then the part over the forehead.</summary>
internal static class AvatarHair
{
    /// <summary>
    /// Back and Cap are centred on these constants, while the rest of Front follows the hx, hy it
    /// is given. A caller has to pass the same centre, 128, 118, for the cap to line up with the
    /// locks and shine.
    /// </summary>
    private const float Hx = 128;
    private const float Hy = 118;

    /// <summary>
    /// Has to run before the head is painted, since these shapes extend across the area of the
    /// face.
    /// </summary>
    public static void Back(ICanvas c, AvatarLook look)
    {
        var shade = Palette.Shade(look.HairColour, 0.22f);
        switch (look.Hair)
        {
            case HairStyle.Long:
                c.SmoothEllipse(Hx, Hy - 8, 64, 72, shade);
                c.SmoothRoundedRect(Hx - 64, Hy - 30, 128, 140, 44, shade);
                break;
            case HairStyle.Wavy:
                c.SmoothEllipse(Hx, Hy - 8, 66, 72, shade);
                for (var i = 0; i < 6; i++)
                {
                    foreach (var side in new[] { -1f, 1f })
                    {
                        // Alternate rows sit 56 and 48 units from the middle, which gives the
                        // outline its wave. The six rows are 20 apart and run from Hy - 10 to Hy +
                        // 90.
                        c.SmoothCircle(Hx + side * (56 - (i % 2) * 8), Hy - 10 + i * 20, 22, shade);
                    }
                }
                break;
            case HairStyle.Bob:
                c.SmoothRoundedRect(Hx - 64, Hy - 62, 128, 124, 48, shade);
                break;
            case HairStyle.Bun:
                c.SmoothCircle(Hx, Hy - 70, 28, look.HairColour);
                c.FillCircle(Hx - 8, Hy - 78, 10, Palette.Tint(look.HairColour, 0.2f).WithAlpha(0.6f));
                c.FillRing(Hx, Hy - 70, 22, 24, 200, 300, shade);
                break;
            case HairStyle.Ponytail:
                var pivot = new Vector2(Hx + 46, Hy - 20);
                // Turning by -0.35 radians about the tie point swings the tail outwards to the
                // right. The ellipse centre, at (10, 50) from the pivot, lands near (26.5, 43.5),
                // so about (200, 142) on the canvas. The highlight uses the same turned canvas and
                // so stays on the tail.
                var tail = new ShapeCanvas(c, Matrix3x2.CreateRotation(-0.35f, pivot));
                tail.SmoothEllipse(pivot.X + 10, pivot.Y + 50, 22, 62, shade);
                tail.FillEllipse(pivot.X + 6, pivot.Y + 40, 8, 40, Palette.Tint(look.HairColour, 0.15f).WithAlpha(0.6f));
                break;
            case HairStyle.Afro:
                c.SmoothCircle(Hx, Hy - 22, 78, shade);
                for (var i = 0; i < 14; i++)
                {
                    // Dividing by 13 for 14 puffs puts one on each end of the arc, from 150 to 390
                    // degrees, symmetric about 270 at the top. Puffs reach 72 + 18 = 90 units from
                    // y = 96, leaving only 6 units to the canvas's top edge.
                    var p = Polygons.OnCircle(Hx, Hy - 22, 72, 150 + i * 240f / 13);
                    c.SmoothCircle(p.X, p.Y, 18, shade);
                }
                break;
            case HairStyle.Curly:
                for (var i = 0; i < 13; i++)
                {
                    var p = Polygons.OnCircle(Hx, Hy - 4, 60, 160 + i * 220f / 12);
                    c.SmoothCircle(p.X, p.Y, 20, shade);
                }
                break;
        }
    }

    /// <summary>
    /// Runs after the head. The order within a case matters: locks, partings and shine go over the
    /// cap, and ry places highlights relative to the top of the head.
    /// </summary>
    public static void Front(ICanvas c, AvatarLook look, float hx, float hy, float ry)
    {
        var hair = look.HairColour;
        var shade = Palette.Shade(hair, 0.22f);
        var shine = Palette.Tint(hair, 0.3f).WithAlpha(0.45f);
        switch (look.Hair)
        {
            case HairStyle.Long:
            case HairStyle.Wavy:
                Cap(c, hair, hy - 24, 5);
                c.SmoothPolygon([new(hx - 8, hy - ry - 6), new(hx + 30, hy - ry + 6), new(hx - 30, hy - 14), new(hx - 50, hy - 22)], hair);
                foreach (var side in new[] { -1f, 1f })
                {
                    c.SmoothEllipse(hx + side * 47, hy + 8, 12, 42, hair);
                }
                c.FillEllipse(hx + 18, hy - ry + 10, 16, 6, shine);
                break;
            case HairStyle.Bob:
                Cap(c, hair, hy - 12, 6);
                foreach (var side in new[] { -1f, 1f })
                {
                    // A rectangle is placed by its left edge, so mirrored panels need different
                    // offsets: they cover 44 to 62 units on either side of hx.
                    c.SmoothRoundedRect(side < 0 ? hx - 62 : hx + 44, hy - 40, 18, 86, 9, hair);
                }
                c.FillRect(hx - 48, hy - 18, 96, 3, shade);
                c.FillEllipse(hx - 16, hy - ry + 12, 18, 6, shine);
                break;
            case HairStyle.Bun:
                Cap(c, hair, hy - 26, 3);
                c.FillRing(hx, hy - 6, 52, 56, 215, 325, shade);
                c.FillEllipse(hx - 18, hy - ry + 10, 14, 5, shine);
                break;
            case HairStyle.Ponytail:
                Cap(c, hair, hy - 24, 4);
                c.SmoothCircle(hx + 48, hy - 26, 7, look.Accent);
                c.FillEllipse(hx - 14, hy - ry + 10, 16, 5, shine);
                break;
            case HairStyle.Afro:
                for (var i = 0; i < 9; i++)
                {
                    // Puffs run from 200 to 340 degrees along the forehead. This style has no Cap,
                    // so the ellipse after the loop fills the area inside them.
                    var p = Polygons.OnCircle(hx, hy + 4, 58, 200 + i * 140f / 8);
                    c.SmoothCircle(p.X, p.Y, 17, hair);
                }
                c.SmoothEllipse(hx, hy - 50, 50, 24, hair);
                break;
            case HairStyle.Curly:
                Cap(c, hair, hy - 28, 6);
                for (var i = 0; i < 8; i++)
                {
                    var p = Polygons.OnCircle(hx, hy + 2, 54, 205 + i * 130f / 7);
                    c.SmoothCircle(p.X, p.Y, 12, hair);
                    c.FillCircle(p.X - 3, p.Y - 3, 4, shine);
                }
                break;
            case HairStyle.Short:
                Cap(c, hair, hy - 26, 3);
                c.SmoothEllipse(hx - 10, hy - 36, 26, 10, hair);
                c.FillEllipse(hx + 16, hy - ry + 8, 14, 4, shine);
                break;
            case HairStyle.SidePart:
                Cap(c, hair, hy - 26, 4);
                c.SmoothPolygon([new(hx - 20, hy - ry - 4), new(hx + 40, hy - ry + 2), new(hx + 52, hy - 24), new(hx + 10, hy - 36), new(hx - 24, hy - 30)], hair);
                c.DrawLine(new Vector2(hx - 22, hy - ry - 2), new Vector2(hx - 26, hy - 30), 2, shade);
                c.FillEllipse(hx + 18, hy - ry + 6, 18, 5, shine);
                break;
            case HairStyle.Spiky:
                for (var i = 0; i < 7; i++)
                {
                    var baseX = hx - 48 + i * 16;
                    // Tips are highest in the middle: i = 3 gives hy - ry - 24, while i = 0 and i
                    // = 6 end 18 units lower. Each base is 24 wide at a spacing of 16, so
                    // neighbours overlap and leave no gaps.
                    c.SmoothPolygon([new(baseX - 10, hy - 34), new(baseX + 4, hy - ry - 24 + MathF.Abs(i - 3) * 6), new(baseX + 14, hy - 34)], hair);
                }
                // Drawn after the spikes, unlike in the other styles, so that its hairline at hy -
                // 28 covers their flat bases at hy - 34.
                Cap(c, hair, hy - 28, 2);
                break;
            case HairStyle.Buzz:
                Cap(c, hair.WithAlpha(0.85f), hy - 30, 0);
                break;
            case HairStyle.Bald:
                foreach (var side in new[] { -1f, 1f })
                {
                    c.SmoothEllipse(hx + side * 46, hy - 10, 9, 20, hair);
                }
                c.FillEllipse(hx - 14, hy - ry + 14, 18, 8, Color.White.WithAlpha(0.25f));
                break;
        }
    }

    /// <summary>Hair covering the top of the head down to a hairline.</summary>
    private static void Cap(ICanvas c, Color colour, float hairline, float volume)
    {
        // A larger volume makes the hair stand further off the skull; 0 gives radii of 50 and 62.
        var top = Polygons.Ellipse(Hx, Hy - 4, 50 + volume, 58 + volume + 4, 72);
        var cap = Polygons.Clip(top, Polygons.Rect(0, 0, 256, hairline));
        // With a hairline above the ellipse there is nothing to fill, and the sideburns are left
        // out too.
        if (cap.Length < 3) return;
        c.SmoothPolygon(cap, colour);
        // The sideburn strip starts one unit above the hairline so that it overlaps the cap and no
        // seam shows between them.
        var sides = Polygons.Clip(Polygons.Ellipse(Hx, Hy - 4, 50 + volume, 58 + volume + 4, 72), Polygons.Rect(0, hairline - 1, 256, 22));
        foreach (var x in new[] { 0f, Hx + 38 })
        {
            // Keeps only x from 0 to 90 and from 166 to 256, leaving the forehead between them
            // bare. With volume 3 the ellipse starts at x = 75, so a sideburn is at most 15 units
            // wide.
            var side = Polygons.Clip(sides, Polygons.Rect(x, 0, Hx - 38, 256));
            if (side.Length >= 3) c.SmoothPolygon(side, colour);
        }
    }
}
