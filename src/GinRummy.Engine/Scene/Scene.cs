using System.Numerics;

namespace GinRummy.Engine.Scene;

/// <summary>A loaded scene: a root node covering the canvas, drawn in load order.</summary>
public sealed class Scene
{
    internal Scene(string name, Vector2 canvasSize)
    {
        Name = name;
        Root = new Node(name)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            SizeDelta = canvasSize,
        };
        Root.OwnerScene = this;
    }

    public string Name { get; }
    public Node Root { get; }
    public bool IsLoaded { get; internal set; } = true;
    /// <summary>The layout that built the scene, for code that needs its references.</summary>
    public SceneLayout? Layout { get; internal set; }

    public Node? Find(string path) => Root.Find(path);
    public Node? FindDeep(string name) => Root.FindDeep(name);

    public override string ToString() => $"Scene({Name})";
}
