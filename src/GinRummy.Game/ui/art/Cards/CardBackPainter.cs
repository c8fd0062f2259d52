/*
 * Paints a card back from the outside in: edge, cream border, coloured field, pattern, gold lines
 * and the medallion on top. The theme is turned into two colours and a classic-or-not choice,
 * which selects the lattice or the rosettes and varies the medallion. The pattern methods run past
 * the field on purpose and rely on Paint handing them a clipped canvas.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.UI.Art;

/// <summary>Card backs: a lattice with a gold medallion (burgundy classic, green four-colour) and a navy rosette pattern.</summary>
internal static class CardBackPainter
{
    private const float W = CardArt.Width;
    private const float H = CardArt.Height;

    public static void Paint(ICanvas c, int theme)
    {
        var r = CardArt.CornerRadius;
        c.SmoothRoundedRect(0.5f, 0.5f, W - 1, H - 1, r, Palette.CardEdge);
        c.FillRoundedRect(2, 2, W - 4, H - 4, r - 1.5f, Palette.Cream);
        // Corner radii shrink as shapes move inwards, so the curves stay roughly parallel: the
        // field at 14 has radius 26 - 10 = 16, the clip at 18 has 13, the gold line at 20 has 12.
        const float inset = 14;
        var (light, dark) = CardArt.BackColours(theme);
        bool classic = CardArt.IsClassicLayout(theme);
        c.GradientRoundedRect(inset, inset, W - 2 * inset, H - 2 * inset, r - 10, Palette.Tint(light, 0.06f), dark);
        var clip = Polygons.RoundedRect(inset + 4, inset + 4, W - 2 * inset - 8, H - 2 * inset - 8, r - 13);
        var inside = new ShapeCanvas(c, Matrix3x2.Identity, clip);
        if (classic) Lattice(inside, light);
        else Rosettes(inside, light);
        // Drawn after the pattern so that it darkens the pattern too, towards the corners, and
        // before the medallion, which keeps its full brightness.
        inside.FillRadialGradient(W / 2, H / 2, H * 0.55f, dark.WithAlpha(0), dark.WithAlpha(0.6f));
        c.StrokeRoundedRect(inset + 6, inset + 6, W - 2 * inset - 12, H - 2 * inset - 12, r - 14, 2.5f, Palette.Gold);
        c.StrokeRoundedRect(inset + 11, inset + 11, W - 2 * inset - 22, H - 2 * inset - 22, r - 17, 1f, Palette.Gold.WithAlpha(0.6f));
        Medallion(c, classic, light, dark);
    }

    private static void Lattice(ICanvas c, Color baseColor)
    {
        var line = Palette.Tint(baseColor, 0.28f).WithAlpha(0.75f);
        const float step = 22;
        // Lines run at 45 degrees and shift sideways by H on their way across the card, so k
        // starts at -H: the first line, from x = -420, reaches the far edge at x = 0. A start at 0
        // would leave a bare triangle on the left.
        for (var k = -H; k < W + H; k += step)
        {
            c.DrawLine(new Vector2(k, 0), new Vector2(k + H, H), 2.2f, line);
            c.DrawLine(new Vector2(k, H), new Vector2(k + H, 0), 2.2f, line);
        }
        for (var y = step / 2; y < H; y += step)
        {
            // Shifts every second row by half a step: at y = 11 the ratio is 0.5 and dots fall on
            // x = 11, 33 and so on; at y = 33 it is 1.5 and they fall on 22, 44.
            for (var x = (y / step % 2 < 1 ? 0 : step / 2); x < W + step; x += step)
            {
                c.FillCircle(x + step / 2, y, 2.4f, Palette.Gold.WithAlpha(0.55f));
            }
        }
    }

    private static void Rosettes(ICanvas c, Color baseColor)
    {
        var petal = Palette.Tint(baseColor, 0.3f).WithAlpha(0.6f);
        const float step = 36;
        var row = 0;
        // Rows are 0.86 of a step apart, close to half the square root of 3, and odd rows move by
        // half a step, so neighbouring rosettes are nearly equally far apart. Both loops run one
        // step over to fill the far edges.
        for (var y = 0f; y < H + step; y += step * 0.86f, row++)
        {
            for (var x = row % 2 == 0 ? 0 : step / 2; x < W + step; x += step)
            {
                c.FillRing(x, y, 10, 12.5f, 0, 360, petal);
                for (var i = 0; i < 6; i++)
                {
                    var p = Polygons.OnCircle(x, y, 11.2f, i * 60 + 30);
                    c.FillCircle(p.X, p.Y, 4, petal);
                }
                c.FillCircle(x, y, 3, Palette.Gold.WithAlpha(0.7f));
            }
        }
    }

    private static void Medallion(ICanvas c, bool classic, Color light, Color dark)
    {
        var cx = W / 2;
        var cy = H / 2;
        c.SmoothEllipse(cx, cy, 74, 96, Palette.GoldDark);
        c.FillEllipse(cx, cy, 71, 93, Palette.Gold);
        c.FillEllipse(cx, cy, 64, 86, Palette.GoldDark);
        c.FillEllipse(cx, cy, 62, 84, dark);
        c.FillRadialGradient(cx, cy, 62, Palette.Tint(light, 0.15f), dark);
        var petals = new ShapeCanvas(c, Matrix3x2.Identity, Polygons.Ellipse(cx, cy, 61, 83));
        // The count sets the turn between petals: 45 degrees for 8, 30 degrees for 12.
        var count = classic ? 8 : 12;
        for (var i = 0; i < count; i++)
        {
            var turn = Matrix3x2.CreateRotation(MathF.Tau * i / count, new Vector2(cx, cy));
            var petal = new ShapeCanvas(petals, turn);
            // Drawn upright and turned by the canvas about the medallion's centre. A petal reaches
            // 36 + 30 = 66 out, which fits the oval's height of 83 but not its width of 61, so the
            // clip trims the sideways ones. The inner ends disappear under the centre disc.
            petal.FillEllipse(cx, cy - 36, 11, 30, Palette.Gold.WithAlpha(0.85f));
            petal.FillEllipse(cx, cy - 38, 5, 20, Palette.Tint(light, 0.35f));
        }
        c.SmoothCircle(cx, cy, 24, Palette.Gold);
        c.FillCircle(cx, cy, 19, dark);
        SuitShapes.Draw(c, classic ? ArtSuit.Heart : ArtSuit.Spade, cx, cy, 24, Palette.GoldLight);
        // The offsets clear the medallion: discs of radius 17 begin at 118 - 17 = 101 above and
        // below its 96, and at 83 beside its 74.
        foreach (var (suit, dx, dy) in new[] { (ArtSuit.Spade, 0f, -118f), (ArtSuit.Heart, 0f, 118f), (ArtSuit.Club, -100f, 0f), (ArtSuit.Diamond, 100f, 0f) })
        {
            c.FillCircle(cx + dx, cy + dy, 17, dark);
            c.FillRing(cx + dx, cy + dy, 15, 17, 0, 360, Palette.Gold);
            SuitShapes.Draw(c, suit, cx + dx, cy + dy, 18, Palette.GoldLight);
        }
    }
}
