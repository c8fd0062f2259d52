namespace GinRummy.Engine.Graphics;

public enum ImageShape
{
    /// <summary>The sprite stretched over the rectangle; a plain rectangle when there is no sprite.</summary>
    Rect,
    RoundedRect,
    Ellipse,
}
