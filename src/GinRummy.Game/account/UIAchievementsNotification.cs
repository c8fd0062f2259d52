using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Hosting;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.UI.Art;
using TamUiFramework;

namespace GinRummy.Account;

/// <summary>
/// The banner that announces a completed achievement: it drops in from the top edge with a bounce,
/// flashes, and goes back <see cref="hideDelay"/> seconds after the achievement completed. It lives
/// in the persistent scene, so it shows over the menus and the table alike.
/// </summary>
public sealed class UIAchievementsNotification : Behaviour
{
    public const float SlideSeconds = 1f;
    public const float SlideDelay = 0.2f;

    public Node? achievementsRoot { get; set; }
    public Label? achievementsNameLabel { get; set; }
    public Image? icon { get; set; }
    /// <summary>Seconds from the completion to the banner's way back.</summary>
    public float hideDelay { get; set; } = 3f;
    public float hideYPosition { get; set; } = 200f;

    /// <summary>The titles announced so far, oldest first.</summary>
    public List<string> announced { get; } = new();

    private Node Root => achievementsRoot ??= Node;

    protected override void Awake() => Root.AnchoredPosition = new Vector2(0, hideYPosition);

    protected override void OnEnable() => PlayFabManager.instance.achievements.onAchievementComplete += OnAchievementComplete;

    protected override void OnDisable() => PlayFabManager.instance.achievements.onAchievementComplete -= OnAchievementComplete;

    private void OnAchievementComplete(Achievement achievement)
    {
        var title = achievement.shownTitle;
        announced.Add(title);
        UISound.Play(AudioClips.LevelWin);
        var hidden = new Vector2(0, hideYPosition);
        Host.Tweens.Kill(Root);
        Root.MoveAnchored(Vector2.Zero, SlideSeconds, Ease.OutBounce).From(hidden).SetDelay(SlideDelay).OnComplete(Flash);
        if (achievementsNameLabel != null) achievementsNameLabel.Text = title;
        CancelInvoke(nameof(Hide));
        Invoke(nameof(Hide), Hide, hideDelay);
    }

    private void Flash()
    {
        if (icon is null) return;
        icon.Node.ScaleTo(1.35f, 0.15f, Ease.OutQuad).From(Vector3.One).SetLoops(2, LoopType.PingPong);
    }

    private void Hide() => Root.MoveAnchored(new Vector2(0, hideYPosition), SlideSeconds, Ease.OutBounce).From(Vector2.Zero).SetDelay(SlideDelay);

    /// <summary>Builds the banner in the persistent scene of <paramref name="host"/>.</summary>
    public static UIAchievementsNotification Attach(GameHost host)
    {
        var root = new Node("AchievementsBanner", host.Scenes.Persistent.Root) { Pivot = new Vector2(0.5f, 1) };
        root.Anchor(0.5f, 1);
        root.SizeDelta = new Vector2(FxArt.BannerWidth * 1.2f, FxArt.BannerHeight * 0.8f);
        root.AddBehaviour(new Image { Sprite = FxArt.PlainRibbon, RaycastTarget = false });
        var badge = new Node("Icon", root) { SizeDelta = new Vector2(96, 96) };
        badge.Anchor(0, 0.5f);
        badge.AnchoredPosition = new Vector2(170, 12);
        var picture = badge.AddBehaviour(new Image { Sprite = UiArt.Get("check"), PreserveAspect = true, RaycastTarget = false });
        var text = new Node("Title", root).Stretch();
        text.SizeDelta = new Vector2(-FxArt.BannerWidth * 0.6f, -FxArt.BannerHeight * 0.45f);
        text.AnchoredPosition = new Vector2(40, 12);
        var label = text.AddBehaviour(new Label { FontSize = 40, Bold = true, Color = Palette.GoldLight, AutoSize = true, MinFontSize = 20, WordWrap = false });
        return root.AddBehaviour(new UIAchievementsNotification
        {
            achievementsNameLabel = label,
            icon = picture,
            hideYPosition = FxArt.BannerHeight,
        });
    }
}
