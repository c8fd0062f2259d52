using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tweens;

/// <summary>What a tween writes. Node properties are read and written here; values go to a callback.</summary>
internal enum TweenProperty
{
    LocalPosition,
    AnchoredPosition,
    WorldPosition,
    Scale,
    RotationZ,
    RotationY,
    Color,
    Opacity,
    Value,
}

/// <summary>The shape of a tweened value; every kind is carried in a <see cref="Vector4"/>.</summary>
internal enum TweenValueKind
{
    Float,
    Vector2,
    Vector3,
    Color,
}

internal static class TweenProperties
{
    /// <summary>
    /// Tweens on one channel of one target replace each other. The three moves share a channel
    /// because they all write the node's position.
    /// </summary>
    public static TweenProperty Channel(TweenProperty p) =>
        p is TweenProperty.AnchoredPosition or TweenProperty.WorldPosition ? TweenProperty.LocalPosition : p;

    public static Vector4 Read(TweenProperty p, Node node) => p switch
    {
        TweenProperty.LocalPosition => new Vector4(node.LocalPosition, 0),
        TweenProperty.AnchoredPosition => new Vector4(node.AnchoredPosition, 0, 0),
        TweenProperty.WorldPosition => new Vector4(node.WorldPosition, 0, 0),
        TweenProperty.Scale => new Vector4(node.LocalScale, 0),
        TweenProperty.RotationZ => new Vector4(node.LocalEuler.Z, 0, 0, 0),
        TweenProperty.RotationY => new Vector4(node.LocalEuler.Y, 0, 0, 0),
        TweenProperty.Color => Pack(node.Color),
        TweenProperty.Opacity => new Vector4(ReadOpacity(node), 0, 0, 0),
        _ => Vector4.Zero,
    };

    public static void Write(TweenProperty p, Node node, Vector4 v)
    {
        switch (p)
        {
            case TweenProperty.LocalPosition: node.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.AnchoredPosition: node.AnchoredPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.WorldPosition: node.WorldPosition = new Vector2(v.X, v.Y); break;
            case TweenProperty.Scale: node.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.RotationZ: node.LocalEuler = node.LocalEuler with { Z = v.X }; break;
            case TweenProperty.RotationY: node.LocalEuler = node.LocalEuler with { Y = v.X }; break;
            case TweenProperty.Color: node.Color = UnpackColor(v); break;
            case TweenProperty.Opacity: WriteOpacity(node, v.X); break;
        }
    }

    public static TweenValueKind KindOf(TweenProperty p) => p switch
    {
        TweenProperty.LocalPosition or TweenProperty.Scale => TweenValueKind.Vector3,
        TweenProperty.AnchoredPosition or TweenProperty.WorldPosition => TweenValueKind.Vector2,
        TweenProperty.Color => TweenValueKind.Color,
        _ => TweenValueKind.Float,
    };

    public static Vector4 Pack(Color c) => new(c.R, c.G, c.B, c.A);
    public static Color UnpackColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    // A node with a fade group fades its whole subtree; one with only a graphic fades the graphic. A bare
    // container gets a fade group, since otherwise fading it would show nothing.
    private static float ReadOpacity(Node node)
    {
        if (node.FadeGroup != null) return node.FadeGroup.Alpha;
        if (node.Graphic != null) return node.Graphic.Color.A;
        return node.EnsureFadeGroup().Alpha;
    }

    private static void WriteOpacity(Node node, float alpha)
    {
        if (node.FadeGroup != null) node.FadeGroup.Alpha = alpha;
        else if (node.Graphic != null) node.Graphic.Color = node.Graphic.Color.WithAlpha(alpha);
        else node.EnsureFadeGroup().Alpha = alpha;
    }
}
