/*
 * Places two message overlays side by side on scaled screens and opens a redirect dialog in each,
 * with the same title and body so that only the choices differ. The dialogs are shown from an
 * OnStart action, after the overlays have woken.
 */
using GinRummy.Engine.Scene;
using TamUiFramework;
using RectangleF = System.Drawing.RectangleF;

namespace GinRummy.UI.Gallery;

/// <summary>The two redirect dialogs of a suspended app: the polite one (download or later) and the forced one (download only).</summary>
public sealed class RedirectPage : SceneLayout
{
    private const float Scale = 0.47f;
    /// <summary>
    /// Cuts the screen to y 140 through 960, and the same band must go to CellSize and Create so
    /// that the right cell ends at the page margin.
    /// </summary>
    private static readonly RectangleF Band = new(0, 140, GalleryKit.Width, 820);

    public override void Build(Scene scene)
    {
        var content = GalleryKit.Page(scene, "Redirect", "A suspended app sends its players to another app: politely, or by force");
        float right = GalleryKit.Width - GalleryKit.Margin - MiniScreen.CellSize(Scale, Band).X;
        var polite = MiniScreen.Overlay(MiniScreen.Create(content, "Polite: the player may go on here", GalleryKit.Margin, 16, Scale, Band));
        var forced = MiniScreen.Overlay(MiniScreen.Create(content, "Forced: stays up, the back key does nothing", right, 16, Scale, Band));
        content.AddBehaviour(new OnStart(() =>
        {
            string title = Game.GetLocTxt(LKeys.UPDATEGAMETITLE), body = Game.GetLocTxt(LKeys.DOWNLOADMESSAGE);
            polite.Show(title, body, Game.GetLocTxt(LKeys.DOWNLOAD), Game.GetLocTxt(LKeys.LATER), null, false,
                showCancelButton: false, skipCallbackDelay: false, keepDialog: false);
            // Null in place of the second label leaves download as the only choice, and keepDialog
            // is true here but false for the polite dialog.
            forced.Show(title, body, Game.GetLocTxt(LKeys.DOWNLOAD), null, false, false, 2f, keepDialog: true);
        }));
    }
}
