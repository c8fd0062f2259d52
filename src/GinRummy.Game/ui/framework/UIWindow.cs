/*
 * Opens and closes a modal panel by moving it from its entry position to zero and on to its exit
 * position, with a fade when it has a fade group. While Game.tweeningUI is set, by this window or
 * by another panel, both requests return at once and their callback is not invoked. Opening
 * applies the window's own banner setting; closing returns the banner to that of the active
 * screen.
 */
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace TamUiFramework;

public delegate void WindowTweenCallback();

/// <summary>
/// One modal panel over the current screen. Opening and closing are refused while any transition runs,
/// callback included.
/// </summary>
public sealed class UIWindow : Behaviour
{
    public const float WINDOWANIMATIONTIME = 0.5f;
    private const float ExitFadeTime = 0.4f;

    private readonly PanelTransition _transition = new();
    private FadeGroup? _canvasGroup;
    private Node? _myTrans;

    public UIWindows windowName { get; set; }
    public Vector2 panelEntryPos { get; set; }
    public Vector2 panelExitPos { get; set; }

    public FadeGroup? canvasGroup
    {
        get => _canvasGroup ?? Node.FadeGroup;
        set => _canvasGroup = value;
    }

    public Node myTrans
    {
        get => _myTrans ??= Node;
        set => _myTrans = value;
    }

    public bool showBannerAd { get; set; } = true;

    public bool IsActive => !Node.IsDestroyed && Node.ActiveSelf;
    public bool hasBannerAd => showBannerAd;

    public bool tweening
    {
        get => Game.tweeningUI;
        set => Game.tweeningUI = value;
    }

    public void ShowWindow(WindowTweenCallback? callback)
    {
        if (Game.tweeningUI) return;
        // UIScreen lowers the shared flag whenever it shows or closes, so this window's earlier
        // move may still be running when the check above passes.
        _transition.Stop();
        Game.activeWindow = this;
        var rect = myTrans;
        if (canvasGroup is { } group)
        {
            // Zeroed now because the node is activated only when the move starts; the window then
            // does not appear with the alpha it had before.
            group.Alpha = 0f;
            UISound.Play(AudioClips.Slide);
            _transition.Fade(rect, group, 0f, 1f, WINDOWANIMATIONTIME, Ease.OutCirc);
        }
        _transition.Move(rect, panelEntryPos, Vector2.Zero, WINDOWANIMATIONTIME, Ease.OutCirc)
            .OnStart(() =>
            {
                Node.SetActive(true);
                InitWindow();
                Game.tweeningUI = true;
            })
            .OnComplete(() =>
            {
                // Lowered before the callback, so that a window opened or closed from it passes
                // the tweeningUI check.
                Game.tweeningUI = false;
                callback?.Invoke();
            });
    }

    public void CloseWindow(bool forceClose) => CloseWindow(forceClose, null);

    public void CloseWindow(bool forceClose, WindowTweenCallback? callback)
    {
        if (Game.tweeningUI) return;
        _transition.Stop();
        if (forceClose || !IsActive)
        {
            SetBannerByScreen();
            Game.tweeningUI = false;
            Node.SetActive(false);
            callback?.Invoke();
            return;
        }
        var rect = myTrans;
        // The fade lasts 0.4 s and the move 0.5 s; the node is switched off by the move's
        // completion, so the fade is not cut short.
        if (canvasGroup is { } group) _transition.Fade(rect, group, 1f, 0f, ExitFadeTime, Ease.InCirc);
        _transition.Move(rect, Vector2.Zero, panelExitPos, WINDOWANIMATIONTIME, Ease.InCirc)
            .OnStart(() =>
            {
                SetBannerByScreen();
                Game.tweeningUI = true;
            })
            .OnComplete(() =>
            {
                Game.tweeningUI = false;
                Node.SetActive(false);
                callback?.Invoke();
            });
    }

    public void InitWindow() => UIAdverts.SetBanner(showBannerAd);

    /// <summary>
    /// With no active screen the pattern does not match, so the banner is set to false.
    /// </summary>
    private static void SetBannerByScreen() => UIAdverts.SetBanner(Game.activeScreen is { showBannerAd: true });
}
