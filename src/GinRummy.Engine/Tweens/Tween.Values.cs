using System.Numerics;
using GinRummy.Engine.Graphics;

namespace GinRummy.Engine.Tweens;

public sealed partial class Tween
{
    /// <summary>
    /// Tweens a plain value, handing each frame's value to <paramref name="onUpdate"/>. The tween belongs
    /// to <paramref name="owner"/>: killed by <see cref="TweenManager.Kill"/> with it, and ended silently
    /// when the owner is a node or behaviour that is destroyed.
    /// </summary>
    public static Tween Value(object owner, float from, float to, float duration, Action<float> onUpdate) =>
        MakeValue(owner, TweenValueKind.Float, new Vector4(from, 0, 0, 0), new Vector4(to, 0, 0, 0), duration, onUpdate);

    public static Tween Value(object owner, Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) =>
        MakeValue(owner, TweenValueKind.Vector2, new Vector4(from, 0, 0), new Vector4(to, 0, 0), duration, onUpdate);

    public static Tween Value(object owner, Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) =>
        MakeValue(owner, TweenValueKind.Vector3, new Vector4(from, 0), new Vector4(to, 0), duration, onUpdate);

    public static Tween Value(object owner, Color from, Color to, float duration, Action<Color> onUpdate) =>
        MakeValue(owner, TweenValueKind.Color, TweenProperties.Pack(from), TweenProperties.Pack(to), duration, onUpdate);

    private static Tween MakeValue(object owner, TweenValueKind kind, Vector4 from, Vector4 to, float duration, Delegate onUpdate)
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        return new Tween(owner, TweenProperty.Value, kind, to, duration, from, onUpdate);
    }
}
