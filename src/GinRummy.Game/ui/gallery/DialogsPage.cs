using GinRummy.Engine.Scene;
using GinRummy.UI.Art;
using TamUiFramework;
using RectangleF = System.Drawing.RectangleF;

namespace GinRummy.UI.Gallery;

/// <summary>
/// The message overlay of the game, four times over on scaled screens: a one-button dialog, a two-button
/// dialog with its cancel cross, the loading screen, and a toast under the notice banner.
/// </summary>
public sealed class DialogsPage : SceneLayout
{
    private const float Scale = 0.47f;
    /// <summary>The band of the screen the dialogs take: the panel and its cancel cross.</summary>
    private static readonly RectangleF Band = new(0, 200, GalleryKit.Width, 700);
    /// <summary>Long enough that the toast and the banner stay while anyone looks at the page.</summary>
    private const float ShownSeconds = 3600;

    public override void Build(Scene scene)
    {
        var content = GalleryKit.Page(scene, "Dialogs", "The real overlay: dialogs, loading screen, toast and notice banner");
        float right = GalleryKit.Width - GalleryKit.Margin - MiniScreen.CellSize(Scale, Band).X;
        float lower = 16 + MiniScreen.CellSize(Scale, Band).Y + 16;

        var one = MiniScreen.Overlay(MiniScreen.Create(content, "One button", GalleryKit.Margin, 16, Scale, Band));
        var two = MiniScreen.Overlay(MiniScreen.Create(content, "Two buttons and the cancel cross", right, 16, Scale, Band));
        var loading = MiniScreen.Overlay(MiniScreen.Create(content, "Loading (the back key cancels it)", GalleryKit.Margin, lower, Scale, MiniScreen.Whole));
        var toastScreen = MiniScreen.Create(content, "Toast and notice banner, on the whole screen", right, lower, Scale, MiniScreen.Whole);
        var toast = MiniScreen.Overlay(toastScreen);
        var banner = Banner(toastScreen);

        content.AddBehaviour(new OnStart(() =>
        {
            one.Show(Game.GetLocTxt(LKeys.NONET), Game.GetLocTxt(LKeys.CHECKCONNECTION), Game.GetLocTxt(LKeys.OK), null, false, false, 2f, false);
            two.Show(Game.GetLocTxt(LKeys.QUIT), Game.GetLocTxt(LKeys.QUITCONFIRMATION), Game.GetLocTxt(LKeys.YES), Game.GetLocTxt(LKeys.NO),
                null, false, showCancelButton: true, skipCallbackDelay: false, keepDialog: false);
            loading.ShowLoadingScreen(Game.GetLocTxt(LKeys.FETCHINGUSERDATA), canCancel: true, null, false, false);
            toast.ShowToastMessage(Game.GetLocTxt(LKeys.ACHIEVEMENTUNLOCKED), ShownSeconds);
            banner.OnGameNotification("Alex " + Game.GetLocTxt(LKeys.ISONLINE));
        }));
    }

    private static UIGameNotification Banner(Node screen)
    {
        var root = new Node("NoticeBanner", screen) { Pivot = new System.Numerics.Vector2(0.5f, 1) };
        root.Anchor(0.5f, 1);
        root.SizeDelta = new System.Numerics.Vector2(FxArt.BannerWidth * 1.4f, FxArt.BannerHeight * 1.4f);
        root.AddBehaviour(new Image { Sprite = FxArt.PlainRibbon });
        var text = new Node("Status", root).Stretch();
        text.SizeDelta = new System.Numerics.Vector2(-FxArt.BannerWidth * 0.5f, -FxArt.BannerHeight * 0.7f);
        text.AnchoredPosition = new System.Numerics.Vector2(0, 10);
        var label = text.AddBehaviour(new Label { FontSize = 44, Bold = true, Color = Palette.GoldLight, AutoSize = true });
        return root.AddBehaviour(new UIGameNotification
        {
            statusLabel = label,
            hideDelay = ShownSeconds,
            hideYPosition = FxArt.BannerHeight * 1.5f,
        });
    }
}
