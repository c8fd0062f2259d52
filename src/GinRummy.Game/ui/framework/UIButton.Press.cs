/*
 * Turns pointer events into the button's press feedback and its click. Pressing starts the
 * squeeze, the tint and the sound together; releasing inside schedules TriggerClick after duration
 * seconds, so the click follows the release and not the end of the animation.
 */
using GinRummy.Engine.Input;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

public sealed partial class UIButton : IPointerDownHandler, IPointerUpHandler
{
    public void OnPointerDown(PointerEvent e)
    {
        if (_state != ButtonState.Enabled) return;
        pointerInsideTheButton = true;
        Node.ScaleTo(SCALETO, duration, Ease.InCirc)
            .From(defaultScale)
            .OnComplete(() => Node.ScaleTo(defaultScale, duration, Ease.InCirc));
        if (buttonSprite is { } image) Tint(image);
        PlaySound();
    }

    // The pointer has no enter and exit events: the release point decides whether it is still inside.
    public void OnPointerUp(PointerEvent e)
    {
        pointerInsideTheButton = Node.ContainsRootPoint(e.Position);
        if (pointerInsideTheButton && _state == ButtonState.Enabled) Invoke(nameof(TriggerClick), TriggerClick, duration);
    }

    private void Tint(Image image)
    {
        var node = image.Node;
        // UpdateGraphic comes last to reapply the style's colour for the current state, so a
        // styled button disabled during the press ends in its disabled colour.
        node.ColorTo(buttonPressedColor, duration)
            .OnUpdate(() => tweenColor = image.Color)
            .OnComplete(() => node.ColorTo(defaultColor, duration)
                .OnUpdate(() => tweenColor = image.Color)
                .OnComplete(UpdateGraphic));
    }
}
