using System.Numerics;
using GinRummy.Engine.Scene;

namespace GinRummy.Menus;

/// <summary>
/// Keeps a piece designed at a fixed size whole on any window: the node takes its design size and a
/// uniform scale that fits it inside its parent (less a margin), never above <see cref="MaxScale"/>.
/// </summary>
public sealed class FitFrame : Behaviour
{
    public Vector2 DesignSize { get; set; } = new(1920, 1080);
    public float MaxScale { get; set; } = 1f;
    /// <summary>The scale limit on a canvas taller than wide, where pieces may grow to use the width; <see cref="MaxScale"/> unless set.</summary>
    public float? TallMaxScale { get; set; }
    public float Margin { get; set; }
    /// <summary>The point of the parent (and of the frame) the frame is pinned to; the centre unless set.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>The scale last applied.</summary>
    public float Scale { get; private set; } = 1f;

    protected override void Awake() => Fit();

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (Node.Parent == null || DesignSize.X <= 0 || DesignSize.Y <= 0) return;
        var room = Node.Parent.Size - new Vector2(2 * Margin);
        var canvas = Host.CanvasSize;
        float limit = canvas.X < canvas.Y ? TallMaxScale ?? MaxScale : MaxScale;
        float scale = MathF.Min(MathF.Min(room.X / DesignSize.X, room.Y / DesignSize.Y), limit);
        if (!(scale > 0.01f)) scale = 0.01f;
        Node.AnchorMin = Node.AnchorMax = Anchor;
        Node.Pivot = Anchor;
        Node.SizeDelta = DesignSize;
        Node.LocalScale = new Vector3(scale, scale, 1);
        Scale = scale;
    }
}
