/*
 * Paints a king, queen or other court bust inside a gold-edged panel. Framed lays down the frame
 * and panel, then hands Bust a ShapeCanvas that carries the clip and, for the lower half of the
 * classic layout, a half turn. Bust turns the box into one scale, s, and a few anchor points, and
 * its helpers place their shapes as fractions of s from those anchors. Nothing is stored between
 * calls; depth comes purely from paint order, from the held item at the back to the headwear in
 * front, so moving a call changes what covers what. Rank 13 and rank 12 have their own branches,
 * and other ranks take the default one.
 */
using System.Drawing;
using System.Numerics;
using GinRummy.Engine.Graphics;
using Color = GinRummy.Engine.Graphics.Color;

namespace GinRummy.UI.Art;

/// <summary>
/// Court pictures: a framed panel holding a stylised bust. The classic design mirrors the bust about the
/// middle of the panel, as printed decks do; the large-index design shows it once.
/// </summary>
internal static class CourtPainter
{
    public static void Framed(ICanvas c, int theme, int rank, CourtInk ink, RectangleF box)
    {
        var colours = CourtColours.For(rank, ink);
        const float radius = 12;
        c.SmoothRoundedRect(box.X + 1, box.Y + 1, box.Width - 2, box.Height - 2, radius, colours.Frame);
        // Sits 3 units inside the frame shape, which leaves a ring of the frame colour showing
        // around the panel.
        c.GradientRoundedRect(box.X + 4, box.Y + 4, box.Width - 8, box.Height - 8, radius - 3, Palette.Tint(colours.Panel, 0.4f), colours.Panel);
        var innerX = box.X + 6;
        var innerW = box.Width - 12;
        if (CardArt.IsClassicLayout(theme))
        {
            // The upper box starts 6 below the panel's top and is half - 6 high, so its bottom
            // edge lands exactly on the middle line, where the two busts meet.
            var half = box.Height / 2;
            var top = Polygons.RoundedRect(innerX, box.Y + 6, innerW, half - 6, radius - 5);
            var topHalf = Polygons.Clip(top, Polygons.Rect(innerX, box.Y + 6, innerW, half - 6));
            Bust(new ShapeCanvas(c, Matrix3x2.Identity, topHalf), rank, colours, innerX, box.Y + 6, innerW, half - 6, 1.3f);
            // A half turn about the panel's centre carries the upper half onto the lower one. With
            // box.Y = 0 and a height of 200, y = 6 goes to 194 and y = 100 stays put.
            var turn = Matrix3x2.CreateRotation(MathF.PI, new Vector2(box.X + box.Width / 2, box.Y + half));
            // The clip is turned here because the ShapeCanvas is given it in final positions,
            // while the bust below is still drawn with the upper half's coordinates.
            var bottomHalf = topHalf.Select(p => Vector2.Transform(p, turn)).ToArray();
            Bust(new ShapeCanvas(c, turn, bottomHalf), rank, colours, innerX, box.Y + 6, innerW, half - 6, 1.3f);
            // The bar is 3 units high and centred on the middle line, with a 1-unit dark core, and
            // it is painted after both busts so that it hides the seam.
            c.FillRect(innerX, box.Y + half - 1.5f, innerW, 3, Palette.Gold);
            c.FillRect(innerX, box.Y + half - 0.5f, innerW, 1, Palette.GoldDark);
        }
        else
        {
            var clip = Polygons.RoundedRect(innerX, box.Y + 6, innerW, box.Height - 12, radius - 5);
            Bust(new ShapeCanvas(c, Matrix3x2.Identity, clip), rank, colours, innerX, box.Y + 6, innerW, box.Height - 12, 1.75f);
        }
        // Painted last so that the bust and the middle bar cannot cover the gold edge.
        c.StrokeRoundedRect(box.X + 4, box.Y + 4, box.Width - 8, box.Height - 8, radius - 3, 2f, Palette.Gold);
    }

    /// <summary>A bust standing on the bottom edge of the box, as wide as the box allows.</summary>
    private static void Bust(ICanvas c, int rank, CourtColours k, float x, float y, float w, float h, float crop)
    {
        // Takes the smaller of a width limit and a height limit. A crop above 1 lets the bust grow
        // wider than its box and leaves the clip to trim the shoulders: with w = 100, h = 120 and
        // crop 1.3 it is min(130, 127.2) = 127.2, and the robe, 0.88 of that, is about 112 wide.
        var s = MathF.Min(w * crop, h * 1.06f);
        var cx = x + w / 2;
        var yb = y + h;
        // The head is centred half of s above the bottom edge, which puts headTop 0.665 of s above
        // it. The helpers rely on these proportions to make the parts meet.
        var hy = yb - 0.5f * s;
        var hrx = 0.135f * s;
        var hry = 0.165f * s;
        var headTop = hy - hry;

        // Goes first so that the robe covers the lower end of whatever is held.
        HeldItem(c, rank, k, cx, yb, s);
        if (rank == 12)
        {
            // The queen's back hair has to lie behind the robe and head. It reaches down to yb -
            // 0.2s, which is 0.08s below the robe's top edge, so no gap shows at the shoulders.
            c.SmoothEllipse(cx, hy + 0.05f * s, 0.21f * s, 0.25f * s, k.HairShade);
            c.FillRoundedRect(cx - 0.22f * s, hy, 0.44f * s, 0.3f * s, 0.08f * s, k.HairShade);
        }
        Robe(c, rank, k, cx, yb, s);
        // The neck runs from behind the chin to 0.02s below the robe's top. It follows the robe so
        // that it shows in front of it, and comes before the collar and head, which overlap its
        // ends.
        c.FillRect(cx - 0.055f * s, hy + 0.1f * s, 0.11f * s, 0.14f * s, CourtColours.SkinShade);
        Collar(c, rank, k, cx, yb, hy, s);
        foreach (var side in new[] { -1f, 1f })
        {
            // The ears are centred on the side edges of the head, so the face painted next hides
            // their inner halves.
            c.SmoothEllipse(cx + side * hrx, hy + 0.01f * s, 0.03f * s, 0.048f * s, CourtColours.SkinShade);
        }
        c.SmoothEllipse(cx, hy, hrx, hry, CourtColours.Skin);
        c.FillEllipse(cx, hy + 0.11f * s, 0.085f * s, 0.045f * s, CourtColours.SkinShade.WithAlpha(0.25f));
        // Hair goes over the face, features over the hair so that the king's beard does not bury
        // his mouth, and headwear last to cover the hairline.
        Hair(c, rank, k, cx, hy, hrx, s);
        Features(c, rank, k, cx, hy, s);
        Headwear(c, rank, k, cx, headTop, s);
    }

    private static void HeldItem(ICanvas c, int rank, CourtColours k, float cx, float yb, float s)
    {
        switch (rank)
        {
            case 13:
                var blade = new Vector2(cx - 0.33f * s, yb - 0.95f * s);
                var hilt = new Vector2(cx - 0.36f * s, yb - 0.18f * s);
                // A wide dark line under a narrow bright one gives the blade a shaded edge of
                // 0.0125s on both sides.
                c.DrawLine(hilt, blade, 0.045f * s, Palette.Shade(CourtColours.Steel, 0.25f));
                c.DrawLine(hilt, blade, 0.02f * s, CourtColours.Steel);
                c.RoundLine(new Vector2(cx - 0.45f * s, yb - 0.25f * s), new Vector2(cx - 0.26f * s, yb - 0.24f * s), 0.03f * s, Palette.Gold);
                break;
            case 12:
                var stemTop = new Vector2(cx + 0.29f * s, yb - 0.5f * s);
                c.DrawLine(new Vector2(cx + 0.25f * s, yb), stemTop, 0.018f * s, Color.FromRgba(60, 120, 60));
                c.FillEllipse(cx + 0.33f * s, yb - 0.34f * s, 0.045f * s, 0.02f * s, Color.FromRgba(70, 140, 70));
                for (var i = 0; i < 5; i++)
                {
                    // Five petals 72 degrees apart. Their centres are about 0.047s from each other
                    // and each is 0.07s across, so neighbours overlap, and the gold disc drawn
                    // afterwards closes the middle.
                    var p = Polygons.OnCircle(stemTop.X, stemTop.Y, 0.04f * s, i * 72 - 90);
                    c.SmoothCircle(p.X, p.Y, 0.035f * s, k.Accent);
                }
                c.FillCircle(stemTop.X, stemTop.Y, 0.025f * s, Palette.Gold);
                break;
            default:
                var shaftX = cx + 0.34f * s;
                // The shaft stops 0.02s above the base of the steel point, so the point painted
                // next covers its square end. When height sets s, the tip is at 1.02 * 1.06 = 1.08
                // box heights and the clip trims it.
                c.DrawLine(new Vector2(shaftX, yb), new Vector2(shaftX, yb - 0.92f * s), 0.028f * s, Color.FromRgba(120, 80, 44));
                c.SmoothPolygon([new(shaftX, yb - 1.02f * s), new(shaftX + 0.03f * s, yb - 0.9f * s), new(shaftX - 0.03f * s, yb - 0.9f * s)], CourtColours.Steel);
                c.SmoothPolygon([
                    new(shaftX, yb - 0.86f * s), new(shaftX + 0.12f * s, yb - 0.9f * s), new(shaftX + 0.13f * s, yb - 0.74f * s), new(shaftX, yb - 0.76f * s),
                ], CourtColours.Steel);
                break;
        }
    }

    private static void Robe(ICanvas c, int rank, CourtColours k, float cx, float yb, float s)
    {
        // Extends to yb + 0.32s, well below the box, so the clip removes the rounded bottom
        // corners and the robe appears to run on past the edge.
        c.SmoothRoundedRect(cx - 0.44f * s, yb - 0.28f * s, 0.88f * s, 0.6f * s, 0.18f * s, k.RobeDark);
        // The lighter shape is inset by 0.02s at the sides and 0.015s at the top, which leaves the
        // dark one showing as a rim.
        c.FillRoundedRect(cx - 0.42f * s, yb - 0.265f * s, 0.84f * s, 0.6f * s, 0.17f * s, k.Robe);
        c.FillEllipse(cx - 0.25f * s, yb - 0.17f * s, 0.12f * s, 0.06f * s, Color.White.WithAlpha(0.14f));
        for (var i = -2; i <= 2; i++)
        {
            // The middle position is skipped because the front panel covers it. The studs drop by
            // 0.03s per step outwards, so the outer pair is centred on the bottom edge and half
            // clipped.
            if (i == 0) continue;
            c.FillCircle(cx + i * 0.17f * s, yb - 0.06f * s + MathF.Abs(i) * 0.03f * s, 0.018f * s, Palette.Gold.WithAlpha(0.8f));
        }
        c.SmoothPolygon([
            new(cx - 0.075f * s, yb - 0.29f * s), new(cx + 0.075f * s, yb - 0.29f * s), new(cx + 0.13f * s, yb + 0.02f * s), new(cx - 0.13f * s, yb + 0.02f * s),
        ], Palette.Gold);
        // Narrower than the gold shape beneath it, leaving a gold border that widens from 0.025s
        // at the top to 0.035s at the bottom.
        c.FillPolygon([
            new(cx - 0.05f * s, yb - 0.27f * s), new(cx + 0.05f * s, yb - 0.27f * s), new(cx + 0.095f * s, yb + 0.02f * s), new(cx - 0.095f * s, yb + 0.02f * s),
        ], k.Accent);
        for (var i = 0; i < 3; i++)
        {
            var jy = yb - 0.2f * s + i * 0.075f * s;
            c.SmoothCircle(cx, jy, 0.022f * s, Palette.GoldLight);
            c.FillCircle(cx, jy, 0.012f * s, rank == 12 ? Color.White : k.Robe);
        }
        if (rank == 13)
        {
            // The king's sash comes after the front panel so that it crosses over it, and it ends
            // below yb so that the clip cuts its lower end flush with the box.
            c.DrawLine(new Vector2(cx - 0.4f * s, yb - 0.2f * s), new Vector2(cx + 0.1f * s, yb + 0.05f * s), 0.05f * s, Palette.Gold.WithAlpha(0.9f));
        }
    }

    private static void Collar(ICanvas c, int rank, CourtColours k, float cx, float yb, float hy, float s)
    {
        switch (rank)
        {
            case 13:
                c.SmoothEllipse(cx, yb - 0.27f * s, 0.35f * s, 0.075f * s, CourtColours.Ermine);
                for (var i = -3; i <= 3; i++)
                {
                    // Alternate spots shift down and up by 0.02s. Comparing the remainder with 0
                    // also works for negative i, where -3 % 2 is -1, so the pattern mirrors around
                    // the centre.
                    c.FillEllipse(cx + i * 0.09f * s, yb - 0.27f * s + (i % 2 == 0 ? 0.02f : -0.02f) * s, 0.009f * s, 0.02f * s, Palette.Ink);
                }
                break;
            case 12:
                for (var i = 0; i <= 8; i++)
                {
                    // Nine discs step through 220 degrees, from 380 down to 160. Their centres are
                    // about 0.076s apart and each is 0.1s across, so they merge into one scalloped
                    // ruff.
                    var p = Polygons.OnCircle(cx, hy + 0.16f * s, 0.16f * s, 200 - i * 27.5f + 180);
                    c.SmoothCircle(p.X, p.Y + 0.1f * s, 0.05f * s, CourtColours.Ermine);
                }
                for (var i = 0; i <= 10; i++)
                {
                    // Eleven beads run from 20 to 160 degrees, evenly about 90. Spaced about
                    // 0.024s apart, the same as their diameter, they just touch like a string.
                    var p = Polygons.OnCircle(cx, hy + 0.1f * s, 0.1f * s, 20 + i * 14);
                    c.SmoothCircle(p.X, p.Y + 0.06f * s, 0.012f * s, Palette.GoldLight);
                }
                c.SmoothCircle(cx, hy + 0.27f * s, 0.025f * s, Palette.Gold);
                c.FillCircle(cx, hy + 0.27f * s, 0.015f * s, k.Accent);
                break;
            default:
                foreach (var side in new[] { -1f, 1f })
                {
                    // Multiplying the offsets by side mirrors the flap, which also reverses the
                    // order of its corners, so SmoothPolygon receives both windings here.
                    c.SmoothPolygon([
                        new(cx, yb - 0.2f * s), new(cx + side * 0.06f * s, yb - 0.31f * s), new(cx + side * 0.3f * s, yb - 0.26f * s), new(cx + side * 0.22f * s, yb - 0.17f * s),
                    ], Palette.Gold);
                    c.FillPolygon([
                        new(cx + side * 0.02f * s, yb - 0.21f * s), new(cx + side * 0.07f * s, yb - 0.29f * s), new(cx + side * 0.27f * s, yb - 0.255f * s), new(cx + side * 0.2f * s, yb - 0.185f * s),
                    ], CourtColours.Ermine);
                }
                break;
        }
    }

    private static void Hair(ICanvas c, int rank, CourtColours k, float cx, float hy, float hrx, float s)
    {
        switch (rank)
        {
            case 13:
                foreach (var side in new[] { -1f, 1f })
                {
                    c.SmoothEllipse(cx + side * 0.13f * s, hy - 0.01f * s, 0.045f * s, 0.1f * s, k.Hair);
                    c.FillEllipse(cx + side * 0.14f * s, hy + 0.06f * s, 0.035f * s, 0.06f * s, k.HairShade);
                }
                c.SmoothPolygon([
                    new(cx - 0.135f * s, hy + 0.02f * s), new(cx + 0.135f * s, hy + 0.02f * s), new(cx + 0.11f * s, hy + 0.17f * s),
                    new(cx, hy + 0.27f * s), new(cx - 0.11f * s, hy + 0.17f * s),
                ], k.Hair);
                c.FillPolygon([new(cx - 0.06f * s, hy + 0.14f * s), new(cx + 0.06f * s, hy + 0.14f * s), new(cx, hy + 0.25f * s)], k.HairShade.WithAlpha(0.6f));
                // Puts skin back over the top of the beard, opening the lower face before the
                // moustache and mouth are drawn.
                c.FillEllipse(cx, hy + 0.06f * s, 0.085f * s, 0.045f * s, CourtColours.Skin);
                foreach (var side in new[] { -1f, 1f })
                {
                    // Each half of the moustache turns 0.3 radians about its own centre, with the
                    // sign following side, so both outer ends droop. Wrapping c keeps the clip and
                    // half turn it already carries.
                    var tilt = new ShapeCanvas(c, Matrix3x2.CreateRotation(side * 0.3f, new Vector2(cx + side * 0.045f * s, hy + 0.07f * s)));
                    tilt.FillEllipse(cx + side * 0.045f * s, hy + 0.07f * s, 0.055f * s, 0.018f * s, k.HairShade);
                }
                break;
            case 12:
                c.SmoothEllipse(cx, hy - 0.11f * s, 0.15f * s, 0.075f * s, k.Hair);
                foreach (var side in new[] { -1f, 1f })
                {
                    // The front locks end at yb - 0.3s, just above the robe, and continue into the
                    // darker back hair that Bust painted earlier.
                    c.SmoothEllipse(cx + side * 0.13f * s, hy - 0.03f * s, 0.05f * s, 0.1f * s, k.Hair);
                    c.SmoothEllipse(cx + side * 0.16f * s, hy + 0.1f * s, 0.05f * s, 0.1f * s, k.Hair);
                }
                break;
            default:
                // Uses the head's own half width plus 0.01s so that no strip of skin shows beside
                // the hair.
                c.SmoothEllipse(cx, hy - 0.1f * s, hrx + 0.01f * s, 0.08f * s, k.Hair);
                foreach (var side in new[] { -1f, 1f })
                {
                    c.SmoothCircle(cx + side * 0.135f * s, hy + 0.0f * s, 0.045f * s, k.Hair);
                    c.SmoothCircle(cx + side * 0.14f * s, hy + 0.07f * s, 0.04f * s, k.HairShade);
                }
                break;
        }
    }

    private static void Features(ICanvas c, int rank, CourtColours k, float cx, float hy, float s)
    {
        var brow = rank == 13 ? k.HairShade : Palette.Shade(k.Hair, 0.35f);
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = cx + side * 0.052f * s;
            var ey = hy - 0.015f * s;
            c.SmoothEllipse(ex, ey, 0.028f * s, 0.016f * s, Color.White);
            c.FillCircle(ex + side * 0.002f * s, ey, 0.013f * s, rank == 12 ? Color.FromRgba(60, 110, 160) : Color.FromRgba(90, 64, 40));
            c.FillCircle(ex + side * 0.002f * s, ey, 0.006f * s, Palette.Ink);
            // The glint is shifted the same way in both eyes rather than mirrored, so the light
            // seems to come from one side.
            c.FillCircle(ex + side * 0.002f * s - 0.005f * s, ey - 0.005f * s, 0.004f * s, Color.White);
            c.DrawLine(new Vector2(ex - 0.03f * s, ey - 0.014f * s), new Vector2(ex + 0.03f * s, ey - 0.014f * s), 0.006f * s, Palette.Ink.WithAlpha(0.8f));
            // The inner end is 0.04s above the eye and the outer end 0.05s, so the brows rise
            // outwards; the queen's rise 0.004s more.
            c.RoundLine(new Vector2(ex - side * 0.028f * s, ey - 0.04f * s), new Vector2(ex + side * 0.03f * s, ey - 0.05f * s + (rank == 12 ? -0.004f * s : 0)), 0.011f * s, brow);
            if (rank != 13) c.FillCircle(cx + side * 0.085f * s, hy + 0.05f * s, 0.026f * s, Color.FromRgba(240, 120, 120, 60));
        }
        c.DrawLine(new Vector2(cx + 0.004f * s, hy - 0.01f * s), new Vector2(cx - 0.012f * s, hy + 0.045f * s), 0.008f * s, CourtColours.SkinShade);
        c.FillEllipse(cx, hy + 0.05f * s, 0.02f * s, 0.008f * s, CourtColours.SkinShade);
        var lips = rank == 12 ? Color.FromRgba(204, 40, 60) : Color.FromRgba(180, 80, 80);
        // The king's mouth is 0.012s lower to make room for the moustache, whose halves are
        // centred at hy + 0.07s.
        c.SmoothEllipse(cx, hy + (rank == 13 ? 0.1f : 0.088f) * s, 0.032f * s, 0.012f * s, lips);
    }

    private static void Headwear(ICanvas c, int rank, CourtColours k, float cx, float headTop, float s)
    {
        switch (rank)
        {
            case 13:
                Crown(c, k, cx, headTop + 0.03f * s, 0.34f * s, 0.2f * s, 5);
                break;
            case 12:
                // The base lies level with the top of the queen's hair, at hy - 0.185s, and the
                // crown's band then overlaps the hair below it.
                Crown(c, k, cx, headTop - 0.02f * s, 0.25f * s, 0.13f * s, 3);
                break;
            default:
                c.SmoothEllipse(cx + 0.01f * s, headTop, 0.16f * s, 0.085f * s, k.Accent);
                c.SmoothEllipse(cx + 0.02f * s, headTop + 0.05f * s, 0.22f * s, 0.055f * s, k.Robe);
                c.FillEllipse(cx + 0.02f * s, headTop + 0.042f * s, 0.2f * s, 0.022f * s, Palette.Gold);
                var pivot = new Vector2(cx + 0.12f * s, headTop);
                // The feather is drawn upright from the pivot and the canvas tilts it about 34
                // degrees to the right, so vane and quill stay aligned.
                var feather = new ShapeCanvas(c, Matrix3x2.CreateRotation(0.6f, pivot));
                feather.SmoothEllipse(pivot.X, pivot.Y - 0.12f * s, 0.035f * s, 0.13f * s, CourtColours.Ermine);
                feather.DrawLine(pivot, new Vector2(pivot.X, pivot.Y - 0.24f * s), 0.006f * s, Palette.GoldDark);
                break;
        }
    }

    private static void Crown(ICanvas c, CourtColours k, float cx, float baseY, float width, float height, int points)
    {
        var left = cx - width / 2;
        // The cloth lining goes first and shows between the points.
        c.SmoothEllipse(cx, baseY - height * 0.35f, width * 0.42f, height * 0.45f, k.Robe);
        for (var i = 0; i < points; i++)
        {
            // Each point stands in the middle of an equal slot: a width of 100 with 5 points gives
            // 10, 30, 50, 70 and 90 from the left. An odd count keeps the alternating heights
            // symmetrical.
            var px = left + width * (i + 0.5f) / points;
            var tall = i % 2 == 0 ? height : height * 0.72f;
            // Slightly over half a slot, so neighbouring points overlap at the base and leave no
            // gap.
            var half = width / points * 0.55f;
            c.SmoothPolygon([new(px, baseY - tall), new(px + half, baseY), new(px - half, baseY)], Palette.Gold);
            // The 4 and 1 are canvas units, not shares of the height, so a point must be taller
            // than 5 for this highlight to keep its shape.
            c.FillPolygon([new(px, baseY - tall + 4), new(px + half * 0.5f, baseY - 1), new(px, baseY - 1)], Palette.GoldLight.WithAlpha(0.6f));
            c.SmoothCircle(px, baseY - tall, width * 0.035f, Palette.GoldLight);
        }
        // The band covers the bases of the points. The jewels need a second loop because they must
        // lie on top of it, at its mid-height.
        c.GradientRoundedRect(left, baseY - height * 0.05f, width, height * 0.3f, height * 0.06f, Palette.GoldLight, Palette.GoldDark);
        for (var i = 0; i < points; i++)
        {
            var px = left + width * (i + 0.5f) / points;
            c.SmoothCircle(px, baseY + height * 0.1f, width * 0.04f, i % 2 == 0 ? k.Accent : Palette.CardRed);
        }
    }
}
