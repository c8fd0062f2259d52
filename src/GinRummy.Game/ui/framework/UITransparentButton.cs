using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;

namespace TamUiFramework;

/// <summary>An invisible hit area: draws nothing and takes every press inside its rectangle.</summary>
public sealed class UITransparentButton : Graphic
{
    public UITransparentButton()
    {
        RaycastTarget = true;
        Color = Color.Clear;
    }
}
