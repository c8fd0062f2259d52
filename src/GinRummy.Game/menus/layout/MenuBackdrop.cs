using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;

namespace GinRummy.Menus;

/// <summary>The felt behind every menu screen, covering windows of any shape, darkened towards the edges.</summary>
internal static class MenuBackdrop
{
    private static readonly Sprite Vignette = new("menu/vignette", 256, 256, c =>
        c.FillRadialGradient(128, 128, 182, Color.Black.WithAlpha(0), Color.Black.WithAlpha(0.55f)));

    /// <summary>The felt's light and shade without its fibres: small, so it is painted at once, and smooth when stretched.</summary>
    private static readonly Sprite FeltShade = new("menu/felt_shade", 192, 108, c =>
    {
        c.Clear(Palette.FeltDark);
        c.FillRadialGradient(96, 108 * 0.46f, 192 * 0.62f, Palette.FeltLight, Palette.FeltDark);
    });

    /// <summary>
    /// Builds the backdrop. With <paramref name="feltAfterFirstFrame"/> the first frame shows the felt's
    /// shade alone, and the full felt, whose painting is the costliest of the start, fades in over it once
    /// the window shows the splash.
    /// </summary>
    public static Node Build(Node root, bool feltAfterFirstFrame = false)
    {
        var backdrop = new Node("Backdrop", root).Stretch();
        if (feltAfterFirstFrame)
        {
            var shade = new Node("FeltShade", backdrop).Stretch();
            shade.AddBehaviour(new Image { Sprite = FeltShade, RaycastTarget = false });
        }
        var felt = new Node("Felt", backdrop);
        felt.AddBehaviour(new Image { Sprite = TableArt.Background(0), RaycastTarget = false });
        felt.AddBehaviour(new AspectCover { Aspect = (float)TableArt.BackgroundWidth / TableArt.BackgroundHeight });
        if (feltAfterFirstFrame)
        {
            felt.EnsureFadeGroup().Alpha = 0;
            felt.AddBehaviour<FadeInAfterFirstFrame>();
        }
        var vignette = new Node("Vignette", backdrop).Stretch();
        vignette.AddBehaviour(new Image { Sprite = Vignette, RaycastTarget = false });
        return backdrop;
    }
}

/// <summary>Fades its node in a moment after the first frame; a window paints it meanwhile, while the splash is in view.</summary>
internal sealed class FadeInAfterFirstFrame : Behaviour
{
    public const float DELAY_SECONDS = 0.15f;
    public const float FADE_SECONDS = 0.3f;

    protected override void Start() => Invoke(nameof(fadeIn), fadeIn, DELAY_SECONDS);

    private void fadeIn() => Node.FadeTo(1f, FADE_SECONDS);
}
