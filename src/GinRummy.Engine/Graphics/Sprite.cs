namespace GinRummy.Engine.Graphics;

/// <summary>
/// A picture drawn by code. The window paints it once into a texture of its pixel size and reuses
/// the texture, so painting can be as detailed as the art needs.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, Action<ICanvas> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        Name = name;
        Width = width;
        Height = height;
        Paint = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public Action<ICanvas> Paint { get; }

    public override string ToString() => $"Sprite({Name} {Width}x{Height})";
}
