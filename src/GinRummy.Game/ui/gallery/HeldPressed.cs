using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.UI.Gallery;

/// <summary>Keeps a button in its pressed look (squeezed and tinted) for as long as the page shows it.</summary>
internal sealed class HeldPressed : Behaviour
{
    public required UIButton Button { get; init; }

    // After the tweens of the frame, so the button's own pop-in and release never show.
    protected override void LateUpdate()
    {
        Button.Node.LocalScale = Button.SCALETO;
        if (Button.buttonSprite != null) Button.buttonSprite.Color = Button.buttonPressedColor;
    }
}
