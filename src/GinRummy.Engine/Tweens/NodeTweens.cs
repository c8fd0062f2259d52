using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace GinRummy.Engine.Tweens;

/// <summary>
/// Tweens of a node's properties. A new tween of a property replaces the one playing on it when it
/// starts; the three moves count as one property.
/// </summary>
public static class NodeTweens
{
    /// <summary>Moves the pivot, relative to the parent's pivot, with the depth in z.</summary>
    public static Tween MoveLocal(this Node node, Vector3 to, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.LocalPosition, new Vector4(to, 0), duration, ease);

    public static Tween MoveAnchored(this Node node, Vector2 to, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.AnchoredPosition, new Vector4(to, 0, 0), duration, ease);

    /// <summary>Moves the pivot in the space of the scene's root.</summary>
    public static Tween MoveWorld(this Node node, Vector2 to, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.WorldPosition, new Vector4(to, 0, 0), duration, ease);

    public static Tween ScaleTo(this Node node, Vector3 to, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.Scale, new Vector4(to, 0), duration, ease);

    public static Tween ScaleTo(this Node node, float to, float duration, Ease ease = Ease.Linear) =>
        node.ScaleTo(new Vector3(to), duration, ease);

    /// <summary>Turns the node in the plane to <paramref name="degrees"/>.</summary>
    public static Tween RotateTo(this Node node, float degrees, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.RotationZ, new Vector4(degrees, 0, 0, 0), duration, ease);

    /// <summary>Turns the node over about its vertical axis (a card flip) to <paramref name="degrees"/>.</summary>
    public static Tween RotateYTo(this Node node, float degrees, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.RotationY, new Vector4(degrees, 0, 0, 0), duration, ease);

    /// <summary>Tweens the graphic's colour, alpha included.</summary>
    public static Tween ColorTo(this Node node, Color to, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.Color, TweenProperties.Pack(to), duration, ease);

    /// <summary>
    /// Tweens the fade group's alpha when the node has one (fading the subtree), else the graphic's
    /// alpha; a node with neither gets a fade group.
    /// </summary>
    public static Tween FadeTo(this Node node, float alpha, float duration, Ease ease = Ease.Linear) =>
        Make(node, TweenProperty.Opacity, new Vector4(alpha, 0, 0, 0), duration, ease);

    private static Tween Make(Node node, TweenProperty property, Vector4 to, float duration, Ease ease) =>
        new Tween(node, property, TweenProperties.KindOf(property), to, duration).SetEase(ease);
}
