/*
 * Builds and fills the strip that carries a banner advert. Build makes the whole node tree once,
 * with empty texts, and leaves it inactive; Show then writes one creative into the kept parts and
 * activates the root, and Hide deactivates it. The active flag of the root node is the only record
 * of whether a banner is up, and the stage reads it for IsBannerShown.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>The banner strip along the bottom of the window.</summary>
internal sealed class HouseBannerView : Behaviour
{
    public const float Height = Game.BANNER_AD_HEIGHT;
    private static readonly Color Strip = Color.FromRgba(16, 22, 38, 245);

    private Image _band = null!;
    private Image _icon = null!;
    private Label _headline = null!;
    private Label _tagline = null!;
    private (Image Picture, Label Caption) _action;

    public HouseCreative? creative { get; private set; }
    internal Image ActionPicture => _action.Picture;

    public static HouseBannerView Build(Node stage)
    {
        // Anchored across the full bottom edge, so the zero width in SizeDelta means as wide as
        // the window, and only the height is fixed.
        var root = new Node("Banner", stage) { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0) };
        root.SizeDelta = new Vector2(0, Height);
        root.Fill(Strip);
        var band = new Node("Accent", root) { AnchorMin = new Vector2(0, 1), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1) };
        band.SizeDelta = new Vector2(0, 6);
        var view = root.AddBehaviour(new HouseBannerView { _band = band.Fill(Color.White) });

        // Shorter by the 6 units of the accent band and shifted by half of that, so the content is
        // centred in the space the band leaves.
        var content = UiNodes.Placed(root, "Content", 0, -3, 1500, Height - 6);
        view._icon = UiNodes.Placed(content, "Icon", -660, 0, 116, 116).AddBehaviour(new Image { PreserveAspect = true });
        var headline = UiNodes.Placed(content, "Headline", -180, 26, 820, 56);
        view._headline = headline.Text("", 44, HouseAdParts.Ink, bold: true);
        view._headline.Align = TextAlign.Left;
        var tagline = UiNodes.Placed(content, "Tagline", -180, -28, 820, 44);
        view._tagline = tagline.Text("", 30, HouseAdParts.SoftInk);
        view._tagline.Align = TextAlign.Left;
        view._action = HouseAdParts.ActionButton(content, "Action", new Vector2(560, 0), new Vector2(280, 96), 38);
        HouseAdParts.AdMark(root, 50, -32, 0, 1);
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// The texts are looked up here once, so a change of language reaches the strip at the next
    /// Show.
    /// </summary>
    public void Show(HouseCreative ad)
    {
        creative = ad;
        _band.Color = ad.Accent;
        _icon.Sprite = ad.Icon();
        _headline.Text = ad.Headline;
        _tagline.Text = ad.Tagline.In(Game.Localization.CurrentLanguage);
        HouseAdParts.Dress(_action, ad);
        Node.SetActive(true);
    }

    public void Hide() => Node.SetActive(false);
}
