using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

/// <summary>
/// The slide and fade of one screen or window panel. A new transition ends the running one without its
/// callbacks, so a superseded slide never finishes over the new one.
/// </summary>
internal sealed class PanelTransition
{
    private Tween? _move;
    private Tween? _fade;

    public void Stop()
    {
        _move?.Kill();
        _fade?.Kill();
        _move = _fade = null;
    }

    public Tween Move(Node rect, Vector2 from, Vector2 to, float duration, Ease ease)
    {
        _move = Tween.Value(rect, from, to, duration, p => rect.AnchoredPosition = p).SetEase(ease);
        return _move;
    }

    public void Fade(Node owner, FadeGroup group, float from, float to, float duration, Ease ease)
    {
        group.Alpha = from;
        _fade = Tween.Value(owner, from, to, duration, a => group.Alpha = a).SetEase(ease);
    }
}
