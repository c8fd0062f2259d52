using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using TamUiFramework;

namespace GinRummy.Menus;

/// <summary>The screens and windows of the menu scene as the controller's lists hold them.</summary>
internal static class MenuPanels
{
    private static readonly Vector2 ScreenEntry = new(1600, 0);
    private static readonly Vector2 ScreenExit = new(-1600, 0);
    private static readonly Vector2 WindowEntry = new(0, -900);
    private static readonly Vector2 WindowExit = new(0, 900);
    private static readonly Color WindowDim = Color.Black.WithAlpha(0.6f);

    /// <summary>A full-size screen; its pieces go on the returned node. A screen with <paramref name="banner"/> keeps its bottom strip free for the banner advert.</summary>
    public static Node Screen(UIController controller, Node parent, UIScreens name, bool entryAnimation = true, bool banner = false)
    {
        var node = new Node(name.ToString(), parent).Stretch();
        node.EnsureFadeGroup();
        controller.screens.Add(node.AddBehaviour(new UIScreen
        {
            screenName = name,
            panelEntryPos = ScreenEntry,
            panelExitPos = ScreenExit,
            hasEntryAnimation = entryAnimation,
            showBannerAd = banner,
        }));
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// A modal window: a dim over the whole canvas (which fades) and a frame of the design size (which
    /// slides), scaled to fit the canvas. Its pieces go on the returned frame.
    /// </summary>
    public static Node Window(UIController controller, Node parent, UIWindows name, Vector2 designSize, float tallMaxScale = 1.5f)
    {
        var node = new Node(name.ToString(), parent).Stretch();
        node.EnsureFadeGroup();
        var dim = new Node("Dim", node).Stretch();
        dim.AddBehaviour(new Image { Color = WindowDim });
        var frame = new Node("Frame", node);
        frame.AddBehaviour(new FitFrame { DesignSize = designSize, MaxScale = 1f, TallMaxScale = tallMaxScale, Margin = 30 });
        controller.windows.Add(node.AddBehaviour(new UIWindow
        {
            windowName = name,
            panelEntryPos = WindowEntry,
            panelExitPos = WindowExit,
            myTrans = frame,
            showBannerAd = false,
        }));
        node.SetActive(false);
        return frame;
    }

    /// <summary>A frame of the design size centred in a screen, scaled to fit it.</summary>
    public static Node Frame(Node screen, Vector2 designSize, float tallMaxScale = 1.5f, float margin = 30)
    {
        var frame = new Node("Frame", screen);
        frame.AddBehaviour(new FitFrame { DesignSize = designSize, MaxScale = 1f, TallMaxScale = tallMaxScale, Margin = margin });
        return frame;
    }
}
