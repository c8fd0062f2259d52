using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using Image = GinRummy.Engine.Scene.Image;

namespace GinRummy.Desktop.Rendering;

/// <summary>
/// Draws the scene graph: scenes in load order, nodes depth first in sibling order, inactive
/// subtrees skipped. Each graphic is drawn through its node's full transform.
/// </summary>
internal sealed class NodeRenderer
{
    private const int FramesBetweenWalks = 30;

    private const string SizeTag = "<size=";
    private const int SwellSteps = 3;
    private const float SwellFactor = 1.1f;

    private readonly FontCache _fonts;
    private readonly SpriteCache _sprites;
    private bool _wantedSmallSizes;
    private readonly BlendState _blend = new();
    private readonly ScissorStack _scissors = new();
    private readonly ImageRenderer _images;
    private readonly LabelRenderer _labels;
    private int _framesToNextWalk;

    public NodeRenderer(FontCache fonts, SpriteCache sprites)
    {
        _fonts = fonts;
        _sprites = sprites;
        _images = new ImageRenderer(sprites, _blend, _scissors);
        _labels = new LabelRenderer(fonts, _blend);
    }

    /// <summary>Paints the sprites the frame will show that have no texture yet; runs before drawing starts.</summary>
    public void Prepare(IReadOnlyList<Scene> scenes)
    {
        for (int i = 0; i < scenes.Count; i++) PrepareNode(scenes[i].Root, 1f);
    }

    /// <summary>
    /// Completes the mipmaps of shown sprites, then paints, until <paramref name="deadline"/>, the sprites of
    /// the loaded scenes that no frame has shown yet (closed panels, the other screens) and after them the
    /// sprites the game wants for screens not built yet (<paramref name="wanted"/>), and asks for the
    /// font atlases the scenes' labels will need, so that opening them later does not stall a frame; and keeps the
    /// textures of every sprite the scenes hold or the game wants. Runs before drawing starts.
    /// </summary>
    public void PrepareAhead(IReadOnlyList<Scene> scenes, IReadOnlyList<Sprite> wanted, ScreenMapping mapping, long deadline)
    {
        // What is on screen already comes first: the mipmaps that its painting left for later.
        _sprites.CompleteAhead(deadline);
        _fonts.CompleteAhead(deadline);
        if (!_wantedSmallSizes)
        {
            // Panels open from nothing, so their text passes through every small size on the way.
            _wantedSmallSizes = true;
            for (int px = FontCache.MinPixels; px <= FontCache.FinePixels; px++)
            {
                _fonts.Want(px, bold: true);
                _fonts.Want(px, bold: false);
            }
        }
        // Once every sprite the scenes hold is painted, the tree is walked again only now and then.
        if (--_framesToNextWalk > 0) return;
        float pixels = DrawTransform.VerticalScale(mapping.CanvasToScreen);
        bool allPainted = true;
        for (int i = 0; i < scenes.Count; i++) allPainted &= PrepareAhead(scenes[i].Root, pixels, deadline);
        for (int i = 0; i < wanted.Count; i++) allPainted &= _sprites.PrepareAhead(wanted[i], deadline);
        _framesToNextWalk = allPainted ? FramesBetweenWalks : 0;
    }

    /// <param name="pixels">Screen pixels per unit of the node's parent at rest; a node shrunk to nothing is taken at full size, as it shows once opened.</param>
    private bool PrepareAhead(Node node, float pixels, long deadline)
    {
        if (node.IsDestroyed) return true;
        float scale = MathF.Abs(node.LocalScale.Y);
        if (scale > 1e-3f) pixels *= scale;
        bool allPainted = node.Graphic is not Image { Sprite: { } sprite } || _sprites.PrepareAhead(sprite, deadline);
        if (node.Graphic is Label { FontSize: > 0 } label) WantAtlases(label, pixels);
        foreach (var child in node.Children) allPainted &= PrepareAhead(child, pixels, deadline);
        return allPainted;
    }

    /// <summary>The atlases of a label's size and of the sizes its text names, each with the two steps above it for a label that swells.</summary>
    private void WantAtlases(Label label, float pixels)
    {
        WantSwelling(label.FontSize * pixels, label.Bold);
        var text = label.Text;
        for (int at = text.IndexOf(SizeTag, StringComparison.Ordinal); at >= 0; at = text.IndexOf(SizeTag, at + 1, StringComparison.Ordinal))
        {
            int from = at + SizeTag.Length, end = from;
            while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
            if (end > from && int.TryParse(text.AsSpan(from, end - from), out int size)) WantSwelling(size * pixels, label.Bold);
        }
    }

    private void WantSwelling(float pixels, bool bold)
    {
        for (int step = 0; step < SwellSteps; step++, pixels *= SwellFactor) _fonts.Want(pixels, bold);
    }

    public void Draw(IReadOnlyList<Scene> scenes, ScreenMapping mapping)
    {
        var toScreen = mapping.CanvasToScreen;
        for (int i = 0; i < scenes.Count; i++) DrawNode(scenes[i].Root, Matrix3x2.Identity, 1f, toScreen);
        _blend.Straight();
    }

    private void PrepareNode(Node node, float parentOpacity)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        float opacity = parentOpacity * (node.FadeGroup?.Alpha ?? 1f);
        if (opacity <= 0) return;
        if (node.Graphic is Image { Enabled: true, Sprite: { } sprite }) _sprites.Prepare(sprite);
        foreach (var child in node.Children) PrepareNode(child, opacity);
    }

    private void DrawNode(Node node, in Matrix3x2 parentWorld, float parentOpacity, in Matrix3x2 toScreen)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        float opacity = parentOpacity * (node.FadeGroup?.Alpha ?? 1f);
        if (opacity <= 0) return;
        var world = node.LocalMatrix * parentWorld;
        var (min, size) = node.LocalRect;
        var frame = DrawTransform.RectFrame(min, size) * world * toScreen;

        if (node.Graphic is { Enabled: true } graphic && size.X > 0 && size.Y > 0)
        {
            if (graphic is Image image) _images.Draw(image, size, frame, opacity);
            else if (graphic is Label label) _labels.Draw(label, size, frame, opacity, CaretOf(node, label));
        }

        if (node.ChildCount == 0) return;
        bool clipped = node.ClipChildren;
        if (clipped && !_scissors.Push(DrawTransform.Bounds(frame, 0, 0, size.X, size.Y))) return;
        foreach (var child in node.Children) DrawNode(child, world, opacity, toScreen);
        if (clipped) _scissors.Pop();
    }

    /// <summary>The caret to draw in a text field's label while it blinks on, or null.</summary>
    private static int? CaretOf(Node labelNode, Label label)
    {
        var field = labelNode.GetBehaviour<TextField>() ?? labelNode.Parent?.GetBehaviour<TextField>();
        if (field == null || field.TextLabel != label || !field.CaretVisible) return null;
        return field.Text.Length == 0 ? 0 : field.CaretIndex;
    }
}
