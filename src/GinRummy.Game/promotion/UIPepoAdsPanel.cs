using System.Numerics;
using GinRummy.Engine.Graphics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using TamUiFramework;

namespace GinRummy.Promotion;

/// <summary>
/// The promotion window: one picture and a button to the promoted game, brought in with a fade, the
/// dialog dropping from above, the button rising from below and the close mark turning once.
/// </summary>
public sealed class UIPepoAdsPanel : Behaviour
{
    public const float TWEENINTIME = 0.5f;
    public static readonly Vector2 DialogStart = new(0, 1000);
    public static readonly Vector2 ButtonStart = new(0, -1600);

    public required Node panel { get; init; }
    public required Node dialog { get; init; }
    public required Node visitStoreButton { get; init; }
    public required Node closeStoreButton { get; init; }
    public required Image adBannerImage { get; init; }
    public required UIButton checkOutButton { get; init; }
    public required UIButton closeButton { get; init; }
    public string downloadURL { get; private set; } = "";
    public Vector2 dialogInitPos { get; private set; }
    public Vector2 visitStoreButtonInitPos { get; private set; }

    /// <summary>Analytics and address opening of a visit; the menu's window closes itself afterwards.</summary>
    public Action? onVisited { get; set; }

    public bool IsShowing => panel.ActiveSelf;

    private bool _keptPositions;

    /// <summary>The layout's positions, kept before the first animation moves anything.</summary>
    private void KeepPositions()
    {
        if (_keptPositions) return;
        _keptPositions = true;
        dialogInitPos = dialog.AnchoredPosition;
        visitStoreButtonInitPos = visitStoreButton.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        checkOutButton.onButtonPressAction += OnCheckOutButtonTap;
        closeButton.onButtonPressAction += OnCloseButtonTap;
    }

    protected override void OnDisable()
    {
        checkOutButton.onButtonPressAction -= OnCheckOutButtonTap;
        closeButton.onButtonPressAction -= OnCloseButtonTap;
    }

    public void InitWindow(Sprite picture, string url)
    {
        downloadURL = url;
        adBannerImage.Sprite = picture;
        ShowEntryAnimation();
    }

    public void ShowEntryAnimation()
    {
        KeepPositions();
        // The banner strip is drawn over the scene and would cover the visit button.
        UIAdverts.SetBanner(false);
        var fade = panel.EnsureFadeGroup();
        fade.Alpha = 0;
        panel.FadeTo(1f, TWEENINTIME).From(0f).OnStart(() => panel.SetActive(true));
        dialog.AnchoredPosition = DialogStart;
        dialog.MoveAnchored(dialogInitPos, TWEENINTIME, Ease.OutBack).From(DialogStart);
        visitStoreButton.AnchoredPosition = ButtonStart;
        visitStoreButton.MoveAnchored(visitStoreButtonInitPos, TWEENINTIME, Ease.OutBack).From(ButtonStart).SetDelay(0.2f);
        closeStoreButton.RotateTo(360f, 1f, Ease.OutBack).From(0f).SetDelay(0.5f);
    }

    public void ShowExitAnimation()
    {
        KeepPositions();
        dialog.MoveAnchored(DialogStart, TWEENINTIME, Ease.InOutBack).From(dialogInitPos);
        visitStoreButton.MoveAnchored(ButtonStart, TWEENINTIME, Ease.InOutBack).From(visitStoreButtonInitPos);
        panel.FadeTo(0f, TWEENINTIME).From(1f).OnComplete(() =>
        {
            panel.SetActive(false);
            UIAdverts.SetBanner(Game.activeScreen is { showBannerAd: true });
        });
    }

    /// <summary>The visit: the analytics event and the promoted game's address; the panel stays.</summary>
    public void OnCheckOutButtonTap()
    {
        Menus.MenuAnalytics.LogEvent(PepoAds.VisitEvent, new Menus.EventBody(PepoAds.VisitEvent, downloadURL));
        PromotionLinks.OpenAddress(downloadURL);
        onVisited?.Invoke();
    }

    public void OnCloseButtonTap() => ShowExitAnimation();
}
