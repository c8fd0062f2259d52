/*
 * Draws an image node as a sprite texture or a plain shape, showing only the left part that its
 * fill amount covers. Draw works out the tint and fill and drops what would be invisible, then
 * hands over to DrawSprite or DrawShape. Each of these selects its own blend mode, since that
 * state outlives the call, then pushes the frame, draws in layout units and pops it again.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using Raylib_cs;
using Image = GinRummy.Engine.Scene.Image;
using RColor = Raylib_cs.Color;

namespace GinRummy.Desktop.Rendering;

/// <summary>Draws an <see cref="Image"/>: its sprite's texture, or its plain shape, over the node's rectangle.</summary>
internal sealed class ImageRenderer(SpriteCache sprites, BlendState blend, ScissorStack scissors)
{
    /// <param name="frame">From the rectangle's frame (top-left origin, y down, layout units) to screen pixels.</param>
    public void Draw(Image image, Vector2 size, in Matrix3x2 frame, float opacity)
    {
        var tint = image.Color.ToRaylib(opacity);
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        // Written as !(fill > 0) so that NaN, which Clamp passes through, is skipped as well; fill
        // <= 0 would let it by.
        if (tint.A == 0 || !(fill > 0)) return;
        if (image.Sprite != null) DrawSprite(image.Sprite, image.PreserveAspect, size, frame, fill, tint);
        else DrawShape(image, size, frame, fill, tint);
    }

    private void DrawSprite(Sprite sprite, bool preserveAspect, Vector2 size, in Matrix3x2 frame, float fill, RColor tint)
    {
        if (sprites.Get(sprite) is not { } painted) return;
        var texture = painted.Texture;
        int pad = painted.Padding;
        float w = size.X, h = size.Y, x = 0, y = 0;
        if (preserveAspect)
        {
            // The smaller ratio fits the whole sprite, and the rest is split evenly. A 100 x 50
            // sprite in an 80 x 80 rectangle gets fit 0.8, so it is drawn 80 x 40 with y = 20.
            float fit = MathF.Min(size.X / sprite.Width, size.Y / sprite.Height);
            w = sprite.Width * fit;
            h = sprite.Height * fit;
            x = (size.X - w) / 2;
            y = (size.Y - h) / 2;
        }
        var (source, dest) = DrawTransform.IsAxisAligned(frame)
            ? Upright(texture, pad, x, y, w, h, fill)
            : Turned(texture, pad, x, y, w, h, fill);
        // The blend mode adds the source colour as it is, so the tint must be scaled by its own
        // alpha too; otherwise a faded sprite would come out too bright.
        float a = tint.A / 255f;
        var premultiplied = new RColor((byte)(tint.R * a), (byte)(tint.G * a), (byte)(tint.B * a), tint.A);
        blend.Premultiplied();
        DrawTransform.Push(frame);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, premultiplied);
        DrawTransform.Pop();
    }

    /// <summary>
    /// An upright sprite covers its rectangle exactly: the source stops half a texel inside the
    /// picture, so no filtering reaches the transparent margin and edge-to-edge art stays edge to edge.
    /// A render texture is stored bottom row first: the negative heights turn it upright.
    /// </summary>
    private static (Rectangle Source, Rectangle Dest) Upright(Texture2D texture, int pad, float x, float y, float w, float h, float fill)
    {
        // A texture 104 wide with padding 2 holds a picture of 100, so inner is 99 and the source
        // runs from 2.5 to 101.5. Fill shortens source and destination alike, which crops the
        // picture without squeezing it.
        float inner = texture.Width - 2 * pad - 1f;
        var source = new Rectangle(pad + 0.5f, pad + 0.5f, inner * fill, -(texture.Height - 2 * pad - 1f));
        return (source, new Rectangle(x, y, w * fill, h));
    }

    /// <summary>A turned sprite is drawn with its transparent margin, scaled like the picture, so its edges blend.</summary>
    private static (Rectangle Source, Rectangle Dest) Turned(Texture2D texture, int pad, float x, float y, float w, float h, float fill)
    {
        // Layout units per texel of the picture, margin excluded. With a texture 104 wide, padding
        // 2 and w = 50, that is 0.5, so the full sprite is drawn 52 wide, starting 1 unit left of
        // x.
        float unitsX = w / (texture.Width - 2 * pad), unitsY = h / (texture.Height - 2 * pad);
        // The right margin is included only at full fill; below that the cut falls inside the
        // picture. In the same example, fill 0.5 shows 2 + 50 = 52 texels.
        float shown = pad + (texture.Width - 2 * pad) * fill + (fill >= 1 ? pad : 0);
        var source = new Rectangle(0, 0, shown, -texture.Height);
        return (source, new Rectangle(x - pad * unitsX, y - pad * unitsY, shown * unitsX, h + 2 * pad * unitsY));
    }

    private void DrawShape(Image image, Vector2 size, in Matrix3x2 frame, float fill, RColor tint)
    {
        blend.Straight();
        // A plain rectangle is cropped by narrowing it below. Narrowing the other shapes would
        // move their corners or curve, so they keep their full size and are cut by a scissor.
        bool cropped = fill < 1f && image.Shape != ImageShape.Rect;
        if (cropped && !scissors.Push(DrawTransform.Bounds(frame, 0, 0, size.X * fill, size.Y))) return;
        float pixels = DrawTransform.VerticalScale(frame);
        float outline = MathF.Max(0, image.Outline);
        var rect = new Rectangle(0, 0, image.Shape == ImageShape.Rect ? size.X * fill : size.X, size.Y);
        DrawTransform.Push(frame);
        switch (image.Shape)
        {
            case ImageShape.RoundedRect:
                DrawRounded(rect, image.CornerRadius, outline, pixels, tint);
                break;
            case ImageShape.Ellipse:
                var centre = new Vector2(size.X / 2, size.Y / 2);
                // Counted from the larger radius in screen pixels, so the smoothness follows the
                // size seen and not the layout size.
                int segments = Primitives.Segments(MathF.Max(size.X, size.Y) / 2 * pixels);
                if (outline > 0) Primitives.StrokeEllipse(centre, size.X / 2, size.Y / 2, outline, tint, segments);
                else Primitives.FillEllipse(centre, size.X / 2, size.Y / 2, tint, tint, segments);
                break;
            default:
                if (outline > 0) Raylib.DrawRectangleLinesEx(rect, outline, tint);
                else Raylib.DrawRectangleRec(rect, tint);
                break;
        }
        DrawTransform.Pop();
        if (cropped) scissors.Pop();
    }

    private static void DrawRounded(Rectangle rect, float radius, float outline, float pixels, RColor tint)
    {
        // Raylib takes segments per corner, a quarter of a circle each, hence the division by
        // four.
        int segments = Math.Max(2, Primitives.Segments(radius * pixels) / 4);
        if (outline <= 0)
        {
            Raylib.DrawRectangleRounded(rect, RaylibCanvas.Roundness(rect.Width, rect.Height, radius), segments, tint);
            return;
        }
        // Raylib strokes outside its rectangle; the outline belongs inside the node's.
        var inner = new Rectangle(rect.X + outline, rect.Y + outline, rect.Width - 2 * outline, rect.Height - 2 * outline);
        // An outline of at least half the width or height leaves no interior, so the shape is
        // filled: 5 on a height of 10, for example.
        if (inner.Width <= 0 || inner.Height <= 0)
        {
            Raylib.DrawRectangleRounded(rect, RaylibCanvas.Roundness(rect.Width, rect.Height, radius), segments, tint);
            return;
        }
        // The stroke grows outwards from the inner rectangle, so the inner radius is smaller by
        // the outline: radius 12 with outline 3 gives 9 inside and 12 at the outer edge.
        float innerRadius = MathF.Max(0, radius - outline);
        Raylib.DrawRectangleRoundedLinesEx(inner, RaylibCanvas.Roundness(inner.Width, inner.Height, innerRadius), segments, outline, tint);
    }
}
