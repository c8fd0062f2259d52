/*
 * Plays a timed promotion and reports when it has been watched to the end. Build creates the node
 * tree once and leaves it hidden; Open fills it from a creative, resets the clock and starts the
 * tweens; Update advances the clock until it reaches Length and then signals the reward; Close
 * hides the view and signals that it is gone. Both callbacks are held in fields that are cleared
 * before the call, so each runs at most once per Open.
 */
using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Platform.House;

/// <summary>
/// The rewarded "video": an animated promotion with a progress bar. Watching to the end earns the
/// reward; it can be closed at any time, which before the end earns nothing.
/// </summary>
internal sealed class HouseVideoView : Behaviour
{
    public const float Length = 15f;
    /// <summary>
    /// Shared by the screen and the earned overlay, which sit at the same position, so the overlay
    /// covers the screen exactly.
    /// </summary>
    private static readonly Vector2 ScreenSize = new(1600, 780);
    /// <summary>
    /// Build makes one card per entry, dealt left to right in this order. Animate fans them around
    /// index 2, so the fan is symmetric only with five entries.
    /// </summary>
    private static readonly (ArtSuit Suit, int Rank)[] ShowCards =
        [(ArtSuit.Heart, 1), (ArtSuit.Spade, 13), (ArtSuit.Diamond, 12), (ArtSuit.Club, 11), (ArtSuit.Heart, 10)];

    private Image _screen = null!;
    private Node _rays = null!;
    private Image _icon = null!;
    private Label _headline = null!;
    private Label _tagline = null!;
    private readonly List<Node> _cards = new();
    private Image _fill = null!;
    private Label _timeLeft = null!;
    private Label _rewardText = null!;
    private Node _earned = null!;
    /// <summary>
    /// Non-null only while a reward is still pending: cleared when it is paid and when the view
    /// closes.
    /// </summary>
    private Action? _onWatched;
    private Action? _onClosed;

    public bool IsOpen => Node.ActiveSelf;
    /// <summary>
    /// Reset by Open, not by Close, so after a full viewing Finished stays true until the next
    /// Open.
    /// </summary>
    public float watched { get; private set; }
    public bool Finished => watched >= Length;
    public HouseCreative? creative { get; private set; }
    internal UIButton closeButton { get; private set; } = null!;

    public static HouseVideoView Build(Node stage)
    {
        var root = UiNodes.Stretched(stage, "RewardedVideo");
        root.EnsureFadeGroup();
        UiNodes.Stretched(root, "Backdrop").Fill(Color.Black);
        // Added before the children, because the close button below needs this instance for its
        // Close handler.
        var view = root.AddBehaviour(new HouseVideoView());

        var screen = UiNodes.Placed(root, "Screen", 0, 40, ScreenSize.X, ScreenSize.Y);
        screen.ClipChildren = true;
        view._screen = screen.Fill(Color.White, ImageShape.RoundedRect, 30);
        UiNodes.Stretched(screen, "Shade").Fill(new Color(0, 0, 0, 0.35f), ImageShape.RoundedRect, 30).RaycastTarget = false;
        view._rays = UiNodes.Placed(screen, "Rays", -430, 40, 900, 900);
        view._rays.AddBehaviour(new Image { Sprite = FxArt.Rays, Color = Color.White.WithAlpha(0.35f), RaycastTarget = false });
        view._icon = UiNodes.Placed(screen, "Icon", -430, 40, 380, 380).AddBehaviour(new Image { PreserveAspect = true, RaycastTarget = false });
        for (int i = 0; i < ShowCards.Length; i++)
        {
            var card = UiNodes.Placed(screen, $"Card{i}", 0, 0, 150, 210);
            card.AddBehaviour(new Image { Sprite = CardArt.ComposedFace(0, ShowCards[i].Suit, ShowCards[i].Rank), RaycastTarget = false });
            view._cards.Add(card);
        }
        view._headline = UiNodes.Placed(screen, "Headline", 330, 230, 820, 100).Text("", 70, HouseAdParts.Ink, bold: true);
        view._tagline = UiNodes.Placed(screen, "Tagline", 330, 130, 900, 90).Text("", 36, HouseAdParts.Ink);

        HouseAdParts.AdMark(screen, 60, -40, 0, 1);
        // A child of the root rather than of the screen, whose clipping would otherwise apply to
        // it.
        view.closeButton = HouseAdParts.CloseButton(root, -80, -80, 1, 1, view.Close);

        var pill = UiNodes.Placed(root, "Reward", 0, -58, 300, 84, 0.5f, 1);
        pill.Fill(new Color(1, 1, 1, 0.14f), ImageShape.RoundedRect, 42);
        UiNodes.Placed(pill, "Coin", -100, 0, 64, 64).AddBehaviour(new Image { Sprite = UiArt.Get("coin") });
        view._rewardText = UiNodes.Placed(pill, "Amount", 30, 0, 190, 70).Text("", 40, Palette.GoldLight, bold: true);

        var bar = UiNodes.Placed(root, "Progress", -60, 95, 1400, 46, 0.5f, 0);
        bar.AddBehaviour(new Image { Sprite = UiArt.Get("progress/frame") });
        view._fill = UiNodes.Stretched(bar, "Fill").AddBehaviour(new Image { Sprite = UiArt.Get("progress/fill"), FillAmount = 0 });
        view._timeLeft = UiNodes.Placed(root, "TimeLeft", 760, 95, 140, 60, 0.5f, 0).Text("", 40, Color.White, bold: true);

        view._earned = UiNodes.Placed(root, "Earned", 0, 40, ScreenSize.X, ScreenSize.Y);
        view._earned.EnsureFadeGroup();
        view._earned.Fill(new Color(0.02f, 0.03f, 0.06f, 0.78f), ImageShape.RoundedRect, 30).RaycastTarget = false;
        UiNodes.Placed(view._earned, "Check", 0, 80, 160, 160).AddBehaviour(new Image { Sprite = UiArt.Get("check"), RaycastTarget = false });
        // Open looks this node up by the name "Text" and does not check for null, so a rename here
        // must be made there too.
        UiNodes.Placed(view._earned, "Text", 0, -70, 1200, 110).Text("", 68, Palette.GoldLight, bold: true);
        root.SetActive(false);
        return view;
    }

    /// <summary>
    /// Restarts from zero on each call. Called while already open, it replaces both callbacks
    /// without invoking the earlier ones.
    /// </summary>
    public void Open(HouseCreative ad, int rewardCoins, Action onWatched, Action onClosed)
    {
        creative = ad;
        _onWatched = onWatched;
        _onClosed = onClosed;
        watched = 0;
        _screen.Color = ad.Accent;
        _icon.Sprite = ad.Icon();
        _headline.Text = ad.Headline;
        _tagline.Text = ad.Tagline.In(Game.Localization.CurrentLanguage);
        _rewardText.Text = "+" + rewardCoins;
        _earned.Find("Text")!.GetBehaviour<Label>()!.Text = $"{Game.GetLocTxt(LKeys.YOUGOT)} {rewardCoins} {Game.GetLocTxt(LKeys.COINS)}";
        _earned.SetActive(false);
        // Run before the node is shown, so the first visible frame has an empty bar and 0:15
        // instead of the state left by the last viewing.
        ShowProgress();
        Node.SetActive(true);
        Node.FadeTo(1f, 0.3f, Ease.OutCirc).From(0f).SetRealtime();
        Animate();
    }

    protected override void Update()
    {
        if (Finished) return;
        // Unscaled time keeps the count independent of the game's time scale. The clamp lands
        // exactly on Length: 14.99 plus a 0.02 frame gives 15, so the bar ends at 1.
        watched = MathF.Min(Length, watched + Host.Clock.UnscaledDeltaTime);
        ShowProgress();
        // Passes only on the frame that reaches the end; on later frames the check at the top
        // returns first.
        if (!Finished) return;
        _earned.SetActive(true);
        _earned.FadeTo(1f, 0.4f, Ease.OutCirc).From(0f).SetRealtime();
        var done = _onWatched;
        _onWatched = null;
        done?.Invoke();
    }

    /// <summary>
    /// A second call does nothing. The closed callback runs whether or not the reward was earned.
    /// </summary>
    public void Close()
    {
        if (!IsOpen) return;
        StopAnimation();
        Node.SetActive(false);
        _onWatched = null;
        // Taken and cleared before the call, with the view already hidden, so a handler may call
        // Open again without its new callbacks being wiped.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private void ShowProgress()
    {
        _fill.FillAmount = watched / Length;
        // Rounded up, so 14.2 seconds watched still shows 0:01, and 0:00 appears only at the end.
        _timeLeft.Text = TimeSpan.FromSeconds(MathF.Ceiling(Length - watched)).ToString(@"m\:ss");
    }

    // A loop of moves that reads as footage: the rays turn, the icon breathes and the cards deal across.
    private void Animate()
    {
        // The ray and icon loops have no end of their own, so a repeated Open would otherwise
        // stack new tweens on the old.
        StopAnimation();
        _rays.RotationZ = 0;
        _rays.RotateTo(-360f, 12f).SetLoops(-1).SetRealtime();
        _icon.Node.ScaleTo(1.08f, 0.8f, Ease.InOutSine).From(Vector3.One).SetLoops(-1, LoopType.PingPong).SetRealtime();
        for (int i = 0; i < _cards.Count; i++)
        {
            var card = _cards[i];
            // Steps of 150, the card width, give 60, 210, 360, 510 and 660.
            float x = 60 + i * 150;
            card.AnchoredPosition = new Vector2(x, -520);
            // Tilts run 16, 8, 0, -8 and -16 degrees.
            card.RotationZ = (i - 2) * -8f;
            // The middle card rests highest, at -150, its neighbours at -166 and the outer two at
            // -182. Delays grow from 0.4 to 1.4 seconds, so the last card lands after 2.1.
            card.MoveAnchored(new Vector2(x, -150 - MathF.Abs(i - 2) * 16), 0.7f, Ease.OutBack).SetDelay(0.4f + i * 0.25f);
        }
    }

    /// <summary>
    /// Tweens are killed by target, so a node newly animated in Animate must be added here as well.
    /// </summary>
    private void StopAnimation()
    {
        Host.Tweens.Kill(_rays);
        Host.Tweens.Kill(_icon.Node);
        foreach (var card in _cards) Host.Tweens.Kill(card);
    }
}
