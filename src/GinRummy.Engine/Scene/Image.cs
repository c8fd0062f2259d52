using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Scene;

/// <summary>A picture over the node's rectangle: a sprite, or a plain shape in the graphic's colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public ImageShape Shape { get; set; } = ImageShape.Rect;
    /// <summary>Corner radius for <see cref="ImageShape.RoundedRect"/>, in layout units.</summary>
    public float CornerRadius { get; set; } = 16;
    /// <summary>Outline width in layout units; 0 fills the shape.</summary>
    public float Outline { get; set; }
    /// <summary>0 to 1: the share of the picture drawn, from the left (progress bars, fills).</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }
}
