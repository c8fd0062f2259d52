using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Menus;
using GinRummy.Promotion.MoreGames;
using GinRummy.Table.UI;
using GinRummy.UI.Art;
using TamUiFramework;
using static GinRummy.Table.UI.HudKit;

namespace GinRummy.Promotion;

/// <summary>
/// The remote configuration's pieces of the menu scene: the redirect, the promotion window and its check, and (when the game has its own server) the more-games window.
/// </summary>
public static class PromotionLayout
{
    public const int PictureWidth = 1200;
    public const int PictureHeight = 640;

    public static void Build(IntroScreenUIController controller, Node root, Node windows)
    {
        root.AddBehaviour(new GameRedirectSystem());
        var panel = PromotionPanel(root);
        root.AddBehaviour(new PepoAds { window = panel });
        controller.windows.Add(panel.Node.GetBehaviour<UIWindow>()!);
        if (PromotionServices.Read.OwnServer != null) controller.windows.Add(MoreGamesWindow(windows));
    }

    /// <summary>The promotion window: the picture in a frame, the visit button under it and a close mark at its corner.</summary>
    public static UIPepoAdsPanel PromotionPanel(Node root)
    {
        var panel = new Node("PepoAdsWindow", root).Stretch();
        // Built switched off: its buttons draw their pop-in from the game's random source only when shown.
        panel.SetActive(false);
        Fill(new Node("Backdrop", panel).Stretch(), Backdrop, ImageShape.Rect, blocksPointer: true);
        var dialog = Placed(panel, "Dialog", 0, 60, PictureWidth + 40, PictureHeight + 40);
        Fill(dialog, Color.FromRgba(250, 246, 236), corner: 28);
        var picture = Placed(dialog, "Picture", 0, 0, PictureWidth, PictureHeight);
        var image = picture.AddBehaviour(new Image { PreserveAspect = true, RaycastTarget = false });
        var close = IconButton(dialog, "CloseButton", IconKind.Close, PictureWidth / 2f + 10, PictureHeight / 2f + 10, 96);
        var (visit, _) = Button(panel, "CheckOutButton", LKeys.DOWNLOAD, ButtonColour.Green, 0, -(PictureHeight / 2f) - 60, 460, 130);
        // Known to the menu as its promotion window, so the back key closes it like any other window.
        panel.AddBehaviour(new UIWindow { windowName = UIWindows.PepoAdsWindow, showBannerAd = false });
        var behaviour = panel.AddBehaviour(new UIPepoAdsPanel
        {
            panel = panel,
            dialog = dialog,
            visitStoreButton = visit.Node,
            closeStoreButton = close.Node,
            adBannerImage = image,
            checkOutButton = visit,
            closeButton = close,
        });
        return behaviour;
    }

    /// <summary>The more-games window with its own-server reader; the reader keeps the catalogue while the menu lives.</summary>
    public static UIWindow MoreGamesWindow(Node windows)
    {
        new Node(nameof(MG_OwnServer), windows).AddBehaviour(new MG_OwnServer { ReadOnStart = false });
        var (window, body) = HudWindows.Window(windows, UIWindows.MoreGamesWindow, LKeys.MOREGAMES, 1300, 700);
        var grid = Placed(body, "Grid", 0, -50, 1200, 500);
        body.AddBehaviour(new UIMoreGamesPanel { grid = grid, window = window });
        return window;
    }
}
