using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.UI.Art;

namespace GinRummy.Menus;

/// <summary>The felt behind every menu screen, covering windows of any shape, darkened towards the edges.</summary>
internal static class MenuBackdrop
{
    private static readonly Sprite Vignette = new("menu/vignette", 256, 256, c =>
        c.FillRadialGradient(128, 128, 182, Color.Black.WithAlpha(0), Color.Black.WithAlpha(0.55f)));

    public static Node Build(Node root)
    {
        var backdrop = new Node("Backdrop", root).Stretch();
        var felt = new Node("Felt", backdrop);
        felt.AddBehaviour(new Image { Sprite = TableArt.Background(0), RaycastTarget = false });
        felt.AddBehaviour(new AspectCover { Aspect = (float)TableArt.BackgroundWidth / TableArt.BackgroundHeight });
        var shade = new Node("Vignette", backdrop).Stretch();
        shade.AddBehaviour(new Image { Sprite = Vignette, RaycastTarget = false });
        return backdrop;
    }
}
