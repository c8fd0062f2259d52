/*
 * Paints the fortune wheel and its loose pieces. Wheel builds the rim, then the wedges, the
 * dividers and the lamps, while Sector paints a single wedge on its own canvas, whose size must
 * come from SectorSize. Both go through Wedge and SectorColour, so a loose sector matches the one
 * in the full wheel. UiArt limits the sector count to 2 to 24 before calling, and the code divides
 * by it without checking for zero.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>The daily fortune wheel: coloured sectors, a gold rim with lamps, its hub and pointer.</summary>
internal static class WheelPainter
{
    /// <summary>
    /// Must hold the wheel with its rim and shadow: the shadow has radius 308 and is shifted down
    /// 8, so it ends at 320 + 8 + 308 = 636.
    /// </summary>
    public const int Size = 640;
    private const float Radius = 268;

    private static readonly Color[] SectorColours =
    [
        Palette.Burgundy, Color.FromRgba(236, 178, 54), Palette.Navy, Color.FromRgba(32, 132, 74),
        Color.FromRgba(200, 60, 40), Color.FromRgba(110, 60, 160),
    ];

    /// <summary>Colour of a sector; a wheel with an odd count avoids two neighbours sharing a colour.</summary>
    private static Color SectorColour(int sectors, int index)
    {
        // Four colours repeat in turn. With 5 sectors the last would be colour 0 again, next to
        // sector 0, so it takes colour 4. An even count ends on colour 1 or 3 and needs no change;
        // other odd counts get the same swap even where nothing would clash.
        var palette = sectors % 2 == 1 && index == sectors - 1 ? 4 : index % 4;
        return SectorColours[palette];
    }

    /// <summary>Paints one wedge: centre, radius, start angle and sweep in degrees (0 along +x, clockwise).</summary>
    public static void Wedge(ICanvas c, float cx, float cy, float radius, float startDeg, float sweepDeg, Color colour)
    {
        c.FillRing(cx, cy, 0, radius, startDeg, startDeg + sweepDeg, Palette.Shade(colour, 0.2f));
        // The main colour stops 0.6 degrees short of each side and just short of the rim, so the
        // shaded wedge beneath stays visible as an outline.
        c.FillRing(cx, cy, radius * 0.18f, radius * 0.97f, startDeg + 0.6f, startDeg + sweepDeg - 0.6f, colour);
        c.FillRing(cx, cy, radius * 0.6f, radius * 0.95f, startDeg + 1, startDeg + sweepDeg - 1, Color.White.WithAlpha(0.08f));
    }

    public static void Wheel(ICanvas c, int sectors)
    {
        const float cx = Size / 2f;
        const float cy = Size / 2f;
        c.FillCircle(cx, cy + 8, Radius + 40, Color.Black.WithAlpha(0.35f));
        c.SmoothCircle(cx, cy, Radius + 38, Palette.GoldDark);
        c.FillRadialGradient(cx, cy - 6, Radius + 32, Palette.GoldLight, Palette.Gold);
        c.FillCircle(cx, cy, Radius + 4, Palette.GoldDark);
        var sweep = 360f / sectors;
        for (var i = 0; i < sectors; i++)
        {
            // Going back half a sweep from the top centres sector 0 there. With 8 sectors the
            // sweep is 45 degrees and sector 0 covers -112.5 to -67.5.
            Wedge(c, cx, cy, Radius, -90 - sweep / 2 + i * sweep, sweep, SectorColour(sectors, i));
        }
        // The dividers wait until all wedges are done, since a neighbouring wedge painted later
        // would cover half of a line.
        for (var i = 0; i < sectors; i++)
        {
            var edge = Polygons.OnCircle(cx, cy, Radius, -90 - sweep / 2 + i * sweep);
            c.DrawLine(new Vector2(cx, cy), edge, 4, Palette.Gold);
        }
        var lamps = sectors * 2;
        for (var i = 0; i < lamps; i++)
        {
            // Two lamps per sector put the even, white ones at sector centres and the odd, yellow
            // ones at the dividers. Their circle at Radius + 20 lies on the gold rim.
            var p = Polygons.OnCircle(cx, cy, Radius + 20, -90 + i * 360f / lamps);
            c.FillCircle(p.X, p.Y, 11, Palette.GoldLight.WithAlpha(0.4f));
            c.SmoothCircle(p.X, p.Y, 7, i % 2 == 0 ? Color.White : Color.FromRgba(255, 236, 170));
        }
    }

    public static (int Width, int Height) SectorSize(int sectors)
    {
        // The widest part of a wedge is the chord across its outer end, 2 * Radius * sin(half the
        // sweep). For 8 sectors that is 205.1, rounded up to 206 plus 4 for margins, giving 210 by
        // 272.
        var half = MathF.Min(90, 180f / sectors) * MathF.PI / 180f;
        var width = (int)MathF.Ceiling(2 * Radius * MathF.Sin(half)) + 4;
        return (Math.Max(8, width), (int)Radius + 4);
    }

    public static void Sector(ICanvas c, int sectors, int index)
    {
        var sweep = 360f / sectors;
        // The apex is 2 pixels above the bottom of the canvas and the arc's top 2 pixels below its
        // upper edge, which uses up the 4 spare pixels of SectorSize.
        Wedge(c, c.Width / 2, Radius + 2, Radius, -90 - sweep / 2, sweep, SectorColour(sectors, index));
    }

    public static void Hub(ICanvas c)
    {
        c.FillCircle(80, 84, 70, Color.Black.WithAlpha(0.35f));
        c.SmoothCircle(80, 80, 70, Palette.GoldDark);
        c.FillRadialGradient(74, 72, 66, Palette.GoldLight, Palette.Gold);
        c.SmoothCircle(80, 80, 50, Palette.Burgundy);
        c.FillRadialGradient(76, 74, 46, Palette.Tint(Palette.Burgundy, 0.3f), Palette.BurgundyDark);
        c.FillStar(80, 82, 30, 13, Palette.Gold);
    }

    public static void Pointer(ICanvas c)
    {
        c.SmoothPolygon([new(12, 20), new(84, 20), new(48, 124)], Palette.GoldDark);
        c.FillPolygon([new(20, 26), new(76, 26), new(48, 114)], Palette.Gold);
        // Lightening just the left half gives the pointer a ridge down its middle, ending at the
        // tip that points down.
        c.FillPolygon([new(20, 26), new(48, 26), new(48, 114)], Palette.GoldLight.WithAlpha(0.5f));
        c.SmoothCircle(48, 26, 22, Palette.GoldDark);
        c.FillCircle(48, 26, 18, Palette.CardRed);
        c.FillCircle(43, 21, 6, Color.White.WithAlpha(0.6f));
    }
}
