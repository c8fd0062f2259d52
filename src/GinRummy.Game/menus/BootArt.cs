/*
 * Makes the felt and card sprites from a fixed size and a callback that paints back to front, so
 * later calls cover earlier ones.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.Menus;

/// <summary>The pictures of the boot splash, drawn in code.</summary>
internal static class BootArt
{
    private static readonly Color FeltCentre = Color.FromRgba(38, 120, 62);
    private static readonly Color FeltEdge = Color.FromRgba(14, 66, 34);

    public static Sprite Felt() => new("BootFelt", 512, 288, canvas =>
    {
        canvas.Clear(FeltEdge);
        // On 512 by 288 the radius is about 317, beyond the corners at about 294.
        canvas.FillRadialGradient(canvas.Width / 2, canvas.Height / 2, canvas.Width * 0.62f, FeltCentre, FeltEdge);
    });

    public static Sprite CardFace(string rank, string suit, bool red) => new($"Boot{rank}{suit}", 200, 280, canvas =>
    {
        var ink = red ? Color.FromRgba(200, 30, 40) : Color.FromRgba(24, 24, 28);
        // The shadow ends at 198 by 278, inside the canvas, and must be drawn before the face.
        canvas.FillRoundedRect(2, 4, 196, 274, 16, Color.Black.WithAlpha(0.25f));
        canvas.FillRoundedRect(0, 0, 196, 274, 16, Color.FromRgba(252, 250, 244));
        canvas.StrokeRoundedRect(0, 0, 196, 274, 16, 2, Color.FromRgba(170, 170, 160));
        canvas.DrawText(rank, 14, 10, 44, ink);
        canvas.DrawText(suit, 16, 58, 36, ink);
        var size = canvas.MeasureText(suit, 120);
        // Centred on the 196 by 274 face, not the canvas: a suit 100 wide starts at 48.
        canvas.DrawText(suit, (196 - size.X) / 2, (274 - size.Y) / 2, 120, ink);
        canvas.DrawLine(new Vector2(14, 262), new Vector2(182, 262), 2, ink.WithAlpha(0.3f));
    });
}
