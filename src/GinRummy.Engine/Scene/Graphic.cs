using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Scene;

/// <summary>Something a node draws: a picture or a text. A node has at most one.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so the node and its handlers).</summary>
    public bool RaycastTarget { get; set; } = true;
}
