/*
 * Builds and runs the advert panel that covers the window. Build makes the node tree once and
 * leaves it inactive; Open fills it with a creative, resets the wait and starts the animations;
 * Update counts the wait down and swaps the countdown for the close button; Close hides the panel
 * and reports to the caller of Open. The stage holds the game's time scale at 0 while the panel is
 * open, so the count and the tweens here must run in real time.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Text;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>The full-screen advert: it can be closed only after a short wait, counted down where the close button will be.</summary>
internal sealed class HouseInterstitialView : Behaviour
{
    public const float CloseDelay = 3f;
    private static readonly Vector2 PanelSize = new(1360, 860);
    private const int HeaderHeight = 120;
    // The panel picture keeps a margin for its shadow above the header strip.
    private const float HeaderCentre = -(28 + HeaderHeight / 2f);

    private Node _panel = null!;
    private Image _icon = null!;
    private Image _iconGlow = null!;
    private Label _headline = null!;
    private Label _tagline = null!;
    private readonly List<Label> _features = new();
    private (Image Picture, Label Caption) _action;
    private UIButton _close = null!;
    private Node _countdown = null!;
    private Label _countdownText = null!;
    private Action? _onClosed;
    /// <summary>
    /// Real seconds since Open, counted only until the close button appears.
    /// </summary>
    private float _shownFor;

    /// <summary>
    /// The stage reads this to stop game time, and the adverts to refuse a second full-screen
    /// showing.
    /// </summary>
    public bool IsOpen => Node.ActiveSelf;
    /// <summary>
    /// The button's active flag doubles as the record that the wait is over. It stays set after
    /// Close until the next Open, so test IsOpen as well.
    /// </summary>
    public bool CanClose => _close.Node.ActiveSelf;
    public HouseCreative? creative { get; private set; }
    internal Image ActionPicture => _action.Picture;
    internal UIButton closeButton => _close;

    public static HouseInterstitialView Build(Node stage)
    {
        var root = UiNodes.Stretched(stage, "Interstitial");
        root.EnsureFadeGroup();
        UiNodes.Stretched(root, "Backdrop").Fill(new Color(0.02f, 0.03f, 0.06f, 0.86f));
        var view = root.AddBehaviour(new HouseInterstitialView());

        var panel = view._panel = UiNodes.Placed(root, "Panel", 0, 0, PanelSize.X, PanelSize.Y);
        panel.AddBehaviour(new Image { Sprite = UiArt.WindowPanel((int)PanelSize.X, (int)PanelSize.Y, HeaderHeight) });
        var header = UiNodes.Placed(panel, "Headline", 0, HeaderCentre, PanelSize.X - 300, HeaderHeight, 0.5f, 1);
        view._headline = header.Text("", 58, HouseAdParts.Ink, bold: true);

        view._iconGlow = UiNodes.Placed(panel, "Glow", -360, 30, 520, 520).AddBehaviour(new Image { Sprite = FxArt.Glow });
        view._icon = UiNodes.Placed(panel, "Icon", -360, 30, 340, 340).AddBehaviour(new Image { PreserveAspect = true });

        var tagline = UiNodes.Placed(panel, "Tagline", 250, 170, 700, 120);
        view._tagline = tagline.Text("", 40, HouseAdParts.Ink, bold: true);
        view._tagline.Align = TextAlign.Left;
        // Rows lie 84 apart, at 40, -44 and -128.
        for (int i = 0; i < 3; i++)
        {
            var row = UiNodes.Placed(panel, $"Feature{i}", 250, 40 - i * 84, 700, 70);
            UiNodes.Placed(row, "Check", -320, 0, 52, 52).AddBehaviour(new Image { Sprite = UiArt.Get("check") });
            var text = UiNodes.Placed(row, "Text", 40, 0, 600, 70).Text("", 34, HouseAdParts.SoftInk);
            text.Align = TextAlign.Left;
            view._features.Add(text);
        }
        view._action = HouseAdParts.ActionButton(panel, "Action", new Vector2(0, -320), new Vector2(460, 120), 50);

        HouseAdParts.AdMark(panel, 95, HeaderCentre, 0, 1);
        view._close = HouseAdParts.CloseButton(panel, -95, HeaderCentre, 1, 1, view.Close);
        // Shares the close button's spot; from Open on, just one of the two is active.
        view._countdown = UiNodes.Placed(panel, "Countdown", -95, HeaderCentre, 76, 76, 1, 1);
        view._countdown.Fill(new Color(0, 0, 0, 0.45f), ImageShape.Ellipse).RaycastTarget = false;
        view._countdownText = UiNodes.Stretched(view._countdown, "Text").Text("", 40, Color.White, bold: true);
        root.SetActive(false);
        return view;
    }

    public void Open(HouseCreative ad, Action onClosed)
    {
        creative = ad;
        _onClosed = onClosed;
        _shownFor = 0;
        _headline.Text = ad.Headline;
        _tagline.Text = ad.Tagline.In(Game.Localization.CurrentLanguage);
        _icon.Sprite = ad.Icon();
        _iconGlow.Color = Palette.Tint(ad.Accent, 0.4f);
        var language = Game.Localization.CurrentLanguage;
        // The rows are reused between adverts, so those beyond this creative's features are
        // blanked, or they would keep the previous advert's text.
        for (int i = 0; i < _features.Count; i++) _features[i].Text = i < ad.Features.Count ? ad.Features[i].In(language) : "";
        HouseAdParts.Dress(_action, ad);
        _close.Node.SetActive(false);
        _countdown.SetActive(true);
        _countdownText.Text = ((int)CloseDelay).ToString();
        Node.SetActive(true);
        // Without SetRealtime the fade would stand still near its start, because game time stops
        // while the advert is open.
        Node.FadeTo(1f, 0.25f, Ease.OutCirc).From(0f).SetRealtime();
        _panel.ScaleTo(1f, 0.35f, Ease.OutBack).From(new Vector3(0.85f)).SetRealtime();
        // Loops without end, so Close has to kill it.
        _icon.Node.ScaleTo(1.06f, 0.9f, Ease.InOutSine).From(Vector3.One).SetLoops(-1, LoopType.PingPong).SetRealtime();
    }

    protected override void Update()
    {
        if (CanClose) return;
        _shownFor += Host.Clock.UnscaledDeltaTime;
        if (_shownFor >= CloseDelay)
        {
            _countdown.SetActive(false);
            _close.Node.SetActive(true);
            return;
        }
        // Rounded up, so the count reads 3, 2, 1 and not 0: after 0.4 s the remaining 2.6 shows as
        // 3, after 2.5 s the remaining 0.5 shows as 1.
        _countdownText.Text = ((int)MathF.Ceiling(CloseDelay - _shownFor)).ToString();
    }

    public void Close()
    {
        // Refuses a close during the wait and a second one after the panel is hidden, so the
        // callback runs once per Open.
        if (!IsOpen || !CanClose) return;
        Host.Tweens.Kill(_icon.Node);
        Node.SetActive(false);
        // Taken and cleared before the call, because the callback may open this view again and
        // store a new one, which clearing afterwards would wipe. The node is already inactive by
        // then, so the stage no longer counts as covered.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }
}
