/*
 * Paints a whole table background in layers. Felt puts a radial light, thousands of short fibres
 * and an oval line over a base colour; Wood builds planks from the top down with grain, knots and
 * seams; both end with the same vignette. The random values come from one seeded generator per
 * picture, so adding or moving a draw shifts all that follow it.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Full-screen table backgrounds: felt with fibres, a soft vignette and the oval of the playing area; or wood planks.</summary>
internal static class FeltPainter
{
    private const float W = TableArt.BackgroundWidth;
    private const float H = TableArt.BackgroundHeight;

    public static void Felt(ICanvas c, Color light, Color dark, uint seed)
    {
        c.Clear(dark);
        // The farthest corner is about 1123 units from this centre and the radius is about 1190,
        // so the gradient covers the whole picture.
        Surface(c).FillRadialGradient(W / 2, H * 0.46f, W * 0.62f, light, dark);
        var random = new ArtRandom(seed * 7919);
        for (var i = 0; i < 9000; i++)
        {
            // The margin of 8 exceeds the longest fibre, so no stroke leaves the picture.
            var x = random.Range(8, W - 8);
            var y = random.Range(8, H - 8);
            var angle = random.Range(0, MathF.Tau);
            var length = random.Range(2, 6);
            var fibre = random.Next() < 0.5f ? Color.White.WithAlpha(0.035f) : Color.Black.WithAlpha(0.05f);
            c.DrawLine(new Vector2(x, y), new Vector2(x + MathF.Cos(angle) * length, y + MathF.Sin(angle) * length), 1.2f, fibre);
        }
        // Scaling about the middle keeps the centre in place and flattens the circles: a radius of
        // 843 stays 843 across but becomes about 438 down.
        var oval = new ShapeCanvas(c, Matrix3x2.CreateScale(1f, 0.52f, new Vector2(W / 2, H / 2)));
        oval.FillRing(W / 2, H / 2, 840, 843, 0, 360, Color.Black.WithAlpha(0.12f));
        oval.FillRing(W / 2, H / 2, 836, 839, 0, 360, Color.White.WithAlpha(0.07f));
        Vignette(c);
    }

    public static void Wood(ICanvas c)
    {
        var random = new ArtRandom(4242);
        const int planks = 8;
        const float plankH = H / planks;
        for (var p = 0; p < planks; p++)
        {
            var y = p * plankH;
            // Shifts both shades of the plank together. The amounts stay between 0.02 and 0.23, so
            // Shade never gets a negative one.
            var tone = random.Range(-0.08f, 0.08f);
            var top = Palette.Shade(Color.FromRgba(150, 92, 52), 0.1f + tone);
            var bottom = Palette.Shade(Color.FromRgba(120, 70, 38), 0.15f + tone);
            c.FillGradientV(0, y, W, plankH, top, bottom);
            for (var g = 0; g < 14; g++)
            {
                var gy = y + random.Range(8, plankH - 8);
                var phase = random.Range(0, MathF.Tau);
                var amplitude = random.Range(1.5f, 5f);
                var grain = random.Next() < 0.5f ? Color.Black.WithAlpha(random.Range(0.05f, 0.12f)) : Color.FromRgba(255, 220, 170, 18);
                var previous = new Vector2(0, gy + MathF.Sin(phase) * amplitude);
                // Steps of 32 divide the width into 60 pieces, so the grain ends exactly at the
                // right edge. Each piece draws its own thickness, which makes the line swell and
                // thin.
                for (var x = 32f; x <= W; x += 32)
                {
                    var next = new Vector2(x, gy + MathF.Sin(phase + x / 180f) * amplitude);
                    c.DrawLine(previous, next, random.Range(1f, 2.2f), grain);
                    previous = next;
                }
            }
            if (random.Next() < 0.6f)
            {
                var kx = random.Range(120, W - 120);
                var ky = y + plankH / 2;
                c.FillEllipse(kx, ky, 26, 10, Color.FromRgba(70, 38, 18, 120));
                c.FillEllipse(kx, ky, 14, 5, Color.FromRgba(50, 26, 12, 160));
            }
            var seamX = random.Range(300, W - 300);
            c.FillRect(seamX, y, 3, plankH, Color.Black.WithAlpha(0.35f));
            c.FillRect(0, y, W, 3, Color.Black.WithAlpha(0.45f));
            c.FillRect(0, y + 3, W, 1.5f, Color.FromRgba(255, 220, 170, 30));
        }
        Vignette(c);
    }

    /// <summary>The gradients reach past the corners; cut to the picture so that nothing is drawn outside it.</summary>
    private static ShapeCanvas Surface(ICanvas c) => new(c, Matrix3x2.Identity, Polygons.Rect(0, 0, W, H));

    private static void Vignette(ICanvas c)
    {
        // Both ends are black, so only the alpha changes and the middle keeps its colour.
        Surface(c).FillRadialGradient(W / 2, H / 2, W * 0.62f, Color.Black.WithAlpha(0), Color.Black.WithAlpha(0.5f));
        c.FillGradientV(0, 0, W, 120, Color.Black.WithAlpha(0.25f), Color.Black.WithAlpha(0));
        c.FillGradientV(0, H - 140, W, 140, Color.Black.WithAlpha(0), Color.Black.WithAlpha(0.3f));
    }
}
